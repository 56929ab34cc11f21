namespace DriveAndPark.Game.Vehicles;

/// <summary>
/// The brake pedal on screen. Its pressed state is the car's brake input: the finger presses it, and the level
/// presses it by itself to stop the car after the finish line. Held at a standstill it drives backwards, except
/// when the game holds it: then the car stops and stays stopped, even with the panel hidden.
/// </summary>
public sealed class BrakeButtonController : RampedButtonInput
{
    /// <summary>The level holds the brake (the finish-line stop); cars read this directly, pages or not.</summary>
    public bool IsHeldByGame { get; private set; }

    /// <summary>Pressed by the finger or by the game; setting it presses or lets go for the game.</summary>
    public bool IsPressed
    {
        get => IsHeld || IsHeldByGame;
        set
        {
            IsHeldByGame = value;
            if (value)
            {
                Hold();
            }
            else
            {
                Release();
            }
        }
    }
}
