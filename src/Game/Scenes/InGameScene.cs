/*
 * Assembles a playable level in one pass, from the stored level number to a wired controller, HUD,
 * cameras and driving controls. Build loads the level, creates the world and widgets, and then
 * connects them through one LevelRun and one GameManager that the later steps share. The order
 * matters, because most steps take objects made by earlier ones. The private helpers choose the
 * level and its light, and link the driving panel's widgets to the components that react to them.
 */
using DriveAndPark.Engine.Audio;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Content;
using DriveAndPark.Game.Controls;
using DriveAndPark.Game.Controls.Rumble;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Level;
using DriveAndPark.Game.Level.Run;
using DriveAndPark.Game.Replays;
using DriveAndPark.Game.Scenes.Hud;
using DriveAndPark.Game.Scenes.LevelWorld;
using DriveAndPark.Game.Scenes.Pages;
using DriveAndPark.Game.Scenes.Replays;
using DriveAndPark.Game.Services;
using DriveAndPark.Game.Settings;

namespace DriveAndPark.Game.Scenes;

/// <summary>
/// Builds the level scene "InGame" the way a designer would lay it out: the stored level's geometry, the
/// vehicle templates, both follow cameras, the music, the HUD with the countdown and the driving panel, the
/// level controller with every reference set, and last the start signal, which runs after the controller's set-up.
/// </summary>
public static class InGameScene
{
    public const string Name = SceneNames.InGame;
    private const int FallbackLevel = 1;

    public static void Build(Runtime world)
    {
        var videos = ServicesObjectBuilder.Create(world).GetComponentInChildren<IRewardedVideoNetwork>(includeInactive: true);
        var level = LoadPlayableLevel(world);
        var catalog = VehicleCatalog.Load(world.Log);
        // The level is built around the chosen vehicle's footprint, and the same catalog later
        // supplies the run's vehicle, so both come from one set of data.
        var built = LevelBuilder.Build(world, level, PlayerVehicleTemplates.ChosenFootprint(catalog));
        // Takes the stored number rather than level.Number: if stored level 40 can't be read and
        // level 1 is built instead, the light is still the day one.
        LightFor(world, PlayerProgress.Of(world).GetLevel());

        var cameras = VehicleCameraPair.Build(world);
        var music = new GameObject(world, "Level Music").AddComponent<AudioSource>();
        music.Clip = "Music";
        music.Loop = true;
        music.PlayOnAwake = true;
        music.Volume = 0.45f;

        SoundResources.PrepareSpares(world);
        var hud = LevelHudBuilder.Build(world);
        var panel = DrivingPanelBuilder.Build(world);
        // Still empty here, since SetUp below needs its GameObject; LevelPagesBuilder fills it
        // once the controller exists.
        var pages = UiFactory.CreateCanvas("Level Pages", LevelHudBuilder.PagesOrder);

        // The single run object: the controller, ScreenAwake and the countdown all receive this
        // instance, so they follow the same state.
        var run = new LevelRun(new LevelStage(level.Number, built.Root, built.StartPoint, PlayerVehicleTemplates.Chosen(catalog, world.Log)));
        var controller = new GameObject(world, "GameManager").AddComponent<GameManager>();
        ServiceFacade.Register(controller);
        controller.SetUp(run, new LevelScreen
        {
            Pages = pages.GameObject,
            Controls = panel.Canvas,
            CarWheel = panel.CarWheel.GetComponent<Image>(),
            BikeWheel = panel.BikeWheel.GetComponent<Image>(),
            DaySky = Skies.Day,
            SunsetSky = Skies.Sunset,
            Music = music,
            CarCamera = cameras.Car,
            BikeCamera = cameras.Bike,
        });
        LevelCameraSettings.AddTo(controller.GameObject, cameras.Car, cameras.Bike);
        ScreenAwake.AddTo(controller.GameObject, run);
        // Kept in a variable because the run tape below needs this countdown as well as the run.
        var countdown = LevelCountdown.AddTo(controller.GameObject, run, hud.TimerText);
        controller.AddInGameContent(hud.TimerPanel);
        controller.AddInGameContent(panel.Controls);
        SchemeButtons.AddTo(controller.GameObject, panel.Brake.GetComponent<RectLayout>(), panel.ArrowScheme, panel.TiltScheme, panel.WheelScheme);
        var tape = RunTape.AddTo(controller.GameObject, run, countdown);
        LevelPagesBuilder.Build(pages, hud.Canvas, controller, videos);
        RunTapeBuilder.Build(world, controller, tape);

        var buttons = AddDrivingButtons(world, panel, cameras);
        buttons.schemeScreen = controller;
        // Set after SetUp because the buttons are created only now. The controller and the buttons
        // refer to each other, so both assignments are needed.
        controller.Screen.DrivingButtons = buttons;
        WireSchemeButtons(panel, buttons);
        // Must come before the help wiring, which takes the lever returned here.
        var lever = LevelPlayWiring.Wire(world, controller, hud, panel, buttons, cameras, built.Bay);
        LevelHelpWiring.Wire(controller, hud, built, lever);
        PathCamera.AddTo(world, controller);
    }

