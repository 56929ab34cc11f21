/*
 * Checks the gear lever, where three things change at different times: the station in
 * currentPoint, the gear in the static CurrentGear and the knob's position. A tap starts the lever
 * on its way, and stepping the game carries it through legs that each last LegSeconds. The tests
 * tap or press keys, step past the legs, then compare all this with the expected station. Some
 * also hold the accelerator, because the gear at the moment of pressing decides whether the engine
 * swells.
 */
using System.Numerics;
using DriveAndPark.Engine.Input;
using DriveAndPark.Game.Controls;
using DriveAndPark.Game.Tests.Support;
using static DriveAndPark.Game.Tests.Support.TestFrames;

namespace DriveAndPark.Game.Tests.Level;

/// <summary>The gear lever on the level's panel: every path between D, P and R, when the gear changes, and its clicks.</summary>
public sealed class GearLeverTests : IDisposable
{
    /// <summary>
    /// Each click is an object of this name in the world, so clicks are counted as objects.
    /// </summary>
    private const string Click = "ButtonClick(Clone)";

    private readonly GameTestHost game = LevelTestKit.NewGame();
    private static readonly string[] sourceArray = new[] { "P", "D", "R" };

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Level 2 starts in D. Each row: where the lever starts, the button tapped, the station and gear right after the
    /// tap, the legs of 0.15 s until the gear first changes (0: at the tap, −1: never), the end, and the clicks heard.
    /// </summary>
    [Theory]
    [InlineData("D", "R", "D", 1, 1, "R", -1, 1)]
    [InlineData("P", "R", "D", 0, 2, "R", -1, 2)]
    [InlineData("R", "D", "R", -1, 1, "D", 1, 1)]
    [InlineData("R", "P", "R", -1, 1, "P", 0, 2)]
    [InlineData("P", "D", "D", 1, 0, "D", 1, 1)]
    [InlineData("D", "P", "P", 0, 0, "P", 0, 1)]
    [InlineData("D", "D", "D", 1, -1, "D", 1, 1)]
    [InlineData("P", "P", "P", 0, -1, "P", 0, 1)]
    [InlineData("R", "R", "R", -1, -1, "R", -1, 1)]
    public void Each_path_moves_the_knob_leg_by_leg_and_changes_the_gear_when_its_station_is_reached(
        string from, string tapped, string pointAfterTap, int gearAfterTap, int legsToGearChange, string end, int endGear, int clicks)
    {
        game.StartLevel(2);
        if (from != "D")
        {
            game.ShiftTo(from);
        }

        var gear = game.Gear();
        // Gives the clicks of the level start and of the shift above time to go, or they would be
        // counted with the tap's own.
        game.StepSeconds(2.5f);
        var tappedAt = game.Time;
        game.TapGear(tapped);
        // From P to R the lever is at D at once, yet the gear is still 0 and turns to −1 only
        // after two legs. From P to D the gear is 1 at the tap already.
        Assert.Equal(pointAfterTap, gear.currentPoint);
        Assert.Equal(gearAfterTap, GearManager.CurrentGear);

        float? changedAfter = null;
        // Filled before the first step so the tap's own click counts. The set holds each object
        // once, however many frames it lives, and keeps it after it is destroyed.
        var heard = new HashSet<Engine.Core.GameObject>(game.World.Lifecycle.Objects.Where(o => o.Name == Click && !o.IsDestroyed));
        for (var frame = 0; frame < 60; frame++)
        {
            game.Step();
            heard.UnionWith(game.World.Lifecycle.Objects.Where(o => o.Name == Click && !o.IsDestroyed));
            // Only the first change away from the gear right after the tap is timed.
            if (changedAfter is null && GearManager.CurrentGear != gearAfterTap)
            {
                changedAfter = game.Time - tappedAt;
            }
        }

        Assert.Equal(end, gear.currentPoint);
        Assert.Equal(endGear, GearManager.CurrentGear);
        Assert.Equal(clicks, heard.Count);
        Assert.Equal(KnobTarget(gear, end), gear.gearObj!.Transform.LocalPosition);
        if (legsToGearChange > 0)
        {
            Assert.NotNull(changedAfter);
            // Two legs of 0.15 s must give a change between 0.3 s less one frame and 0.3 s plus
            // three.
            Assert.InRange(changedAfter!.Value, (legsToGearChange * GearManager.LegSeconds) - Frame, (legsToGearChange * GearManager.LegSeconds) + (3 * Frame));
        }
        else
        {
            // Covers both 0 and −1: whether the gear changed at the tap or not at all, the loop
            // must see no change.
            Assert.Null(changedAfter);
        }
    }

