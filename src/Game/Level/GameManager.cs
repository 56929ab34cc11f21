using System.Diagnostics.CodeAnalysis;
using DriveAndPark.Engine.Audio;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Rendering;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Level.Run;
using DriveAndPark.Game.Vehicles;

namespace DriveAndPark.Game.Level;

/// <summary>
/// The level controller: one per level scene, it runs the whole life of a level run. This file holds the
/// set-up (geometry, sky, vehicle, cameras, steering wheel) and the countdown with its five-second warning and
/// time-out; the other GameManager files add the control schemes, the audio switches and the service hooks.
/// </summary>
[SuppressMessage("Style", "IDE1006", Justification = "Field names are the level controller's own, shared with the level pages.")]
public sealed partial class GameManager : Component
{
    private const float HideBannerDelay = 2f;

    private static readonly InstanceSlot<GameManager> Published = new();

    public GameObject? canvasPages;
    public Image? carSteering;
    public Image? bikeSteering;
    public Canvas? canvasControl;
    public SkyMaterial? skybox1;
    public SkyMaterial? skybox2;
    public GameObject? startCarSound;
    public AudioSource? bgSource;
    public CarCamera? carCam;
    public BikeCamera? bikeCam;
    public Image?[] InGameContent = [];
    public Image?[] ingameImages = [];

    private LevelCountdown? countdown;

    /// <summary>The level controller of the running level scene, once its set-up has run.</summary>
    public static GameManager? instance => Published.Value;

    /// <summary>The run in play, shared by the controller's parts; a controller nobody set up plays an empty run.</summary>
    public LevelRun Run { get; private set; } = new(null);

    /// <summary>The countdown, a part on the controller's own object (none on a bare controller).</summary>
    public LevelCountdown? Countdown => countdown ??= GetComponent<LevelCountdown>();

    /// <summary>The vehicle in play (none before the set-up, or without a vehicle template).</summary>
    public GameObject? Vehicle => Run.Vehicle;

    /// <summary>The level's number, as the run plays it.</summary>
    public int PlayedLevel => Run.PlayedLevel;

    protected override void Awake() => CheckMusic();

    protected override void Start()
    {
        GameData.StarsCollected = 3;
        GameData.SetCanSavePlayerTo("false");
        SetSkyBox();
        canvasPages?.SetActive(true);
        Published.Publish(this);
        Invoke(nameof(HideBanner), HideBannerDelay);
        SetCar();
        HideAllInGameContent();
        ShowChannelOffer();
    }

    protected override void Update()
    {
        Countdown?.Step();
        HandleBackEvent();
    }

    protected override void OnDestroy() => Published.Withdraw(this);

    /// <summary>The level's start signal: the countdown begins and the driving controls appear.</summary>
    public void StartGame()
    {
        Countdown?.Begin();
        ShowAllInGameContent();
    }

    /// <summary>Hands the controller the run its builder made; called before the controller's set-up runs.</summary>
    public void SetUp(LevelRun run) => Run = run;

    public void SetSkyBox() => World.Render.Skybox = GameData.GetLevel() % 2 != 0 ? skybox2 : skybox1;

    /// <summary>Activates the level's geometry and puts a fresh copy of the chosen vehicle on its start point.</summary>
    public void SetCar()
    {
        Run.Stage?.Geometry.SetActive(true);
        var carMode = GameData.GetCarMode();
        Run.Vehicle = PlaceVehicle();
        if (carMode is VehicleClass.RallyCar or VehicleClass.RetroCar)
        {
            FollowWithCarCamera();
        }
        else if (carMode == VehicleClass.Motorbike)
        {
            FollowWithBikeCamera();
        }

        if (bgSource is not null)
        {
            bgSource.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        }

        HideBanner();
    }

    public void HideAllInGameContent() => ShowInGameContent(false);

    public void ShowAllInGameContent() => ShowInGameContent(true);

    public void EnableSteering()
    {
        var carMode = GameData.GetCarMode();
        if (carMode is VehicleClass.RallyCar or VehicleClass.RetroCar)
        {
            carSteering?.GameObject.SetActive(true);
        }
        else if (carMode == VehicleClass.Motorbike)
        {
            bikeSteering?.GameObject.SetActive(true);
        }
    }

    private void ShowInGameContent(bool show)
    {
        foreach (var widget in InGameContent)
        {
            widget?.GameObject.SetActive(show);
        }

        foreach (var image in ingameImages)
        {
            if (image is not null)
            {
                image.Enabled = show;
            }
        }
    }

    /// <summary>
    /// A copy of the chosen vehicle on the start point. Without a template there is no vehicle, but the rest of
    /// the set-up (the camera, the music, the banner) still runs, so the level is not left half built.
    /// </summary>
    private GameObject? PlaceVehicle()
    {
        if (Run.Stage is not { Vehicle: { } template } stage)
        {
            World.Log.Write("No vehicle template to place; the level has no vehicle");
            return null;
        }

        var vehicle = template.Instantiate(World);
        vehicle.Transform.Position = stage.StartPoint.Transform.Position;
        vehicle.Transform.LocalEulerAngles = stage.StartPoint.Transform.LocalEulerAngles;

        vehicle.SetActive(true);
        return vehicle;
    }

    private void FollowWithCarCamera()
    {
        carSteering?.GameObject.SetActive(true);
        if (carCam is not null)
        {
            carCam.Target = Vehicle?.Transform;
        }

        bikeCam?.GameObject.SetActive(false);
        if (carCam is not null)
        {
            carCam.GameObject.SetActive(true);
            bgSource?.Transform.SetParent(carCam.Transform, keepWorld: false);
        }
    }

    private void FollowWithBikeCamera()
    {
        bikeSteering?.GameObject.SetActive(true);
        if (bikeCam is not null)
        {
            bikeCam.Target = Vehicle?.Transform;
            bikeCam.OnTargetSet();
            bikeCam.GameObject.SetActive(true);
        }

        carCam?.GameObject.SetActive(false);
        if (bikeCam is not null)
        {
            bgSource?.Transform.SetParent(bikeCam.Transform, keepWorld: false);
        }
    }
}
