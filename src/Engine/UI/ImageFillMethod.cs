namespace DriveAndPark.Engine.UI;

/// <summary>How an image shows only part of itself by its fill amount (progress bars, timers, radial dials).</summary>
public enum ImageFillMethod
{
    None,
    Horizontal,
    Vertical,
    Radial360,
}