    /// <summary>The stored level, or level 1 when the stored number has no readable level file.</summary>
    private static LevelData LoadPlayableLevel(Runtime world)
    {
        // Never returns null. If stored level 57 can't be loaded, the failure is logged and level
        // 1 is tried; if that also fails, a LevelData with only its number set is used, so Build
        // can carry on.
        var stored = PlayerProgress.Of(world).GetLevel();
        if (LevelCatalog.Load(stored, world.Log) is { } level)
        {
            return level;
        }

        world.Log.Write($"Level {stored} cannot be played; loading level {FallbackLevel}");
        return LevelCatalog.Load(FallbackLevel, world.Log) ?? new LevelData { Number = FallbackLevel };
    }

    /// <summary>The light and fog of the sky the level controller picks, by the same rule (the stored level's parity).</summary>
    private static void LightFor(Runtime world, int level)
    {
        // Level 7 gives sunset and level 8 gives day. Comparing with 0 rather than 1 also treats
        // negative odd numbers as odd, since -3 % 2 is -1 in C#.
        if (level % 2 != 0)
        {
            Skies.UseSunset(world.Render);
        }
        else
        {
            Skies.UseDay(world.Render);
        }
    }

    /// <summary>
    /// Puts the on-screen, keyboard and rumble components on one object. The keyboard and rumble
    /// components hold the same MobileDriveButtons, so it must be created first, and its fields
    /// point at the panel's existing widgets.
    /// </summary>
    private static MobileDriveButtons AddDrivingButtons(Runtime world, DrivingPanel panel, VehicleCameraPair cameras)
    {
        var obj = new GameObject(world, "MobileDriveButtons");
        var buttons = obj.AddComponent<MobileDriveButtons>();
        buttons.gasButton = panel.Gas;
        buttons.brakeButton = panel.Brake;
        buttons.leftButton = panel.Left;
        buttons.rightButton = panel.Right;
        buttons.handbrakeButton = panel.Handbrake;
        buttons.NOSButton = panel.Boost;
        buttons.steeringWheel = panel.CarWheel;
        buttons.bikeSteering = panel.BikeWheel;
        // Takes the whole gear slot object, not a single button, because the slot is the parent of
        // all the lever's parts.
        buttons.gearButton = panel.GearSlot.GameObject;
        buttons.carCamera = cameras.Car;
        buttons.bikeCamera = cameras.Bike;
        var keys = obj.AddComponent<KeyboardDriving>();
        keys.panel = buttons;
        keys.cameraButton = panel.CameraButton;
        obj.AddComponent<BoostRumble>().panel = buttons;
        // Comes after the keyboard component is created, because the fit needs it along with the
        // panel's canvas.
        DrivingPanelFit.AddTo(panel.Canvas, keys);

        // The motorbike's camera is chosen by the road (its zones): a VIEW button there would do nothing.
        panel.CameraButton.GameObject.SetActive(PlayerProgress.Of(obj.World).GetCarMode() != VehicleClass.Motorbike);
        return buttons;
    }

    /// <summary>
    /// Connects each scheme button to its own SteeringScheme value and the camera button to
    /// ChangeCamera. The camera listener is added for motorbikes too, although their button has
    /// been deactivated by then.
    /// </summary>
    private static void WireSchemeButtons(DrivingPanel panel, MobileDriveButtons buttons)
    {
        panel.ArrowScheme.OnClick.AddSceneListener(() => buttons.ChangeController(SteeringScheme.ArrowButtons));
        panel.TiltScheme.OnClick.AddSceneListener(() => buttons.ChangeController(SteeringScheme.Tilt));
        panel.WheelScheme.OnClick.AddSceneListener(() => buttons.ChangeController(SteeringScheme.SteeringWheel));
        panel.CameraButton.OnClick.AddSceneListener(buttons.ChangeCamera);
    }
}
