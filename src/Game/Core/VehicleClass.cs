namespace DriveAndPark.Game.Core;

/// <summary>The stored vehicle classes ("CarMode"): two car classes and the motorbike.</summary>
public static class VehicleClass
{
    public const int RallyCar = 1;
    public const int RetroCar = 2;
    public const int Motorbike = 3;
}
