/*
 * Places the car, moves the lever and holds a key in level 1, then reads the speed and the hint
 * from the driving panel; a second test reads the key cap on each control. The hint is followed
 * through its states in order: none when rolling forward, the reverse hint when standing at R, and
 * the backing-up hint once the car moves.
 */
using System.Numerics;
using DriveAndPark.Engine.Input;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Controls;
using DriveAndPark.Game.Level;
using DriveAndPark.Game.Scenes.Hud;
using DriveAndPark.Game.Tests.Support;

namespace DriveAndPark.Game.Tests.Level;

/// <summary>The driving panel's speed read-out and its word on backing up, and the keys named on the controls.</summary>
public sealed class SpeedReadoutTests : IDisposable
{
    private readonly GameTestHost game = LevelTestKit.NewGame();

    public void Dispose() => game.Dispose();

    [Fact]
    public void It_shows_the_speed_and_with_the_lever_at_r_that_s_backs_up_until_the_car_does()
    {
        game.StartLevel(1);
        var readout = game.Find<SpeedReadout>();
        // 10 metres a second is 10 × 3.6 = 36 km/h.
        game.PlaceVehicle(new Vector3(0f, 0f, 20f), velocity: new Vector3(0f, 0f, 10f));
        game.Step();
        Assert.Equal("36 km/h", readout.speedText!.Value);
        Assert.Equal("", readout.hintText!.Value);

        game.PlaceVehicle(new Vector3(0f, 0f, 20f));
        game.ShiftTo(GearManager.StationR);
        game.Step();
        Assert.Equal("0 km/h", readout.speedText.Value);
        Assert.Equal(SpeedReadout.ReverseHint, readout.hintText.Value);

        // The key stays held while frames run, because the hint changes with the car's movement
        // and not with the key press.
        game.World.Input.SetKey(Key.S, true);
        Assert.True(game.StepUntil(() => readout.hintText.Value == SpeedReadout.BackingUpHint, 3f));
    }

    [Theory]
    [InlineData("Gas", "W")]
    [InlineData("Brake", "S")]
    [InlineData("Handbrake", "SPACE")]
    [InlineData("Gear R", "R")]
    public void Each_control_names_its_key(string control, string key)
    {
        game.StartLevel(1);

        var cap = game.FindObject(control).Transform.Find(DrivingKeyHintsBuilder.KeyCapName)!.GameObject.GetComponent<Text>()!;

        Assert.Equal(key, cap.Value);
        Assert.NotNull(game.TryFindObject(DrivingKeyHintsBuilder.ReadoutName));
    }
}
