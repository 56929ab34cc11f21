using System.Runtime.InteropServices;

namespace DriveAndPark.Desktop.Input.Rumble;

/// <summary>
/// The Linux input layer's force-feedback records and requests as a 64-bit kernel lays them out
/// (linux/input.h): the effect a pad is given (<see cref="FfEffect"/>, 48 bytes, its union 8-aligned at 16
/// because the periodic effect in it holds a pointer) and the event that plays it (<see cref="InputEvent"/>,
/// 24 bytes). The request numbers are the ioctl encodings of EVIOCGNAME, EVIOCGBIT and EVIOCSFF (closing the device erases its
/// effects).
/// </summary>
public static class EvdevLayout
{
    public const ushort EvFf = 0x15;
    public const ushort FfRumble = 0x50;

    /// <summary>FF_MAX + 1 bits: the force-feedback capabilities fit in 16 bytes.</summary>
    public const int FfBitsLength = 16;

    public const int FfEffectSize = 48;
    public const int InputEventSize = 24;

    private const uint Write = 1;
    private const uint Read = 2;
    private const uint EvdevType = 'E';

    /// <summary>EVIOCGBIT(ev, len): the capability bits of one event type.</summary>
    public static nuint GetBits(ushort eventType, int length) => Ioc(Read, 0x20u + eventType, (uint)length);

    /// <summary>EVIOCGNAME(len): the device's name, NUL-terminated.</summary>
    public static nuint GetName(int length) => Ioc(Read, 0x06, (uint)length);

    /// <summary>EVIOCSFF: upload an effect (a new one when its id is −1, which the kernel then sets).</summary>
    public static nuint UploadEffect => Ioc(Write, 0x80, FfEffectSize);

    /// <summary>A bit of a capability bitmap as the kernel fills it: bytes of 8 bits, lowest first.</summary>
    public static bool HasBit(ReadOnlySpan<byte> bits, int bit) => bit / 8 < bits.Length && (bits[bit / 8] & (1 << (bit % 8))) != 0;

    private static nuint Ioc(uint direction, uint number, uint size) => (direction << 30) | (size << 16) | (EvdevType << 8) | number;
}

/// <summary>struct ff_effect with the rumble member of its union: type, id, direction, trigger, replay, then the motors.</summary>
[StructLayout(LayoutKind.Explicit, Size = EvdevLayout.FfEffectSize)]
public struct FfEffect
{
    [FieldOffset(0)] public ushort Type;
    [FieldOffset(2)] public short Id;
    [FieldOffset(4)] public ushort Direction;
    [FieldOffset(6)] public ushort TriggerButton;
    [FieldOffset(8)] public ushort TriggerInterval;
    [FieldOffset(10)] public ushort ReplayLength;
    [FieldOffset(12)] public ushort ReplayDelay;
    [FieldOffset(16)] public ushort StrongMagnitude;
    [FieldOffset(18)] public ushort WeakMagnitude;

    /// <summary>A rumble of both motors (0 .. 1) for that long; the id −1 asks for a new effect slot.</summary>
    public static FfEffect Rumble(short id, float strong, float weak, int milliseconds) => new()
    {
        Type = EvdevLayout.FfRumble,
        Id = id,
        ReplayLength = (ushort)Math.Clamp(milliseconds, 0, ushort.MaxValue),
        StrongMagnitude = Magnitude(strong),
        WeakMagnitude = Magnitude(weak),
    };

    private static ushort Magnitude(float share) => (ushort)MathF.Round(Math.Clamp(float.IsFinite(share) ? share : 0f, 0f, 1f) * ushort.MaxValue);
}

/// <summary>struct input_event: a timeval the kernel ignores on writes, then type, code and value.</summary>
[StructLayout(LayoutKind.Explicit, Size = EvdevLayout.InputEventSize)]
public struct InputEvent
{
    [FieldOffset(0)] public long Seconds;
    [FieldOffset(8)] public long Microseconds;
    [FieldOffset(16)] public ushort Type;
    [FieldOffset(18)] public ushort Code;
    [FieldOffset(20)] public int Value;

    /// <summary>Plays (value 1) the uploaded effect of that id once.</summary>
    public static InputEvent PlayEffect(short id) => new() { Type = EvdevLayout.EvFf, Code = (ushort)id, Value = 1 };
}
