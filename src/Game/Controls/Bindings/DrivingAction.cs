namespace DriveAndPark.Game.Controls.Bindings;

/// <summary>What the player can do at the wheel; each has two keys and a pad control of the player's choosing.</summary>
public enum DrivingAction
{
    Gas,
    Brake,
    Left,
    Right,
    Handbrake,
    Boost,
    Drive,
    Park,
    Reverse,
    Camera,
    Pause,
}

/// <summary>The places an action can be bound: a key, a second key, and a pad button or trigger.</summary>
public enum BindingSlot
{
    Key,
    AltKey,
    Pad,
}