    [Fact]
    public void A_tap_during_the_first_leg_is_judged_by_the_station_the_lever_left()
    {
        game.StartLevel(2);
        var gear = game.Gear();

        game.TapGear("R");
        game.StepFrames(3);
        // Three frames in, the lever still counts as being at D, so this tap asks for the station
        // it already has and the way to R goes on.
        game.TapGear("D");
        game.StepSeconds(0.6f);

        Assert.Equal("R", gear.currentPoint);
        Assert.Equal(GearManager.Reverse, GearManager.CurrentGear);
    }

    [Fact]
    public void The_lever_writes_the_level_number_alone_to_the_log_as_it_first_runs()
    {
        game.StartLevel(7);

        Assert.Single(game.Log.Lines, l => l == "7");
    }

    [Fact]
    public void Level_1_starts_in_P_with_a_click_and_the_accelerator_stays_silent_until_drive()
    {
        var level = game.StartLevel(1);
        var gear = game.Gear();
        var engine = level.Pedals!.Engine!;
        var gas = game.Find<MobileDriveButtons>().gasButton!;
        game.StepSeconds(0.3f);

        Assert.Equal("P", gear.currentPoint);
        Assert.Equal(GearManager.Park, GearManager.CurrentGear);
        Assert.Equal(KnobTarget(gear, "P"), gear.gearObj!.Transform.LocalPosition);
        var quiet = engine.Volume;
        gas.Hold();
        game.StepSeconds(0.8f);
        // Exact equality: in P the pedal must not move the volume at all.
        Assert.Equal(quiet, engine.Volume);

        // Let go before shifting, so that the hold in D is a new press and starts the ramp.
        gas.Release();
        game.StepFrames(2);
        game.ShiftTo("D");
        gas.Hold();
        game.StepSeconds(0.8f);
        Assert.Equal(quiet + 0.3f, engine.Volume, 3);
    }

    [Fact]
    public void The_accelerator_still_swells_the_engine_on_the_first_leg_towards_reverse()
    {
        var level = game.StartLevel(2);
        var engine = level.Pedals!.Engine!;
        var gas = game.Find<MobileDriveButtons>().gasButton!;
        var quiet = engine.Volume;

        game.TapGear("R");
        gas.Hold();
        // Three frames are well inside the first leg, so the press lands while the gear is still
        // Drive. The ramp it starts then runs to its full 0.3 although the gear turns to Reverse.
        game.StepFrames(3);
        Assert.Equal(GearManager.Drive, GearManager.CurrentGear);
        game.StepSeconds(0.8f);

        Assert.Equal(GearManager.Reverse, GearManager.CurrentGear);
        Assert.Equal(quiet + 0.3f, engine.Volume, 3);
    }

    [Theory]
    [InlineData(Key.R, "R", GearManager.Reverse)]
    [InlineData(Key.P, "P", GearManager.Park)]
    public void Keys_press_the_lever_buttons(Key key, string station, int gearIn)
    {
        game.StartLevel(2);
        game.World.Input.SetKey(key, true);
        // The key must be down during a step to be seen, and is let go before the lever travels.
        game.Step();
        game.World.Input.SetKey(key, false);
        game.StepSeconds(0.6f);
        Assert.Equal(station, game.Gear().currentPoint);
        Assert.Equal(gearIn, GearManager.CurrentGear);

        // E leads back to D from either station, so each row also tests the way back.
        game.World.Input.SetKey(Key.E, true);
        game.Step();
        game.World.Input.SetKey(Key.E, false);
        game.StepSeconds(0.6f);
        Assert.Equal("D", game.Gear().currentPoint);
    }

    [Fact]
    public void The_letter_under_the_knob_is_lit_and_the_others_dimmed()
    {
        game.StartLevel(2);
        game.ShiftTo("R");

        var letters = sourceArray.ToDictionary(s => s, s => game.FindObject("Gear " + s).GetComponentInChildren<Engine.UI.Text>()!.Color);
        Assert.NotEqual(letters["D"], letters["R"]);
        // D and P sharing one colour, with R's differing, shows that only the letter under the
        // knob is lit.
        Assert.Equal(letters["D"], letters["P"]);
    }

    /// <summary>
    /// Gives the place where the knob should rest: X and Y of the station's marker with the knob's
    /// own Z, so depth plays no part in the comparison. Any station other than D or P is taken as
    /// R.
    /// </summary>
    private static Vector3 KnobTarget(GearManager gear, string station)
    {
        var marker = station switch
        {
            "D" => gear.pointD,
            "P" => gear.pointP,
            _ => gear.pointR,
        };
        var at = marker!.Transform.LocalPosition;
        return new Vector3(at.X, at.Y, gear.gearObj!.Transform.LocalPosition.Z);
    }
}
