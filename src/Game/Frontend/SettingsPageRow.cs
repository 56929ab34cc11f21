using DriveAndPark.Game.Settings;

namespace DriveAndPark.Game.Frontend;

/// <summary>Which part of the settings page a row stands in.</summary>
public enum SettingsSection
{
    Display,
    Audio,
    Camera,
}

/// <summary>
/// One line of the settings page: what it is called, what it shows now, and what a step left or right does. A
/// volume row also has a slider over its whole range, which the mouse drags and the steps move.
/// </summary>
public sealed record SettingsPageRow(string Name, string Label, SettingsSection Section, Func<string> Value, Action<int> Step, StoredSetting? Slider = null);
