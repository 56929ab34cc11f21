/*
 * Each test plays the real level scene through a GameTestHost, created afresh for the test and
 * disposed after it, and reads the level's help components and on-screen widgets. Started opens a
 * level and steps until its countdown runs, and the test then places the vehicle, taps the lever
 * or presses keys. Nothing moves between calls: a change of place, gear or key only shows once
 * frames have been stepped, so the steps between an action and its asserts matter. The goal marker
 * test covers every level in two camera views and checks the marker against the camera's own
 * projection of the goal.
 */
using System.Numerics;
using DriveAndPark.Engine.Input;
using DriveAndPark.Engine.Rendering;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Content;
using DriveAndPark.Game.Controls;
using DriveAndPark.Game.Level;
using DriveAndPark.Game.Level.Run;
using DriveAndPark.Game.Tests.Support;

namespace DriveAndPark.Game.Tests.Level;

/// <summary>
/// What the level shows a new player: the lever that a gas key takes out of P, the bay prompt, the goal marker that
/// points at the bay or finish line from every level's start, the start briefing and the run's pickup counts.
/// </summary>
public sealed class LevelHelpTests : IDisposable
{
    /// <summary>Cosine of half a pointer's step (22.5°), a hair under.</summary>
    private const float HalfStep = 0.92f;

    /// <summary>
    /// StepGathering and the query for older clicks compare whole object names, so the "(Clone)"
    /// ending of the spawned copy has to be part of this one.
    /// </summary>
    private const string Click = Game.Frontend.ClickSound.ResourceName + "(Clone)";

    private readonly GameTestHost game = LevelTestKit.NewGame();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_gas_key_with_the_lever_at_P_shifts_to_D_with_the_lever_click_while_the_on_screen_gas_leaves_it()
    {
        var level = Started(1);
        Assert.Equal(GearManager.Park, GearManager.CurrentGear);

        // The on-screen button is tried first, while the lever is still at P; after the key has
        // moved the lever, this half could prove nothing.
        game.PressWithFinger("Gas");
        game.StepSeconds(0.3f);
        Assert.Equal(GearManager.Park, GearManager.CurrentGear);

        // Click objects that exist already are set aside, so that only one first seen after the
        // key press counts as heard. A click that reused one of these objects would not count.
        var before = game.World.Lifecycle.Objects.Where(o => o.Name == Click && !o.IsDestroyed).ToHashSet();
        game.World.Input.SetKey(Key.W, true);
        var heard = game.StepGathering(Click, 0.3f);
        Assert.Equal(GearManager.Drive, GearManager.CurrentGear);
        Assert.Equal(GearManager.StationD, game.Gear().currentPoint);
        Assert.NotEmpty(heard.Except(before));
        Assert.True(game.Find<Button>("Gas").ShownPressed, "the gas key does not show on the GAS button");

        // Parked again with the key still held, the lever stays at P until the next press.
        game.ShiftTo("P");
        Assert.Equal(GearManager.Park, GearManager.CurrentGear);
        game.World.Input.SetKey(Key.W, false);
        game.StepSeconds(0.1f);
        Assert.False(game.Find<Button>("Gas").ShownPressed);
        // The vehicle has not left the start, so going back to P there must not count as parking
        // in the bay.
        Assert.False(level.Run.IsCompleted);
    }

    [Fact]
    public void Stopped_in_the_bay_with_no_check_running_the_prompt_shows_and_P_pulses_until_the_check_starts()
    {
        var level = Started(1);
        var prompt = level.GetComponent<BayPrompt>()!;
        var park = game.Find<RectLayout>("Gear P").Transform;

        // At P since before the bay: parking needs the lever to leave P and come back.
        game.PlaceInBay(0f, 0f);
        Assert.True(game.StepUntil(() => prompt.IsShown, 1f));
        Assert.Equal(BayPrompt.ShiftOutAndBack, game.Find<Text>("Bay Prompt").Value);

        // Leaving P while standing in the bay keeps the prompt up but changes its text, since one
        // move of the lever is now enough.
        game.ShiftTo("D");
        Assert.True(prompt.IsShown);
        Assert.Equal(BayPrompt.ShiftToPark, game.Find<Text>("Bay Prompt").Value);
        // The pulse rises and falls, so the scale is gathered over 30 frames, about half a second,
        // and the largest value is judged; a single frame could fall at the low end.
        var scales = new HashSet<float>();
        for (var i = 0; i < 30; i++)
        {
            game.Step();
            scales.Add(park.LocalScale.X);
        }

        Assert.True(scales.Max() > 1.05f, "P does not pulse");

        // TapGear with two frames is used instead of ShiftTo, whose 0.6 s would blur when the
        // prompt went. The scale must then be exactly 1, so a pulse cut off halfway has to be
        // reset and not just stopped.
        game.TapGear("P");
        game.StepFrames(2);
        Assert.False(prompt.IsShown);
        Assert.False(game.Find<Text>("Bay Prompt").GameObject.ActiveSelf);
        Assert.Equal(1f, park.LocalScale.X);
        Assert.True(game.StepUntil(() => level.Run.IsCompleted, 6f));
    }

