using System.Numerics;
using DriveAndPark.Game.Level;
using DriveAndPark.Game.Scenes;
using DriveAndPark.Game.Services;
using DriveAndPark.Game.Tests.Support;

namespace DriveAndPark.Game.Tests.Level;

/// <summary>Starts the real level scene for a test, with a chosen level and vehicle, and moves the vehicle about.</summary>
public static class LevelSceneTestKit
{
    public static GameTestHost NewGame()
    {
        return new GameTestHost(GameContent.Register);
    }

    /// <summary>
    /// The game has run before (first-run defaults written), then the menu stored the choices and opened the
    /// level; a null level leaves the "Level" key absent.
    /// </summary>
    public static GameManager StartLevel(this GameTestHost game, int? level = 1, int carMode = 1, int vehicle = 1)
    {
        ServicesObject.Create(game.World);
        if (level is { } l)
        {
            game.Store.SetInt("Level", l);
        }
        else
        {
            game.Store.DeleteKey("Level");
        }

        game.Store.SetInt("CarMode", carMode);
        game.Store.SetInt("Vehicle", vehicle);
        game.Load(InGameScene.Name);
        game.Step();
        return GameManager.instance!;
    }

    /// <summary>Puts the vehicle down at a point, standing still, as if it had driven there.</summary>
    public static void PutVehicleAt(this GameTestHost game, Vector3 position)
    {
        var player = GameManager.instance!.player!;
        player.Transform.Position = position;
        if (player.GetComponent<Engine.Physics.Rigidbody>() is { } body)
        {
            body.Velocity = Vector3.Zero;
        }
    }
}
