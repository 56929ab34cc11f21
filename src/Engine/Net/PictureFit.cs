namespace DriveAndPark.Engine.Net;

/// <summary>
/// The largest size a downloaded picture is kept at: the most its page draws of it. A larger picture is shrunk
/// to fit as it is decoded, so what stays in memory for the run (and on the graphics card) is what the screen
/// can show, whatever the server sent.
/// </summary>
public readonly record struct PictureFit(int MaxWidth, int MaxHeight)
{
    public bool Holds(int width, int height) => width <= MaxWidth && height <= MaxHeight;
}
