using DriveAndPark.Engine.Animation;
using DriveAndPark.Engine.Audio;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Level.Run;
using DriveAndPark.Game.Vehicles;

namespace DriveAndPark.Game.Level;

/// <summary>
/// The level controller: one per level scene, the hub of a level run. Its parts (the countdown, the pages, the
/// offers, the parking check, the finish line, listed in GameManager.Parts.cs) sit on its object and do the work;
/// the controller answers their events with what the whole level does: the dimmer, the driving controls, the
/// cameras and the music. This file holds the set-up (geometry, sky, vehicle, cameras) and the frame's step of the
/// countdown and the back key; the other GameManager files add the end of a run, the continues, the control
/// schemes, the audio switches and what the services ask of the level.
/// </summary>
public sealed partial class GameManager : Component
{
    private const float HideBannerDelay = 2f;

    private static readonly InstanceSlot<GameManager> Published = new();


    private readonly List<Image?> inGameContent = [];
    private Animator? dimmer;
    private bool hasStarted;

    /// <summary>The level controller of the running level scene, once its set-up has run.</summary>
    public static GameManager? Instance => Published.Value;

    /// <summary>The run in play, shared by the controller's parts; a controller nobody set up plays an empty run.</summary>
    public LevelRun Run { get; private set; } = new(null);

    /// <summary>The canvases, wheels, skies, music and cameras the scene's builder handed over at the set-up.</summary>
    public LevelScreen Screen { get; private set; } = new();

    /// <summary>The driving controls that go while a page is up and come back with the level (the HUD's timer, the pedals, the pause button).</summary>
    public IReadOnlyList<Image?> InGameContent => inGameContent;

    /// <summary>The engine starting, heard as a minute is bought on the time-out offer.</summary>
    public AudioSource? EngineStart { get; private set; }

    private GameObject? Vehicle => Run.Vehicle;

    private int PlayedLevel => Run.PlayedLevel;

    protected override void Awake() => CheckMusic();

    protected override void Start()
    {
        GameData.StarsCollected = 3;
        GameData.SetCanSavePlayerTo("false");
        SetSkyBox();
        Screen.Pages?.SetActive(true);
        Published.Publish(this);
        hasStarted = true;
        After(HideBannerDelay, HideBanner);
        SetCar();
        HideAllInGameContent();
        ShowChannelOffer();
    }

    protected override void Update()
    {
        Countdown?.Step();
        Pause?.HandleBackKey();
    }

    /// <summary>A level set aside while its replay played is the one running again once it is taken back.</summary>
    protected override void OnEnable()
    {
        if (hasStarted)
        {
            Published.Publish(this);
        }
    }

    protected override void OnDestroy() => Published.Withdraw(this);

    /// <summary>The level's start signal: the countdown begins and the driving controls appear.</summary>
    public void StartGame()
    {
        Countdown?.Begin();
        ShowAllInGameContent();
    }

    /// <summary>Hands the controller the run and the screen its builder made; called before the controller's set-up runs.</summary>
    public void SetUp(LevelRun run, LevelScreen screen)
    {
        Run = run;
        Screen = screen;
    }

    /// <summary>A widget that goes while a page is up and comes back with the level.</summary>
    public void AddInGameContent(Image? widget) => inGameContent.Add(widget);

    /// <summary>The screen dimmer beneath every page, driven by its animator's parameter.</summary>
    public void UseDimmer(Animator animator) => dimmer = animator;

    public void UseEngineStart(AudioSource engineStart) => EngineStart = engineStart;

    private void SetSkyBox() => World.Render.Skybox = GameData.GetLevel() % 2 != 0 ? Screen.SunsetSky : Screen.DaySky;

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

        if (Screen.Music is not null)
        {
            Screen.Music.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        }

        HideBanner();
    }

    public void HideAllInGameContent() => ShowInGameContent(false);

    public void ShowAllInGameContent() => ShowInGameContent(true);

    private void ShowInGameContent(bool show)
    {
        foreach (var widget in inGameContent)
        {
            widget?.GameObject.SetActive(show);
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
        HandBrakePedalTo(vehicle);
        return vehicle;
    }

    /// <summary>A car placed in the level brakes with the level's pedal, which the finish line may hold down.</summary>
    private void HandBrakePedalTo(GameObject vehicle) => vehicle.GetComponentInChildren<CarController>()?.UseBrakePedal(Finish?.Brake);

    private void FollowWithCarCamera()
    {
        Screen.CarWheel?.GameObject.SetActive(true);
        if (Screen.CarCamera is not null)
        {
            Screen.CarCamera.Target = Vehicle?.Transform;
        }

        Screen.BikeCamera?.GameObject.SetActive(false);
        if (Screen.CarCamera is not null)
        {
            Screen.CarCamera.GameObject.SetActive(true);
            Screen.Music?.Transform.SetParent(Screen.CarCamera.Transform, keepWorld: false);
        }
    }

    private void FollowWithBikeCamera()
    {
        Screen.BikeWheel?.GameObject.SetActive(true);
        if (Screen.BikeCamera is not null)
        {
            Screen.BikeCamera.Target = Vehicle?.Transform;
            Screen.BikeCamera.OnTargetSet();
            Screen.BikeCamera.GameObject.SetActive(true);
        }

        Screen.CarCamera?.GameObject.SetActive(false);
        if (Screen.BikeCamera is not null)
        {
            Screen.Music?.Transform.SetParent(Screen.BikeCamera.Transform, keepWorld: false);
        }
    }
}
