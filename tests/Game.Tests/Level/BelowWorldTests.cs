using System.Numerics;
using DriveAndPark.Engine.Input;
using DriveAndPark.Game.Content;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Level;
using DriveAndPark.Game.Tests.Support;

namespace DriveAndPark.Game.Tests.Level;

/// <summary>
/// A vehicle that leaves the level's ground where no fall zone lies below has fallen: the run crashes as at a fall
/// zone (the checkpoint offer after a checkpoint, else the failure page), and the vehicle is held instead of
/// dropping for ever. The first case is the player's own ride: the motorbike in level 1, full gas up the street
/// and a turn right at the junction, which runs it off the lawn's end beside the houses.
/// </summary>
public sealed class BelowWorldTests : IDisposable
{
    private readonly GameTestHost game = LevelTestKit.NewGame();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_motorbike_ridden_off_the_lawns_end_falls_and_the_run_ends_as_at_a_fall_zone()
    {
        var controller = game.StartLevel(1, VehicleClass.Motorbike, 1);
        Assert.True(game.StepUntil(() => controller.Countdown!.IsRunning, 20f));

        TapKey(Key.E);
        game.StepSeconds(0.5f);
        HoldKeys(4f, Key.W);
        HoldKeys(0.6f, Key.W, Key.D);
        game.World.Input.SetKey(Key.W, true);

        Assert.True(game.StepUntil(() => game.Log.Lines.Contains(BelowWorldGuard.FallLine), 10f), "the bike never left the level");
        var body = game.Body();
        var heldAt = body.Transform.Position;
        Assert.True(game.StepUntil(() => controller.FailurePage!.Page!.Transform.LocalPosition != PageSlide.BelowScreen, 4f), "no failure page");
        Assert.True(controller.CrashOffer!.IsCrashed);
        Assert.Equal(heldAt, body.Transform.Position);
    }

    [Fact]
    public void Behind_a_checkpoint_a_fall_off_the_world_brings_the_checkpoint_offer_once()
    {
        var controller = game.StartLevel(1, VehicleClass.RallyCar, 1);
        GameData.SetCanSavePlayerTo(GameData.FlagSet);
        var lowest = LevelCatalog.Load(1, game.Log)!.Ground.Min(g => g.Center.Y + (g.Size.Y / 2f));

        game.PlaceVehicle(new Vector3(14f, 0f, 108f));
        Assert.True(game.StepUntil(() => game.Body().Transform.Position.Y < lowest, 5f));

        Assert.True(game.StepUntil(() => controller.CrashOffer!.Page!.Transform.LocalPosition != PageSlide.BelowScreen, 6f), "no checkpoint offer");
        Assert.Single(game.Log.Lines, BelowWorldGuard.FallLine);
        Assert.Equal(1, game.CrashReports());
    }

    private void TapKey(Key key)
    {
        game.World.Input.SetKey(key, true);
        game.World.Input.SetKey(key, false);
        game.Step();
    }

    private void HoldKeys(float seconds, params Key[] keys)
    {
        foreach (var key in keys)
        {
            game.World.Input.SetKey(key, true);
        }

        game.StepSeconds(seconds);
        foreach (var key in keys)
        {
            game.World.Input.SetKey(key, false);
        }
    }
}
