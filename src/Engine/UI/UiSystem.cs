namespace DriveAndPark.Engine.UI;

/// <summary>The screen canvases and the routing of the pointer to their widgets.</summary>
public sealed class UiSystem
{
    internal void RoutePointer()
    {
    }
}
