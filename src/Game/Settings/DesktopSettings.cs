using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Diagnostics;
using DriveAndPark.Engine.Storage;

namespace DriveAndPark.Game.Settings;

/// <summary>
/// The choices a desktop player makes about the window, the picture, the sound and the camera, kept in the store
/// under keys of their own and written the moment they change, so a game that is killed still starts the next
/// time as it was left. The game reads them as data; the window applies the display ones each frame.
/// </summary>
public sealed class DesktopSettings
{
    public const int Off = 0;
    public const int On = 1;
    public const int Unlimited = 0;

    public static readonly StoredSetting Fullscreen = new("DesktopFullscreen", Off, On, Off);
    public static readonly StoredSetting WindowWidth = new("DesktopWindowWidth", WindowPlacement.MinWidth, WindowPlacement.MaxSide, WindowPlacement.DefaultWidth);
    public static readonly StoredSetting WindowHeight = new("DesktopWindowHeight", WindowPlacement.MinHeight, WindowPlacement.MaxSide, WindowPlacement.DefaultHeight);
    public static readonly StoredSetting WindowX = new("DesktopWindowX", WindowPlacement.Unplaced, WindowPlacement.MaxSide, WindowPlacement.Unplaced);
    public static readonly StoredSetting WindowY = new("DesktopWindowY", WindowPlacement.Unplaced, WindowPlacement.MaxSide, WindowPlacement.Unplaced);
    public static readonly StoredSetting Maximised = new("DesktopWindowMaximised", Off, On, Off);
    public static readonly StoredSetting VSync = new("DesktopVSync", Off, On, On);
    public static readonly StoredSetting FrameCap = new("DesktopFrameCap", Unlimited, 144, 60, [30, 60, 120, 144, Unlimited]);
    public static readonly StoredSetting Quality = new("DesktopQuality", 0, (int)QualityPreset.Custom, (int)QualityPreset.Automatic);
    public static readonly StoredSetting RenderScalePercent = new("DesktopRenderScale", RenderScale.MinPercent, RenderScale.MaxPercent, RenderScale.MaxPercent);
    public static readonly StoredSetting UiScalePercent = new("DesktopUiScale", 75, 150, 100);
    public static readonly StoredSetting MasterVolume = new("DesktopMasterVolume", 0, 100, 100);
    public static readonly StoredSetting MusicVolume = new("DesktopMusicVolume", 0, 100, 100);
    public static readonly StoredSetting EffectsVolume = new("DesktopEffectsVolume", 0, 100, 100);
    public static readonly StoredSetting FieldOfViewDegrees = new("DesktopFieldOfView", -15, 20, 0);
    public static readonly StoredSetting ChaseDistancePercent = new("DesktopChaseDistance", 70, 150, 100);

    /// <summary>The car view last chosen, per car class (a motorbike's view follows its level's zones, not the player).</summary>
    public static readonly StoredSetting RallyCameraView = new("DesktopCameraView1", 0, 3, 0);
    public static readonly StoredSetting RetroCameraView = new("DesktopCameraView2", 0, 3, 0);

    private readonly Runtime world;
    private readonly KeyValueStore store;
    private readonly GameLog log;
    private readonly Dictionary<StoredSetting, int> values = new();

    private DesktopSettings(Runtime world)
    {
        this.world = world;
        store = world.Store;
        log = world.Log;
        ApplyUiScale();
    }

    /// <summary>A setting took a new value; the page and the window follow it at once.</summary>
    public event Action? Changed;

    public static DesktopSettings Of(Runtime world) => world.Slots.Get(world, static w => new DesktopSettings(w));

    public int this[StoredSetting setting]
    {
        get
        {
            if (!values.TryGetValue(setting, out var value))
            {
                value = setting.Read(store, log);
                values[setting] = value;
            }

            return value;
        }
    }

    public bool IsOn(StoredSetting setting) => this[setting] == On;

    /// <summary>Keeps a new value (the nearest the setting can take) and writes it to the store if it changed.</summary>
    public void Set(StoredSetting setting, int value)
    {
        var kept = setting.Nearest(value);
        if (this[setting] == kept && store.HasKey(setting.Key))
        {
            return;
        }

        values[setting] = kept;
        store.SetInt(setting.Key, kept);
        if (setting == UiScalePercent)
        {
            ApplyUiScale();
        }

        Changed?.Invoke();
    }

    public void Set(StoredSetting setting, bool on) => Set(setting, on ? On : Off);

    /// <summary>A render scale chosen by hand no longer matches a preset: the quality shows "custom".</summary>
    public void SetRenderScaleByHand(int percent)
    {
        Set(RenderScalePercent, percent);
        Set(Quality, (int)QualityPreset.Custom);
    }

    /// <summary>The share of the window's pixels the 3D scene is drawn at, for a window of this size.</summary>
    public float RenderScaleFor(int width, int height) =>
        RenderScale.For((QualityPreset)this[Quality], this[RenderScalePercent], width, height);

    /// <summary>The window as the player left it, or null when none was ever kept.</summary>
    public WindowPlacement? KeptWindow => store.HasKey(WindowWidth.Key) && store.HasKey(WindowHeight.Key)
        ? new WindowPlacement(this[WindowWidth], this[WindowHeight], this[WindowX], this[WindowY], IsOn(Maximised))
        : null;

    public void KeepWindow(WindowPlacement window)
    {
        Set(WindowWidth, window.Width);
        Set(WindowHeight, window.Height);
        Set(WindowX, window.X);
        Set(WindowY, window.Y);
        Set(Maximised, window.IsMaximised);
    }

    public StoredSetting CameraViewOf(int vehicleClass) => vehicleClass == Core.VehicleClass.RetroCar ? RetroCameraView : RallyCameraView;

    private void ApplyUiScale() => world.Ui.UiScale = this[UiScalePercent] / 100f;
}