    [Fact]
    public void No_prompt_while_the_vehicle_rolls_through_the_bay()
    {
        var level = Started(1);
        game.ShiftTo("D");
        game.PlaceInBay(0f, 0f);
        // PlaceInBay leaves the vehicle at rest, so the speed is given afterwards at the same spot
        // and along its heading. At 4 m/s, three frames of 1/60 s move it only about 0.2 m, so it
        // is still inside the bay.
        game.PutVehicleAt(game.Body().Transform.Position, velocity: game.Body().Transform.Forward * 4f);
        game.StepFrames(3);
        // Being in the bay is asserted first, so that the missing prompt is down to the rolling
        // and not to a vehicle outside the bay.
        Assert.True(level.Parking!.IsInBay);
        Assert.False(level.GetComponent<BayPrompt>()!.IsShown);
    }

    public static TheoryData<int, bool> EveryLevelInBothViews()
    {
        var data = new TheoryData<int, bool>();
        foreach (var number in Enumerable.Range(1, LevelCatalog.LevelCount))
        {
            data.Add(number, false);
            data.Add(number, true);
        }

        return data;
    }

    /// <summary>From the start point, in the chase view and in the top view, the pin stands over the goal or the edge arrow points to it.</summary>
    [Theory]
    [MemberData(nameof(EveryLevelInBothViews))]
    public void From_the_start_the_goal_marker_or_the_edge_arrow_shows_the_way_to_the_goal(int number, bool topView)
    {
        var level = Started(number);
        if (topView)
        {
            level.Screen.CarCamera!.Mode = Game.Vehicles.CarCameraMode.Top;
            // The camera is put straight into its new place; otherwise the projection below could
            // be read while it is still on its way.
            level.Screen.CarCamera.SnapToTarget();
        }

        game.StepFrames(3);
        var marker = level.GetComponent<GoalMarker>()!;
        // A level without a parking bay is taken to end at a finish line, so one test serves both
        // kinds of goal.
        var goal = (game.TryFindObject("parking bay") ?? game.FindObject("finish line")).Transform.Position;
        var screen = game.World.Ui.ScreenSize;
        var seen = Camera.Main(game.World)!.WorldToScreen(goal + new Vector3(0f, GoalMarker.PinHeight, 0f), screen);
        var widgets = marker.Widgets!;
        // Two unequal flags mean that exactly one of pin and edge arrow is showing: both or
        // neither fails.
        Assert.NotEqual(widgets.Pin.GameObject.ActiveSelf, widgets.Edge.GameObject.ActiveSelf);

        var distance = Vector3.Distance(level.Run.Vehicle!.Transform.Position, goal);
        Assert.Equal(GoalMarker.DistanceText((int)MathF.Round(distance)), widgets.PinDistance.Value);
        if (widgets.Pin.GameObject.ActiveSelf)
        {
            Assert.True(seen.IsAhead);
            var tip = BottomMiddle(game.World.Ui.RectOf(widgets.Pin.GetComponent<RectLayout>()!));
            Assert.True(Vector2.Distance(tip, seen.Position) < 2f, $"the pin's tip is at {tip}, the goal at {seen.Position}");
            return;
        }

        // With the pin hidden, the arrow's middle must lie within one pixel of at least one side
        // of the allowed rectangle.
        var bounds = GoalMarker.ArrowBounds(screen);
        var middle = bounds.Center;
        var arrowMiddle = game.World.Ui.RectOf(widgets.Edge.GetComponent<RectLayout>()!).Center;
        Assert.True(
            MathF.Abs(arrowMiddle.X - bounds.X) < 1f || MathF.Abs(arrowMiddle.X - bounds.Right) < 1f ||
            MathF.Abs(arrowMiddle.Y - bounds.Y) < 1f || MathF.Abs(arrowMiddle.Y - bounds.Bottom) < 1f,
            $"the arrow at {arrowMiddle} is not at the border of {bounds}");
        Assert.True(arrowMiddle.Y >= screen.Y * GoalMarker.TopShare - 1f, "the arrow stands over the countdown");

        // The pointer (one of eight) shows the goal's side of the view, within half of its 45° steps: the same way as
        // the arrow stands from the middle.
        var eighth = marker.PointedEighth;
        Assert.Same(widgets.Pointers[eighth], widgets.EdgePointer.Sprite);
        // Eighths count anticlockwise from the right with y upwards: 0 is right, 1 is (0.71,
        // 0.71), 2 is straight up. Screen y grows downwards, so the vectors compared with this one
        // take middle.Y minus the other y.
        var pointing = new Vector2(MathF.Cos(eighth * MathF.PI / 4f), MathF.Sin(eighth * MathF.PI / 4f));
        var placed = Vector2.Normalize(new Vector2(arrowMiddle.X - middle.X, middle.Y - arrowMiddle.Y));
        Assert.True(Vector2.Dot(pointing, placed) > HalfStep, $"the arrow points {pointing} but stands {placed} of the middle");
        if (seen.IsAhead)
        {
            var toGoal = Vector2.Normalize(new Vector2(seen.Position.X - middle.X, middle.Y - seen.Position.Y));
            Assert.True(Vector2.Dot(pointing, toGoal) > HalfStep, $"the arrow points {pointing}, the goal lies {toGoal}");
        }
        else
        {
            // Eighths 0 and 4 (sideways) and 5 to 7 (downwards) pass, while 1 to 3 fail; the 0.01
            // leaves room for rounding in the sine of a half turn.
            Assert.True(pointing.Y < 0.01f, "a goal behind the camera is never pointed at upwards");
        }
    }

