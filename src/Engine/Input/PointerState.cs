using System.Numerics;

namespace DriveAndPark.Engine.Input;

/// <summary>The one pointer of the game (the mouse standing in for a finger) as seen by this frame.</summary>
public sealed class PointerState
{
    private readonly ButtonStates button = new(1);
    private Vector2 rawPosition;

    /// <summary>Position in screen pixels, origin top-left, y down.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>How far the pointer moved since the last frame, in screen pixels.</summary>
    public Vector2 Delta { get; private set; }

    public bool IsHeld => button.Held(0);

    public bool WasPressed => button.Down(0);

    public bool WasReleased => button.Up(0);

    internal void Set(Vector2 screenPosition, bool held)
    {
        if (float.IsFinite(screenPosition.X) && float.IsFinite(screenPosition.Y))
        {
            rawPosition = screenPosition;
        }

        button.Set(0, held);
    }

    internal void Release() => button.ReleaseAll();

    internal void BeginFrame()
    {
        Delta = rawPosition - Position;
        Position = rawPosition;
        button.BeginFrame();
    }
}
