using DriveAndPark.Engine.Diagnostics;
using DriveAndPark.Game.Controls.Rumble;

namespace DriveAndPark.Desktop.Input.Rumble;

/// <summary>
/// Rumbles the pad through the kernel's force-feedback interface, which raylib's window library does not reach
/// on Linux. When a pad is plugged in, the first event device that offers rumble and can be opened for writing
/// is taken (one line in the log); each pulse updates one uploaded rumble effect and plays it. A device that
/// stops answering is let go, with a line, until the pad comes again. Nothing is looked for while no pad is there.
/// </summary>
public sealed class PadRumble(IEventDeviceSource devices, GameLog log) : IRumbleMotor, IDisposable
{
    public const string FoundLine = "Rumble: the pad rumbles through ";
    public const string LostLine = "Rumble: the pad stopped answering; no rumble until it is plugged in again";

    private IEventDevice? device;
    private short effectId = -1;
    private bool padSeen;

    public bool IsPresent => device is not null;

    /// <summary>Called each frame with whether a pad is plugged in; a pad coming or going finds or drops the device.</summary>
    public void FollowPad(bool padPlugged)
    {
        if (padPlugged == padSeen)
        {
            return;
        }

        padSeen = padPlugged;
        Drop();
        if (padPlugged)
        {
            Find();
        }
    }

    public void Play(float strong, float weak, int milliseconds)
    {
        if (device is null)
        {
            return;
        }

        var effect = FfEffect.Rumble(effectId, strong, weak, milliseconds);
        if (!device.Upload(ref effect) || !device.Write(InputEvent.PlayEffect(effect.Id)))
        {
            log.Write(LostLine);
            Drop();
            return;
        }

        effectId = effect.Id;
    }

    public void Dispose() => Drop();

    private void Find()
    {
        Span<byte> bits = stackalloc byte[EvdevLayout.FfBitsLength];
        foreach (var path in devices.List())
        {
            if (devices.Open(path) is not { } opened)
            {
                continue;
            }

            bits.Clear();
            if (opened.ReadForceFeedbackBits(bits) && EvdevLayout.HasBit(bits, EvdevLayout.FfRumble))
            {
                device = opened;
                effectId = -1;
                log.Write(FoundLine + opened.Path);
                return;
            }

            opened.Dispose();
        }
    }

    private void Drop()
    {
        device?.Dispose();
        device = null;
        effectId = -1;
    }
}
