using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Controls;

namespace DriveAndPark.Game.Autopilot;

/// <summary>
/// The autopilot's hand on the gear lever: it taps the lever's D, P or R button, the same buttons the E, P and R
/// keys press, and waits until the lever has put the gear in. A tap that lands while the knob is still on its way
/// may be judged by the old station, so it taps again if the gear has not come after a while.
/// </summary>
public sealed class GearHand
{
    /// <summary>The longest shift (P to R) takes three legs of the knob; after this long a tap is repeated.</summary>
    public const float RetapSeconds = 4f * GearManager.LegSeconds;

    private readonly Runtime world;
    private readonly KeyboardDriving? keys;
    private float lastTap = float.NegativeInfinity;

    public GearHand(Runtime world, KeyboardDriving? keys)
    {
        this.world = world;
        this.keys = keys;
    }

    /// <summary>Taps towards the gear (<see cref="GearManager.Drive"/>, <see cref="GearManager.Park"/> or <see cref="GearManager.Reverse"/>); true once it is in.</summary>
    public bool ShiftTo(int gear)
    {
        if (GearManager.CurrentGear == gear)
        {
            return true;
        }

        var now = world.Clock.Time;
        if (now - lastTap >= RetapSeconds)
        {
            lastTap = now;
            ButtonFor(gear)?.Click();
        }

        return false;
    }

    private Button? ButtonFor(int gear) => gear switch
    {
        GearManager.Drive => keys?.driveButton,
        GearManager.Reverse => keys?.reverseButton,
        _ => keys?.parkButton,
    };
}
