namespace DriveAndPark.Game.Settings;

/// <summary>How sharp the 3D scene is drawn: fixed shares of the window, the largest share a pixel budget allows, or a share set by hand.</summary>
public enum QualityPreset
{
    Automatic,
    Low,
    Medium,
    High,
    Custom,
}
