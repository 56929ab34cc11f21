using System.Numerics;
using DriveAndPark.Engine.Animation;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Rendering;
using DriveAndPark.Game.Content;
using DriveAndPark.Game.Controls;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Frontend;
using DriveAndPark.Game.Scenes.LevelWorld;
using static DriveAndPark.Game.Scenes.LevelWorld.MeshKit;

namespace DriveAndPark.Game.Scenes.Menu;

/// <summary>What the menu needs of its 3D showroom: the camera, the model lists of the three classes and the model on show at start.</summary>
public sealed record MenuShowroom(GameObject Camera, GameObject[] RallyCars, GameObject[] RetroCars, GameObject[] Bikes, GameObject DefaultCar, GameObject Turntable);

/// <summary>
/// The showroom under the turning sky: a lit stage with a turntable that the player's drag turns (and that
/// slowly turns by itself), a curved wall of light panels behind it, lamps and trees around, every vehicle
/// model of the game hidden on the turntable, and the camera with its two views (the main page's and the close one).
/// </summary>
public static class MenuShowroomBuilder
{
    public const string TurntableName = "Turntable";
    public const string CameraName = "Menu Camera";

    /// <summary>The main page: the stage seen from the front right, the vehicle to the left of the page's buttons.</summary>
    public static readonly CameraPose MainView = CameraPose.LookingAt(new Vector3(-2.6f, 1.7f, 6.6f), new Vector3(-1.5f, 1.3f, 0f));

    /// <summary>The showroom: the vehicle close up in the middle, between the tabs and the panels below.</summary>
    public static readonly CameraPose ShowroomView = CameraPose.LookingAt(new Vector3(0f, 2.1f, 7.2f), new Vector3(0f, 0.9f, 0f));

    private const float FieldOfView = 45f;
    private const float StageDiameter = 9f;
    private const float StageHeight = 0.3f;
    private const float TurntableDiameter = 6.6f;
    private const float TurntableHeight = 0.08f;
    private const float WallRadius = 20f;
    private const int WallPanels = 9;
    private const float WallArcDegrees = 130f;
    private const float SpinDegreesPerSecond = 7f;

    /// <summary>Turning by drag only: the car never tips over forwards or backwards.</summary>
    private const float NoPitch = 0f;

    private static readonly Color Floor = Color.FromHex("#4A4F57");
    private static readonly Color StageColor = Color.FromHex("#2E333B");
    private static readonly Color TurntableColor = Color.FromHex("#555C67");
    private static readonly Color Glow = Color.FromHex("#FF9A2E");
    private static readonly Color PanelColor = Color.FromHex("#1B2029");
    private static readonly Color StripColor = Color.FromHex("#FFE2B0");
    private static readonly Color LaneColor = Color.FromHex("#F2F2EC");

    /// <summary>Lamps along the lot, a few cones and barriers, trees and buildings on the skyline.</summary>
    private static readonly Prop[] Surroundings =
    [
        new() { Type = "lamp", Position = new Vector3(-9f, 0f, 4f), Yaw = 90f },
        new() { Type = "lamp", Position = new Vector3(9f, 0f, 4f), Yaw = -90f },
        new() { Type = "lamp", Position = new Vector3(-16f, 0f, -2f), Yaw = 90f },
        new() { Type = "lamp", Position = new Vector3(16f, 0f, -2f), Yaw = -90f },
        new() { Type = "cone", Position = new Vector3(-5.6f, 0f, 3.4f) },
        new() { Type = "cone", Position = new Vector3(-6.4f, 0f, 2.2f) },
        new() { Type = "cone", Position = new Vector3(5.8f, 0f, 3.1f) },
        new() { Type = "barrier", Position = new Vector3(7.5f, 0f, -1.5f), Yaw = 60f },
        new() { Type = "barrier", Position = new Vector3(-7.5f, 0f, -1.5f), Yaw = -60f },
        new() { Type = "pine", Position = new Vector3(-22f, 0f, -8f) },
        new() { Type = "tree", Position = new Vector3(-26f, 0f, 2f) },
        new() { Type = "pine", Position = new Vector3(21f, 0f, -10f) },
        new() { Type = "tree", Position = new Vector3(25f, 0f, 3f) },
        new() { Type = "tree", Position = new Vector3(-30f, 0f, 12f) },
        new() { Type = "pine", Position = new Vector3(30f, 0f, 14f) },
        new() { Type = "building", Position = new Vector3(-60f, 0f, -95f), Size = new Vector3(16f, 30f, 12f), Color = "#3B4454" },
        new() { Type = "building", Position = new Vector3(-20f, 0f, -115f), Size = new Vector3(14f, 42f, 14f), Color = "#46505F" },
        new() { Type = "building", Position = new Vector3(28f, 0f, -105f), Size = new Vector3(18f, 26f, 12f), Color = "#394150" },
        new() { Type = "building", Position = new Vector3(70f, 0f, -90f), Size = new Vector3(14f, 36f, 14f), Color = "#4A5363" },
    ];

    public static MenuShowroom Build(Runtime world, VehicleCatalog catalog)
    {
        Skies.UseSunset(world.Render);
        var root = new GameObject(world, "Showroom");
        BuildGround(root.Transform);
        BuildStage(root.Transform);
        BuildWall(root.Transform);
        BuildSurroundings(root.Transform);

        var turntable = BuildTurntable(root.Transform);
        var rally = VehicleModels.ShowroomModels(catalog, VehicleClass.RallyCar, turntable.Transform);
        var retro = VehicleModels.ShowroomModels(catalog, VehicleClass.RetroCar, turntable.Transform);
        var bikes = VehicleModels.ShowroomModels(catalog, VehicleClass.Motorbike, turntable.Transform);
        var stored = catalog.Get(PlayerProgress.Of(world).GetCarMode(), PlayerProgress.Of(world).GetVehicleNo());
        var defaultCar = VehicleModels.BuildShowroomModel(stored, turntable.Transform);
        defaultCar.Name = "Default " + defaultCar.Name;
        return new MenuShowroom(BuildCamera(world), rally, retro, bikes, defaultCar, turntable);
    }

