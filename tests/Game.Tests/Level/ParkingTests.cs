using DriveAndPark.Game.Level;
using DriveAndPark.Game.Tests.Support;

namespace DriveAndPark.Game.Tests.Level;

/// <summary>Parking in level 1's bay: which stances hold all three sensors, and the four-second check after shifting to P.</summary>
public sealed class ParkingTests : IDisposable
{
    private readonly GameTestHost game = LevelTestKit.NewGame();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Level 1's bay is 3.8 m across and 6.5 m long; a line's outer edge lies 0.15 m outside each of its sides.
    /// Rally 1 is 3.8 × 1.7 m, retro 5 (the longest car) 5.2 × 1.96 m, bike 1 1.9 × 0.7 m.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0f, 0f, 0f, true)]
    [InlineData(1, 1, 0.3f, -0.4f, 4f, true)]
    [InlineData(1, 1, 0f, -1.3f, 0f, true)] // tail 0.2 m inside the entrance edge
    [InlineData(1, 1, 0f, -1.8f, 0f, false)] // tail 0.3 m past it
    [InlineData(1, 1, 0f, -3.25f, 0f, false)] // half out of the entrance
    [InlineData(1, 1, 0f, 3.25f, 0f, false)] // half past the far line
    [InlineData(1, 1, 1.9f, 0f, 0f, false)] // astride the right line
    [InlineData(1, 1, -1.9f, 0f, 0f, false)] // astride the left line
    [InlineData(1, 1, 0f, 0f, 180f, true)] // backed in
    [InlineData(2, 5, 0f, 0f, 0f, true)]
    [InlineData(2, 5, 0f, -1.3f, 0f, false)]
    [InlineData(3, 1, 0f, 0f, 0f, true)]
    [InlineData(3, 1, 1.2f, -2.3f, 0f, true)] // a bike may stand in any corner of the bay
    [InlineData(3, 1, -1.2f, 2.3f, 0f, true)]
    [InlineData(3, 1, 0f, -3.25f, 0f, false)] // half out of the entrance
    [InlineData(3, 1, 1.9f, 0f, 0f, false)] // astride the right line
    public void Only_a_vehicle_standing_inside_the_lines_holds_all_three_sensors(int carMode, int vehicle, float across, float along, float yaw, bool parked)
    {
        var level = game.StartLevel(1, carMode, vehicle);

        game.PlaceInBay(across, along, yaw);
        game.StepFrames(6);

        Assert.Equal(parked, level.Parking!.IsInBay);
    }

    [Fact]
    public void Shifting_to_P_in_the_bay_fills_the_display_each_second_and_completes_the_level_at_four()
    {
        var level = ParkedInBay();
        var parking = level.Parking!.Display!;

        game.TapGear("P");
        var shifted = game.Time;
        Assert.True(parking.GameObject.ActiveSelf);
        Assert.Equal(0f, parking.FillAmount);

        var fills = new[] { 0f, 0.35f, 0.7f, 1f };
        for (var second = 1; second <= 3; second++)
        {
            game.StepTo(shifted + second - 0.05f);
            Assert.Equal(fills[second - 1], parking.FillAmount);
            game.StepTo(shifted + second + 0.05f);
            Assert.Equal(fills[second], parking.FillAmount);
        }

        var effect = game.FindObject("FireEffect(Clone)");
        Assert.Equal(level.Screen.CarCamera!.Transform.Position, effect.Transform.Position);
        Assert.False(level.InGameContent[1]!.GameObject.ActiveSelf);
        Assert.False(level.Run.IsPageUp);

        game.StepTo(shifted + 4.05f);
        Assert.True(level.Run.IsPageUp);
        Assert.True(level.Run.IsCompleted);
        Assert.Contains("Level 1 completed", game.Log.Lines);
    }

    [Fact]
    public void Rolling_out_of_a_sensor_during_the_check_empties_the_display_and_a_new_shift_starts_again_from_nothing()
    {
        var level = ParkedInBay();
        game.TapGear("P");
        var shifted = game.Time;

        game.StepTo(shifted + 2.5f);
        game.PlaceInBay(0f, -2.5f);
        game.StepFrames(3);
        Assert.False(level.Parking!.IsInBay);
        Assert.False(level.Parking!.Display!.GameObject.ActiveSelf);
        Assert.Equal(0f, level.Parking!.Display.FillAmount);

        game.StepTo(shifted + 5f);
        Assert.False(level.Run.IsPageUp);

        game.PlaceInBay(0f, 0f);
        game.StepFrames(6);
        game.ShiftTo("D");
        game.TapGear("P");
        var again = game.Time;
        Assert.Equal(0f, level.Parking!.Display.FillAmount);
        game.StepTo(again + 1.05f);
        Assert.Equal(0.35f, level.Parking!.Display.FillAmount);
    }

    [Fact]
    public void A_sensor_with_another_message_never_counts_so_the_front_and_back_alone_do_not_park()
    {
        var level = game.StartLevel(1);
        game.FindObject("Middle sensor").GetComponent<ParkingController>()!.message = "Side";
        game.PlaceInBay(0f, 0f);
        game.StepFrames(6);
        Assert.True(level.Parking!.HoldsFront && level.Parking!.HoldsBack);
        Assert.False(level.Parking!.HoldsMiddle);

        game.ShiftTo("D");
        game.ShiftTo("P");
        game.StepSeconds(5f);

        Assert.False(level.Parking!.IsInBay);
        Assert.False(level.Parking!.Display!.GameObject.ActiveSelf);
        Assert.False(level.Run.IsPageUp);
    }

    [Fact]
    public void Parking_from_reverse_asks_for_one_check_on_arriving_at_P()
    {
        var level = ParkedInBay();
        game.ShiftTo("R");
        var checks = new HashSet<Engine.Routines.Routine>();

        game.TapGear("P");
        for (var frame = 0; frame < 60; frame++)
        {
            game.Step();
            if (level.Parking!.Check is { } check)
            {
                checks.Add(check);
            }
        }

        Assert.Single(checks);
        Assert.True(level.Parking!.Display!.GameObject.ActiveSelf);
    }

    /// <summary>Level 1 starts with the lever in P, so a parked vehicle first needs D before P can start a check.</summary>
    private GameManager ParkedInBay()
    {
        var level = game.StartLevel(1);
        game.PlaceInBay(0f, 0f);
        game.StepFrames(6);
        Assert.True(level.Parking!.IsInBay);
        game.ShiftTo("D");
        Assert.False(level.Parking!.Display!.GameObject.ActiveSelf);
        return level;
    }
}
