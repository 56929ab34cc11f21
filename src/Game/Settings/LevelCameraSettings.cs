using DriveAndPark.Engine.Core;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Vehicles;

namespace DriveAndPark.Game.Settings;

/// <summary>
/// Gives the level's follow cameras the player's field of view and distance, at once whenever they change, and
/// keeps the car view the player steps to for the car's class, so the next level of that class opens in it.
/// </summary>
public sealed class LevelCameraSettings : Component
{
    private DesktopSettings? settings;
    private CarCamera? car;
    private BikeCamera? bike;
    private StoredSetting? keptView;

    public static LevelCameraSettings AddTo(GameObject owner, CarCamera car, BikeCamera bike)
    {
        var link = owner.AddComponent<LevelCameraSettings>();
        link.car = car;
        link.bike = bike;
        return link;
    }

    protected override void Start()
    {
        settings = DesktopSettings.Of(World);
        settings.Changed += ApplyTuning;
        ApplyTuning();
        var vehicleClass = PlayerProgress.Of(World).GetCarMode();
        if (car is not null && vehicleClass != VehicleClass.Motorbike)
        {
            keptView = settings.CameraViewOf(vehicleClass);
            car.Mode = (CarCameraMode)settings[keptView];
        }
    }

    protected override void LateUpdate()
    {
        if (settings is not null && car is not null && keptView is not null && settings[keptView] != (int)car.Mode)
        {
            settings.Set(keptView, (int)car.Mode);
        }
    }

    protected override void OnDestroy()
    {
        if (settings is not null)
        {
            settings.Changed -= ApplyTuning;
        }
    }

    private void ApplyTuning()
    {
        var tuning = new CameraTuning(settings![DesktopSettings.FieldOfViewDegrees], settings[DesktopSettings.ChaseDistancePercent] / 100f);
        if (car is not null)
        {
            car.Tuning = tuning;
        }

        if (bike is not null)
        {
            bike.Tuning = tuning;
        }
    }
}