    private static GameObject BuildCamera(Runtime world)
    {
        var obj = new GameObject(world, CameraName) { Tag = Camera.MainCameraTag };
        obj.AddComponent<Camera>().FieldOfView = FieldOfView;
        obj.AddComponent<Animator>();
        obj.AddComponent<MenuCameraViews>().views = [MainView, ShowroomView];
        return obj;
    }

    private static void BuildGround(Transform parent)
    {
        Part(parent, MeshShape.Box, new Vector3(400f, 1f, 400f), new Vector3(0f, -0.5f, 0f), Floor, "ground");

        // Painted bays fanning out on both sides: the lot the showroom stands in.
        for (var i = -3; i <= 3; i++)
        {
            if (i == 0)
            {
                continue;
            }

            var x = i * 3.4f;
            Part(parent, MeshShape.Box, new Vector3(0.14f, 0.02f, 5f), new Vector3(x + (MathF.Sign(i) * 4f), 0.01f, 6.5f), LaneColor, "bay line", unlit: true);
        }
    }

    private static void BuildStage(Transform parent)
    {
        var stage = Part(parent, MeshShape.Cylinder, new Vector3(StageDiameter, StageHeight, StageDiameter), new Vector3(0f, StageHeight / 2f, 0f), StageColor, "stage");
        stage.GetComponent<MeshRenderer>()!.Segments = 48;
        var rim = Part(parent, MeshShape.Cylinder, new Vector3(StageDiameter + 0.3f, 0.12f, StageDiameter + 0.3f), new Vector3(0f, 0.06f, 0f), Glow, "stage glow", unlit: true);
        rim.GetComponent<MeshRenderer>()!.Segments = 48;
    }

    private static GameObject BuildTurntable(Transform parent)
    {
        var spinner = new GameObject("Spinner", parent);
        spinner.Transform.LocalPosition = new Vector3(0f, StageHeight, 0f);
        spinner.AddComponent<MenuTurntableSpin>().degreesPerSecond = SpinDegreesPerSecond;

        var turntable = new GameObject(TurntableName, spinner.Transform);
        var disc = Part(turntable.Transform, MeshShape.Cylinder, new Vector3(TurntableDiameter, TurntableHeight, TurntableDiameter), new Vector3(0f, TurntableHeight / 2f, 0f), TurntableColor, "disc");
        disc.GetComponent<MeshRenderer>()!.Segments = 48;
        var ring = Part(turntable.Transform, MeshShape.Cylinder, new Vector3(TurntableDiameter * 0.94f, 0.02f, TurntableDiameter * 0.94f), new Vector3(0f, TurntableHeight + 0.005f, 0f), Glow.Scaled(0.8f), "disc ring", unlit: true);
        ring.GetComponent<MeshRenderer>()!.Segments = 48;
        Part(turntable.Transform, MeshShape.Cylinder, new Vector3(TurntableDiameter * 0.9f, 0.025f, TurntableDiameter * 0.9f), new Vector3(0f, TurntableHeight + 0.01f, 0f), TurntableColor, "disc top").GetComponent<MeshRenderer>()!.Segments = 48;

        // The drag turns the turntable about its up axis only; the window is the whole turn either way.
        var rotator = turntable.AddComponent<RotationController>();
        rotator.ObjectToRotate = turntable;
        rotator.sensitivityXMult = -1f;
        rotator.clampXMin = -360f;
        rotator.clampXMax = 360f;
        rotator.sensitivityY = NoPitch;
        rotator.minimumY = NoPitch;
        rotator.maximumY = NoPitch;
        turntable.AddComponent<InputControllerMobile>();

        // The models stand on the disc, with their wheels on its top.
        var stand = new GameObject("Models", turntable.Transform);
        stand.Transform.LocalPosition = new Vector3(0f, TurntableHeight + 0.02f, 0f);
        return stand;
    }

    private static void BuildWall(Transform parent)
    {
        var step = WallArcDegrees / (WallPanels - 1);
        for (var i = 0; i < WallPanels; i++)
        {
            var degrees = 180f - (WallArcDegrees / 2f) + (i * step);
            var radians = degrees * MathUtil.Deg2Rad;
            var place = new Vector3(MathF.Sin(radians) * WallRadius, 0f, MathF.Cos(radians) * WallRadius);
            var panel = Placed(parent, "wall panel", place, degrees);
            var height = i % 2 == 0 ? 4.2f : 3.4f;
            Part(panel.Transform, MeshShape.Box, new Vector3(7f, height, 0.5f), new Vector3(0f, height / 2f, 0f), PanelColor, "panel");
            Part(panel.Transform, MeshShape.Box, new Vector3(0.22f, height - 1.2f, 0.06f), new Vector3(-2.6f, height / 2f, -0.28f), StripColor, "light strip", unlit: true);
            Part(panel.Transform, MeshShape.Box, new Vector3(6f, 0.14f, 0.06f), new Vector3(0.3f, 0.6f, -0.28f), Glow, "glow strip", unlit: true);
        }
    }

    private static void BuildSurroundings(Transform parent)
    {
        foreach (var prop in Surroundings)
        {
            PropFactory.TryBuild(parent, prop);
        }
    }
}
