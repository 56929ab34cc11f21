using DriveAndPark.Engine.Core;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Scenes;
using DriveAndPark.Game.Vehicles;

namespace DriveAndPark.Desktop.Hosting;

/// <summary>
/// The command line's way straight into a level: it creates the services object the start-up scene would have
/// made (which writes the first-run defaults), then stores the level and vehicle as the menus would, and stores
/// and applies the steering scheme the way the menu writes it into the car settings (2 the wheel flag, 1 the tilt
/// flag, 0 neither).
/// </summary>
public static class LevelShortcut
{
    /// <summary>Stores what the options choose; returns the level scene's name when a level was asked for, else null.</summary>
    public static string? Prepare(Runtime world, LaunchOptions options)
    {
        world.MakeCurrent();
        if (options.Level is null && options.Controls is null)
        {
            return null;
        }

        // The services object writes the first-run defaults when it wakes, so the choices are stored after it.
        ServicesObjectBuilder.Create(world);
        if (options.Controls is { } scheme)
        {
            GameData.SetControl(scheme);
            ApplySteeringScheme(world, scheme);
        }

        if (options.Level is not { } level)
        {
            return null;
        }

        GameData.SetLevel(level);
        if (options.Vehicle is { } vehicle)
        {
            GameData.SetCarMode(vehicle.Class);
            GameData.SetVehicleNo(vehicle.Number);
        }

        return InGameScene.Name;
    }

    private static void ApplySteeringScheme(Runtime world, int scheme)
    {
        var settings = CarControllerSettings.Of(world);
        settings.UseSteeringWheel = scheme == SteeringScheme.SteeringWheel;
        settings.UseTilt = scheme == SteeringScheme.Tilt;
    }
}
