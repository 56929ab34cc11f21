using DriveAndPark.Engine.Diagnostics;
using DriveAndPark.Game.Controls.Rumble;

namespace DriveAndPark.Desktop.Input.Rumble;

/// <summary>
/// Rumbles the pad through the kernel's force-feedback interface, which raylib's window library does not reach
/// on Linux. When a pad is plugged in, the event device of the same name that offers rumble and can be opened
/// for writing is taken, else the first such device (one line in the log); each pulse updates one uploaded
/// rumble effect and plays it. A device that stops answering is let go, with a line, until the pad comes again.
/// Nothing is looked for while no pad is there.
/// </summary>
public sealed class PadRumble(IEventDeviceSource devices, GameLog log) : IRumbleMotor, IDisposable
{
    public const string FoundLine = "Rumble: the pad rumbles through ";
    public const string LostLine = "Rumble: the pad stopped answering; no rumble until it is plugged in again";

    private IEventDevice? device;
    private short effectId = -1;
    private bool padSeen;

    public bool IsPresent => device is not null;

    /// <summary>
    /// Called each frame with whether a pad is plugged in, and its name (asked only when it has just come); a pad
    /// coming or going finds or drops the device.
    /// </summary>
    public void FollowPad(bool padPlugged, Func<string> padName)
    {
        if (padPlugged == padSeen)
        {
            return;
        }

        padSeen = padPlugged;
        Drop();
        if (padPlugged)
        {
            Find(padName());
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

    private void Find(string padName)
    {
        Span<byte> bits = stackalloc byte[EvdevLayout.FfBitsLength];
        IEventDevice? first = null;
        foreach (var path in devices.List())
        {
            if (devices.Open(path) is not { } opened)
            {
                continue;
            }

            bits.Clear();
            if (!opened.ReadForceFeedbackBits(bits) || !EvdevLayout.HasBit(bits, EvdevLayout.FfRumble))
            {
                opened.Dispose();
            }
            else if (opened.ReadName() == padName)
            {
                first?.Dispose();
                first = opened;
                break;
            }
            else if (first is null)
            {
                first = opened;
            }
            else
            {
                opened.Dispose();
            }
        }

        if (first is not null)
        {
            device = first;
            effectId = -1;
            log.Write(FoundLine + first.Path);
        }
    }

    private void Drop()
    {
        device?.Dispose();
        device = null;
        effectId = -1;
    }
}