    [Fact]
    public void The_marker_goes_while_a_page_is_up()
    {
        var level = Started(3);
        game.RunOutOfTime(level);
        var widgets = level.GetComponent<GoalMarker>()!.Widgets!;
        // During play one of the two is showing, so both are checked here: hiding the pin alone
        // could leave the arrow over the page.
        Assert.False(widgets.Pin.GameObject.ActiveSelf);
        Assert.False(widgets.Edge.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(1, LevelObjective.Park, true)]
    [InlineData(2, LevelObjective.Finish, false)]
    [InlineData(3, LevelObjective.Park, false)]
    public void The_start_briefing_says_the_objective_and_on_the_first_level_the_keys_then_goes(int number, string objective, bool hints)
    {
        var level = Started(number);
        var briefing = level.GetComponent<StartBriefing>()!;
        Assert.True(briefing.Card!.GameObject.ActiveInHierarchy);
        Assert.Equal(objective, briefing.Objective!.Value);
        Assert.Equal(hints, briefing.Hints!.GameObject.ActiveSelf);

        // The wait takes the card's length from the component itself, with 0.1 s to spare, so a
        // changed length needs no change here.
        game.StepSeconds(briefing.Seconds + 0.1f);
        Assert.False(briefing.Card.GameObject.ActiveSelf);
    }

    [Fact]
    public void Picking_up_a_star_and_a_coin_counts_them_and_pops_the_count()
    {
        var level = Started(1);
        var counter = level.GetComponent<PickupCounter>()!;
        var stars = game.FindAll<StarPickup>();
        var coins = game.FindAll<CoinPickup>();
        Assert.Equal($"0/{stars.Count}", counter.StarsText!.Value);
        Assert.Equal($"0/{coins.Count}", counter.CoinsText!.Value);

        // PlaceVehicle expects a point on the ground, so half a metre is taken off the pickup's
        // height: a star at y 0.5 gives 0, and the vehicle is let down from 0.05.
        game.PlaceVehicle(stars[0].Transform.Position - new Vector3(0f, 0.5f, 0f));
        Assert.True(game.StepUntil(() => counter.StarsPicked == 1, 1f));
        Assert.Equal($"1/{stars.Count}", counter.StarsText.Value);
        // Six frames are about 0.1 s, early enough to catch the count enlarged; a further
        // PopSeconds then outlasts the pop, and the scale must be back at 1.
        game.StepFrames(6);
        Assert.True(counter.StarsText.Transform.LocalScale.X > 1.1f, "the star count does not pop");
        game.StepSeconds(PickupCounter.PopSeconds);
        Assert.Equal(1f, counter.StarsText.Transform.LocalScale.X, 3);

        game.PlaceVehicle(coins[0].Transform.Position - new Vector3(0f, 0.5f, 0f));
        Assert.True(game.StepUntil(() => counter.CoinsPicked == 1, 1f));
        Assert.Equal($"1/{coins.Count}", counter.CoinsText.Value);
    }

    /// <summary>
    /// Screen y grows downwards, so the bottom edge is Y plus Height: a rectangle at (10, 20) sized
    /// 40 by 30 gives (30, 50).
    /// </summary>
    private static Vector2 BottomMiddle(Rect rect) => new(rect.X + (rect.Width / 2f), rect.Y + rect.Height);

    /// <summary>
    /// Waits up to 20 s of game time for the countdown, then two more frames so that components
    /// updated per frame have seen the running level.
    /// </summary>
    private GameManager Started(int number)
    {
        var level = game.StartLevel(number);
        Assert.True(game.StepUntil(() => level.Countdown!.IsRunning, 20f));
        game.StepFrames(2);
        return level;
    }
}
