using DriveAndPark.Engine.Core;

namespace DriveAndPark.Game.Controls.Bindings;

/// <summary>
/// The pad's two settings of the controls page: how far the stick must lean before it steers (in percent of its
/// travel, "StickDeadZonePercent", 5–40 in steps of 5, 15 when never set), and whether the pad rumbles
/// ("Rumble", "On" or "Off", on when never set). Written when they change; a stored value out of range is
/// brought into it with a log line. The dead zone is handed to the input at once.
/// </summary>
public sealed class PadSettings
{
    public const string DeadZoneKey = "StickDeadZonePercent";
    public const string RumbleKey = "Rumble";
    public const int MinDeadZone = 5;
    public const int MaxDeadZone = 40;
    public const int DeadZoneStep = 5;
    public const int DefaultDeadZone = 15;

    private readonly Runtime world;

    private PadSettings(Runtime world)
    {
        this.world = world;
        var stored = world.Store.GetInt(DeadZoneKey, DefaultDeadZone);
        DeadZonePercent = Math.Clamp(stored, MinDeadZone, MaxDeadZone);
        if (DeadZonePercent != stored)
        {
            world.Log.Write("Controls: a stick dead zone of " + stored + " % is out of reach; " + DeadZonePercent + " % is used");
        }

        Apply();
    }

    public int DeadZonePercent { get; private set; }

    public bool IsRumbleOn => world.Store.GetString(RumbleKey, Core.AudioSwitches.On) != Core.AudioSwitches.Off;

    /// <summary>The game's pad settings; asking for them the first time hands the stored dead zone to the input.</summary>
    public static PadSettings Of(Runtime world) => world.Slots.Get(world, static w => new PadSettings(w));

    /// <summary>One step wider (positive) or narrower (negative), within 5–40 %.</summary>
    public void StepDeadZone(int steps)
    {
        var next = Math.Clamp(DeadZonePercent + (steps * DeadZoneStep), MinDeadZone, MaxDeadZone);
        if (next == DeadZonePercent)
        {
            return;
        }

        DeadZonePercent = next;
        world.Store.SetInt(DeadZoneKey, next);
        Apply();
    }

    public void ResetDeadZone() => StepDeadZone((DefaultDeadZone - DeadZonePercent) / DeadZoneStep);

    public void SwitchRumble() =>
        world.Store.SetString(RumbleKey, IsRumbleOn ? Core.AudioSwitches.Off : Core.AudioSwitches.On);

    private void Apply() => world.Input.StickDeadZone = DeadZonePercent / 100f;
}
