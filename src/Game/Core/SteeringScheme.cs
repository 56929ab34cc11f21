namespace DriveAndPark.Game.Core;

/// <summary>The stored steering schemes ("Controls").</summary>
public static class SteeringScheme
{
    public const int ArrowButtons = 0;
    public const int Tilt = 1;
    public const int SteeringWheel = 2;
}
