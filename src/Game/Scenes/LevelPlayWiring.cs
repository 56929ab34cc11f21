using DriveAndPark.Engine.Audio;
using DriveAndPark.Engine.Core;
using DriveAndPark.Game.Controls;
using DriveAndPark.Game.Level;
using DriveAndPark.Game.Level.Run;
using DriveAndPark.Game.Scenes.Hud;

namespace DriveAndPark.Game.Scenes;

/// <summary>
/// Wires the level's way to its end into the level scene: the direction sign and parking display on the HUD, the
/// gear lever with its D, P and R buttons (and keys), the completion effect, the brake the finish line holds, and
/// the engine and brake sounds that follow the pedals.
/// </summary>
public static class LevelPlayWiring
{
    public const string EngineClip = "Engine";
    public const string BrakeClip = "Brake";

    /// <summary>The engine's hum with no pedal; the accelerator swells it from here.</summary>
    public const float EngineIdleVolume = 0.3f;

    /// <summary>Wires the level's way to its end; the gear lever is handed back for the help that points at its buttons.</summary>
    public static GearLever Wire(Runtime world, GameManager controller, LevelHud hud, DrivingPanel panel, MobileDriveButtons buttons, VehicleCameraPair cameras, GameObject? bay)
    {
        var guidance = LevelGuidanceBuilder.Build(hud.Canvas);
        DirectionSign.AddTo(controller.GameObject, guidance.DirectionImage, guidance.Arrows);
        var parking = ParkingCheck.AddTo(controller.GameObject, guidance.ParkingImage);
        foreach (var sensor in bay?.GetComponentsInChildren<ParkingController>(includeInactive: true) ?? [])
        {
            sensor.ReportTo(parking);
        }

        var finish = LevelFinish.AddTo(controller.GameObject, ConfettiBurst.Template, panel.Brake, cameras.Car, cameras.Bike);
        finish.Crossed += controller.HideAllInGameContent;
        finish.Completing += controller.OnLevelCompleted;
        parking.Parked += finish.Complete;

        var engine = Sound(world, "Engine Sound", EngineClip, loop: true, EngineIdleVolume);
        engine.AddComponent<EnginePitch>();
        var pedals = PedalSounds.AddTo(controller.GameObject, engine, Sound(world, "Brake Sound", BrakeClip, loop: false, 1f));
        panel.Gas.PressedDown += pedals.OnAccelerate;
        panel.Gas.Released += pedals.OnReleaseAccel;
        panel.Brake.PressedDown += pedals.OnBrake;

        var lever = GearLeverBuilder.Build(panel.GearSlot);
        var gear = new GameObject(world, "GearManager").AddComponent<GearManager>();
        gear.gearObj = lever.Knob;
        gear.pointD = lever.PointD;
        gear.pointP = lever.PointP;
        gear.pointR = lever.PointR;
        gear.pointBtw = lever.PointBetween;
        lever.Drive.OnClick.AddSceneListener(gear.OnDrive);
        lever.Park.OnClick.AddSceneListener(gear.OnParkPedal);
        lever.Reverse.OnClick.AddSceneListener(gear.OnReverse);
        gear.ShiftedToPark += parking.GearInPark;
        gear.Clicked += () => LevelSounds.Click(world);

        if (buttons.GetComponent<KeyboardDriving>() is { } keys)
        {
            keys.driveButton = lever.Drive;
            keys.parkButton = lever.Park;
            keys.reverseButton = lever.Reverse;
        }

        DrivingKeyHintsBuilder.Build(panel, lever, controller.Run);
        return lever;
    }

    private static AudioSource Sound(Runtime world, string name, string clip, bool loop, float volume)
    {
        var source = new GameObject(world, name).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        source.PlayOnAwake = loop;
        source.Volume = volume;
        return source;
    }
}
