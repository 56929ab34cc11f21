using System.Globalization;
using DriveAndPark.Engine.Core;
using DriveAndPark.Game.Settings;

namespace DriveAndPark.Game.Frontend;

/// <summary>
/// The rows of the desktop settings page and their rules, in the order the page shows them: the display, the
/// three volumes and the camera with the best run's ghost. Every step writes its setting at once; the window and the sound follow it in
/// the same frame.
/// </summary>
public static class SettingsPageRows
{
    public const string Windowed = "WINDOWED";
    public const string FullscreenLabel = "FULLSCREEN";
    public const string OnLabel = "ON";
    public const string OffLabel = "OFF";
    public const string StandardLabel = "STANDARD";
    public const string UnlimitedLabel = "UNLIMITED";
    public const string CustomLabel = "CUSTOM";

    public const int ScaleStep = 5;
    public const int VolumeStep = 10;
    public const int FieldOfViewStep = 5;
    public const int DistanceStep = 10;

    /// <summary>The presets the quality row steps through; "custom" is reached only by setting the scale by hand.</summary>
    private static readonly QualityPreset[] SteppedPresets = [QualityPreset.Automatic, QualityPreset.Low, QualityPreset.Medium, QualityPreset.High];

    public static IReadOnlyList<SettingsPageRow> For(Runtime world)
    {
        var settings = DesktopSettings.Of(world);
        var display = DisplaySettings.Of(world);
        return
        [
            new("Window Mode", "WINDOW", SettingsSection.Display, () => display.Fullscreen ? FullscreenLabel : Windowed, _ => display.Fullscreen = !display.Fullscreen),
            new("Window Size", "WINDOW SIZE", SettingsSection.Display, () => SizeText(world, settings), way => StepWindowSize(world, settings, way)),
            new("VSync", "VSYNC", SettingsSection.Display, () => OnOff(settings, DesktopSettings.VSync), _ => Toggle(settings, DesktopSettings.VSync)),
            new("Frame Cap", "FRAME CAP", SettingsSection.Display, () => FrameCapText(settings[DesktopSettings.FrameCap]), way => StepAllowed(settings, DesktopSettings.FrameCap, way)),
            new("Quality", "QUALITY", SettingsSection.Display, () => QualityText((QualityPreset)settings[DesktopSettings.Quality]), way => StepQuality(settings, way)),
            new("Render Scale", "RENDER SCALE", SettingsSection.Display, () => Percent(RenderPercent(world, settings)), way => settings.SetRenderScaleByHand(RenderPercent(world, settings) + (way * ScaleStep))),
            new("UI Scale", "UI SCALE", SettingsSection.Display, () => Percent(settings[DesktopSettings.UiScalePercent]), way => StepBy(settings, DesktopSettings.UiScalePercent, way * ScaleStep)),
            new("Master Volume", "MASTER", SettingsSection.Audio, () => Percent(settings[DesktopSettings.MasterVolume]), way => StepBy(settings, DesktopSettings.MasterVolume, way * VolumeStep), DesktopSettings.MasterVolume),
            new("Music Volume", "MUSIC", SettingsSection.Audio, () => Percent(settings[DesktopSettings.MusicVolume]), way => StepBy(settings, DesktopSettings.MusicVolume, way * VolumeStep), DesktopSettings.MusicVolume),
            new("Effects Volume", "EFFECTS", SettingsSection.Audio, () => Percent(settings[DesktopSettings.EffectsVolume]), way => StepBy(settings, DesktopSettings.EffectsVolume, way * VolumeStep), DesktopSettings.EffectsVolume),
            new("Field Of View", "FIELD OF VIEW", SettingsSection.Camera, () => Degrees(settings[DesktopSettings.FieldOfViewDegrees]), way => StepBy(settings, DesktopSettings.FieldOfViewDegrees, way * FieldOfViewStep)),
            new("Chase Distance", "CHASE DISTANCE", SettingsSection.Camera, () => Percent(settings[DesktopSettings.ChaseDistancePercent]), way => StepBy(settings, DesktopSettings.ChaseDistancePercent, way * DistanceStep)),
            new("Ghost", "GHOST", SettingsSection.Camera, () => GhostChoice.IsWanted(world.Store) ? OnLabel : OffLabel, _ => GhostChoice.SetWanted(world, !GhostChoice.IsWanted(world.Store))),
        ];
    }

