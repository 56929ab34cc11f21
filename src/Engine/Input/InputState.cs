namespace DriveAndPark.Engine.Input;

/// <summary>The player's input for this frame, filled by the front end (or a test) before the frame runs.</summary>
public sealed class InputState
{
    internal void BeginFrame()
    {
    }
}
