using System.Collections;
using System.Diagnostics.CodeAnalysis;
using DriveAndPark.Engine.Audio;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Rendering;
using DriveAndPark.Engine.Routines;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Core;
using DriveAndPark.Platform.Vehicles;

namespace DriveAndPark.Game.Level;

/// <summary>
/// The level controller: one per level scene, it runs the whole life of a level run. This file holds the
/// set-up (geometry, sky, vehicle, cameras, steering wheel) and the countdown with its five-second warning and
/// time-out; the other GameManager files add the control schemes, the audio switches and the service hooks.
/// </summary>
[SuppressMessage("Style", "IDE1006", Justification = "Field names are the level controller's own, shared with the level pages.")]
public sealed partial class GameManager : Component
{
    /// <summary>The countdown cannot time out this soon after it (re)starts, even with no time on it.</summary>
    public const float TimeOutGraceSeconds = 2f;

    public const float WarningSeconds = 5f;
    public const int WarningBeeps = 5;
    public const string BeepResource = "BeapSound";
    public const string TimeUpText = "00:00";

    private const float HideBannerDelay = 2f;

    private static readonly InstanceSlot<GameManager> Published = new();

    public bool isPageThere;
    public GameObject? canvasPages;
    public Image? carSteering;
    public Image? bikeSteering;
    public Canvas? canvasControl;
    public SkyMaterial? skybox1;
    public SkyMaterial? skybox2;
    public GameObject? startCarSound;

    /// <summary>The one level this scene plays, as its builder made it.</summary>
    public LevelStage? stage;
    public AudioSource? bgSource;
    public CarCamera? carCam;
    public BikeCamera? bikeCam;
    public GameObject? player;
    public Image?[] InGameContent = [];
    public Image?[] ingameImages = [];
    public float _startTime;
    public bool stopTimer = true;
    public float levelTime = 60f;
    public float currentTime;
    public Text? timerText;
    public Routine? beapCouritne;
    public bool isStartedBeap;
    public GameObject? youtubeSubs_LS;
    public GameObject? freecredit_LS;

    private int shownMinutes = -1;
    private int shownSeconds = -1;

    /// <summary>The level controller of the running level scene, once its set-up has run.</summary>
    public static GameManager? instance => Published.Value;

    protected override void Awake() => CheckMusic();

    protected override void Start()
    {
        GameData.starCollected = 3;
        GameData.SetCanSavePlayerTo("false");
        SetSkyBox();
        canvasPages?.SetActive(true);
        Published.Publish(this);
        Invoke(nameof(HideBanner), HideBannerDelay);
        SetCar();
        HideAllInGameContent();
        SetAvailablityList();
    }

    protected override void Update()
    {
        TimerHandler();
        HandleBackEvent();
    }

    protected override void OnDestroy() => Published.Withdraw(this);

    /// <summary>The level's start signal: the countdown begins and the driving controls appear.</summary>
    public void StartGame()
    {
        StartTimer();
        ShowAllInGameContent();
    }

    public void StartTimer()
    {
        SetTimer();
        stopTimer = false;
        _startTime = World.Clock.Time;
    }

    /// <summary>The countdown length by the raw stored level number (an absent key is level 0 here).</summary>
    public void SetTimer() => levelTime = LevelTimeTable.SecondsFor(World.Store.GetInt("Level"));

    public void SetSkyBox() => World.Render.Skybox = GameData.GetLevel() % 2 != 0 ? skybox2 : skybox1;

    /// <summary>
    /// The level whose geometry is in play: the stored one, or level 1 when the scene has none of that number.
    /// Everything the run reports or keeps (log lines, scores, the unlock, the next level) is by this number, so a
    /// stored number with no level never earns progress for a level nobody played. The countdown and the
    /// achievement table still read the raw stored number, as their tables are laid out by it.
    /// </summary>
    public int PlayedLevel => stage?.Number ?? LevelStage.FirstLevel;

    /// <summary>Activates the level's geometry and puts a fresh copy of the chosen vehicle on its start point.</summary>
    public void SetCar()
    {
        stage?.Geometry.SetActive(true);
        var carMode = GameData.GetCarMode();
        player = PlaceVehicle();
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

    /// <summary>The countdown step of every frame.</summary>
    public void TimerHandler()
    {
        if (stopTimer)
        {
            return;
        }

        var now = World.Clock.Time;
        currentTime = levelTime - (now - _startTime);
        if (currentTime <= WarningSeconds && !isPageThere)
        {
            BeamFiveSecond();
        }

        if (currentTime <= 0f)
        {
            ShowTimerText(TimeUpText);
            if (now - _startTime > TimeOutGraceSeconds && !isPageThere)
            {
                isPageThere = true;
                OnSaveMe();
            }

            return;
        }

        ShowCountdown(currentTime);
    }

    /// <summary>Starts the warning beeps, once per level scene: a continue does not bring them back.</summary>
    public void BeamFiveSecond()
    {
        if (isStartedBeap)
        {
            return;
        }

        isStartedBeap = true;
        beapCouritne = StartCoroutine(BeepRoutine());
    }

    public void CheckForLevelFailedByTime()
    {
        if (isPageThere)
        {
            return;
        }

        isPageThere = true;
        OnSaveMe();
    }

    private IEnumerator BeepRoutine()
    {
        if (timerText is not null)
        {
            timerText.Color = Color.Red;
        }

        var oneSecond = new WaitForSeconds(1f);
        for (var i = 0; i < WarningBeeps; i++)
        {
            if (Camera.Main(World) is { } mainCamera)
            {
                World.Resources.Load(BeepResource, World.Log)?.Instantiate(mainCamera.Transform.Position, System.Numerics.Quaternion.Identity);
            }

            yield return oneSecond;
        }
    }

    private void ShowCountdown(float secondsLeft)
    {
        var minutes = (int)MathF.Floor(secondsLeft / 60f);
        var seconds = (int)MathF.Floor(secondsLeft - (minutes * 60));

        // Formatting only when the shown second changes keeps the countdown free of per-frame garbage.
        if (minutes == shownMinutes && seconds == shownSeconds)
        {
            return;
        }

        shownMinutes = minutes;
        shownSeconds = seconds;
        ShowTimerText(CountdownText.Of(minutes, seconds));
    }

    private void ShowTimerText(string text)
    {
        if (text == TimeUpText)
        {
            shownMinutes = shownSeconds = -1;
        }

        if (timerText is not null && timerText.Value != text)
        {
            timerText.Value = text;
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
        if (stage?.Vehicle is not { } template)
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
            carCam.Target = player?.Transform;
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
            bikeCam.Target = player?.Transform;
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