    public static string QualityText(QualityPreset quality) => quality switch
    {
        QualityPreset.Low => "LOW",
        QualityPreset.Medium => "MEDIUM",
        QualityPreset.High => "HIGH",
        QualityPreset.Custom => CustomLabel,
        _ => "AUTOMATIC",
    };

    private static string SizeText(Runtime world, DesktopSettings settings)
    {
        var (width, height) = WindowedSize(world, settings);
        return string.Create(CultureInfo.InvariantCulture, $"{width} × {height}");
    }

    /// <summary>The size the window has when it is not fullscreen: the one kept, or before anything is kept, the window's own.</summary>
    private static (int Width, int Height) WindowedSize(Runtime world, DesktopSettings settings) =>
        settings.KeptWindow is { } kept ? (kept.Width, kept.Height) : ((int)world.Ui.ScreenSize.X, (int)world.Ui.ScreenSize.Y);

    /// <summary>To the next preset larger or smaller than the window is now; a size between two presets steps to the nearer side's.</summary>
    private static void StepWindowSize(Runtime world, DesktopSettings settings, int way)
    {
        var (width, height) = WindowedSize(world, settings);
        var area = (long)width * height;
        var presets = WindowPlacement.Presets;
        var next = way > 0
            ? presets.FirstOrDefault(p => ((long)p.Width * p.Height) > area, presets[^1])
            : presets.LastOrDefault(p => ((long)p.Width * p.Height) < area, presets[0]);
        settings.Set(DesktopSettings.WindowWidth, next.Width);
        settings.Set(DesktopSettings.WindowHeight, next.Height);
    }

    private static string FrameCapText(int cap) => cap == DesktopSettings.Unlimited ? UnlimitedLabel : cap.ToString(CultureInfo.InvariantCulture);

    private static void StepAllowed(DesktopSettings settings, StoredSetting setting, int way)
    {
        var allowed = setting.Allowed!;
        var index = allowed.ToList().IndexOf(settings[setting]);
        settings.Set(setting, allowed[(index + way + allowed.Count) % allowed.Count]);
    }

    private static void StepQuality(DesktopSettings settings, int way)
    {
        var index = Array.IndexOf(SteppedPresets, (QualityPreset)settings[DesktopSettings.Quality]);
        var next = index < 0 ? (way > 0 ? 0 : SteppedPresets.Length - 1) : (index + way + SteppedPresets.Length) % SteppedPresets.Length;
        settings.Set(DesktopSettings.Quality, (int)SteppedPresets[next]);
    }

    /// <summary>The scale the scene is drawn at in this window, rounded to the row's steps.</summary>
    private static int RenderPercent(Runtime world, DesktopSettings settings)
    {
        var size = world.Ui.ScreenSize;
        var scale = settings.RenderScaleFor((int)size.X, (int)size.Y);
        return (int)MathF.Round(scale * 100f / ScaleStep) * ScaleStep;
    }

    /// <summary>
    /// What the settings page says under its rows when the chosen UI scale is more than the pages laid out for a
    /// fixed room fit into this window: they show at the largest that fits. Empty when every page takes it whole.
    /// </summary>
    public static string UiScaleNote(Runtime world)
    {
        var chosen = DesktopSettings.Of(world)[DesktopSettings.UiScalePercent];
        var largest = LargestUiPercent(world);
        return chosen > largest ? string.Create(CultureInfo.InvariantCulture, $"In this window other pages show at {largest} % at most") : "";
    }

    private static int LargestUiPercent(Runtime world) => (int)MathF.Floor((world.Ui.LargestUiScale * 100f / ScaleStep) + 0.001f) * ScaleStep;

    private static void StepBy(DesktopSettings settings, StoredSetting setting, int change) => settings.Set(setting, settings[setting] + change);

    private static void Toggle(DesktopSettings settings, StoredSetting setting) => settings.Set(setting, !settings.IsOn(setting));

    private static string OnOff(DesktopSettings settings, StoredSetting setting) => settings.IsOn(setting) ? OnLabel : OffLabel;

    private static string Percent(int value) => string.Create(CultureInfo.InvariantCulture, $"{value} %");

    /// <summary>The field of view is a change to each camera view's own; "0°" would read as no view at all.</summary>
    private static string Degrees(int value) => value == 0 ? StandardLabel : string.Create(CultureInfo.InvariantCulture, $"{value:+0;-0}°");
}
