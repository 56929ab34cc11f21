using DriveAndPark.Engine.Core;
using DriveAndPark.Game.Vehicles;

namespace DriveAndPark.Game.Controls.Rumble;

/// <summary>Shakes the pad as the boost kicks in, however it was pressed (finger, key or pad).</summary>
public sealed class BoostRumble : Component
{
    public MobileDriveButtons? panel;

    private bool wasBoosting;

    protected override void Update()
    {
        var boosting = panel is { } p && p.NOSInput > VehicleInput.NoBoost;
        if (boosting && !wasBoosting)
        {
            GamepadRumble.Play(World, RumblePulse.Boost);
        }

        wasBoosting = boosting;
    }
}
