namespace DriveAndPark.Platform.Vehicles;

/// <summary>
/// The brake pedal on screen. Its pressed state is the car's brake input: the finger presses it, and the level
/// presses it by itself to stop the car after the finish line. Held at a standstill it drives backwards.
/// </summary>
public sealed class BrakeButtonController : RampedButtonInput
{
    /// <summary>Pressed by the finger or by the game; setting it presses or lets go for the game.</summary>
    public bool IsPressed
    {
        get => IsHeld;
        set
        {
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
