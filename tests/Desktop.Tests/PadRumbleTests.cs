/*
 * Tests PadRumble without a real pad, and the byte layouts it depends on. FollowPad is told
 * whether a pad is plugged in and searches the device source for one that rumbles; Play then
 * uploads an effect to that device and writes an event that starts it. StandInDevices plays the
 * source and records each successful open, while each StandInDevice records the uploads and events
 * it accepts. The tests read those records together with the log. The last test uses the real
 * Linux source on paths that are not event devices.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using DriveAndPark.Desktop.Input.Rumble;
using DriveAndPark.Engine.Diagnostics;

namespace DriveAndPark.Desktop.Tests;

/// <summary>
/// The pad's rumble through the kernel's force-feedback interface: the records laid out as a 64-bit kernel reads
/// them, and the rumble code driven against stand-in event devices (one that rumbles, one that does not, one that
/// cannot be opened), as a pad is plugged in, rumbled, pulled out and plugged in again.
/// </summary>
public sealed class PadRumbleTests : IDisposable
{
    private const string PadName = "Stand-in Pad";

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the log and the device list start
    /// empty every time.
    /// </summary>
    private readonly GameLog log = new();
    private readonly StandInDevices devices = new();

    public void Dispose() => log.Dispose();

    [Fact]
    public void The_records_and_requests_are_laid_out_as_the_kernel_reads_them()
    {
        Assert.Equal(48, Unsafe.SizeOf<FfEffect>());
        Assert.Equal(24, Unsafe.SizeOf<InputEvent>());
        Assert.Equal(16, (int)Marshal.OffsetOf<FfEffect>(nameof(FfEffect.StrongMagnitude)));
        Assert.Equal(18, (int)Marshal.OffsetOf<FfEffect>(nameof(FfEffect.WeakMagnitude)));
        Assert.Equal(10, (int)Marshal.OffsetOf<FfEffect>(nameof(FfEffect.ReplayLength)));
        Assert.Equal(16, (int)Marshal.OffsetOf<InputEvent>(nameof(InputEvent.Type)));
        Assert.Equal(20, (int)Marshal.OffsetOf<InputEvent>(nameof(InputEvent.Value)));

        // The numbers linux/input.h's macros give on x86-64 and arm64.
        Assert.Equal((nuint)0x40304580, EvdevLayout.UploadEffect);
        // The request number packs its parts: 0x80 marks a read, 0x10 is the 16-byte buffer, 0x45
        // is the letter E, and 0x35 is 0x20 plus event type 0x15.
        Assert.Equal((nuint)0x80104535, EvdevLayout.GetBits(EvdevLayout.EvFf, 16));
        Assert.Equal((nuint)0x81004506, EvdevLayout.GetName(256));

        var effect = FfEffect.Rumble(-1, 1f, 0.5f, 300);
        var bytes = MemoryMarshal.AsBytes(new ReadOnlySpan<FfEffect>(ref effect));
        // Little-endian bytes: effect type 0x0050, then the id -1 as FF FF.
        Assert.Equal([0x50, 0x00, 0xFF, 0xFF], bytes[..4].ToArray());
        Assert.Equal([0x2C, 0x01], bytes[10..12].ToArray());
        // Full strength becomes 0xFFFF, and half of 65535, 32767.5, rounds up to 0x8000.
        Assert.Equal([0xFF, 0xFF, 0x00, 0x80], bytes[16..20].ToArray());
    }

    [Fact]
    public void A_plugged_pad_rumbles_through_the_first_device_offering_rumble_and_reuses_its_effect()
    {
        devices.Add("/dev/input/event0", rumbles: false);
        devices.Add("/dev/input/event1", rumbles: true, opens: false);
        // This device keeps the default name Keyboard, so it has to be chosen for its rumble bit
        // although its name does not match the pad's.
        var pad = devices.Add("/dev/input/event2", rumbles: true);
        var rumble = new PadRumble(devices, log);

        Assert.False(rumble.IsPresent);
        rumble.FollowPad(true, () => PadName);
        Assert.True(rumble.IsPresent);
        Assert.Contains(PadRumble.FoundLine + "/dev/input/event2", log.Lines);
        // Only event0 is checked here: event1 refuses to open and so never enters Opened.
        Assert.All(devices.Opened.Where(d => d != pad), d => Assert.True(d.Closed));

        rumble.Play(1f, 0.25f, 200);
        rumble.Play(0f, 1f, 90);

        Assert.Equal([(short)-1, (short)7], pad.Uploads.Select(u => u.IdAsked));
        Assert.Equal((ushort)0xFFFF, pad.Uploads[0].Effect.StrongMagnitude);
        // A quarter of 65535 is 16383.75, so 0x4000 also shows that strengths are rounded, not cut
        // off.
        Assert.Equal((ushort)0x4000, pad.Uploads[0].Effect.WeakMagnitude);
        Assert.Equal((ushort)200, pad.Uploads[0].Effect.ReplayLength);
        Assert.All(pad.Written, e => Assert.Equal((EvdevLayout.EvFf, (ushort)7, 1), (e.Type, e.Code, e.Value)));
        Assert.Equal(2, pad.Written.Count);
    }

    [Fact]
    public void Of_two_rumbling_devices_the_one_named_as_the_pad_is_taken_and_the_other_closed()
    {
        // Added first, so a search that went by list order alone would take this one.
        var other = devices.Add("/dev/input/event4", rumbles: true, name: "Racing Wheel");
        devices.Add("/dev/input/event5", rumbles: true, name: PadName);
        var rumble = new PadRumble(devices, log);

        rumble.FollowPad(true, () => PadName);

        Assert.Contains(PadRumble.FoundLine + "/dev/input/event5", log.Lines);
        Assert.True(other.Closed);
    }

    [Fact]
    public void A_pad_pulled_out_is_let_go_and_found_again_when_plugged_back()
    {
        var first = devices.Add("/dev/input/event3", rumbles: true);
        var rumble = new PadRumble(devices, log);
        rumble.FollowPad(true, () => PadName);

        // From here uploads and writes fail, which is how Play learns that the device has gone.
        first.Gone = true;
        rumble.Play(1f, 1f, 100);
        Assert.False(rumble.IsPresent);
        Assert.True(first.Closed);
        Assert.Contains(PadRumble.LostLine, log.Lines);

        rumble.FollowPad(false, () => PadName);
        first.Gone = false;
        rumble.FollowPad(true, () => PadName);
        Assert.True(rumble.IsPresent);
        rumble.Play(1f, 1f, 100);
        Assert.Single(devices.Opened.Last().Written);
    }

    [Fact]
    public void No_pad_means_no_device_is_looked_for()
    {
        // A usable device is on offer, so an empty Opened shows that the search itself was
        // skipped.
        devices.Add("/dev/input/event0", rumbles: true);
        var rumble = new PadRumble(devices, log);

        rumble.FollowPad(false, () => PadName);
        rumble.Play(1f, 1f, 100);

        Assert.Empty(devices.Opened);
        Assert.False(rumble.IsPresent);
    }

    [Fact]
    public void The_real_calls_refuse_what_is_no_event_device_without_harm()
    {
        var source = new LinuxEventDevices();
        Assert.Null(source.Open("/nonexistent/event0"));

        // An ordinary file can be opened but does not answer event-device requests, so the failure
        // has to come from each later call.
        var file = Path.GetTempFileName();
        try
        {
            using var notADevice = source.Open(file);
            Assert.NotNull(notADevice);
            Span<byte> bits = stackalloc byte[EvdevLayout.FfBitsLength];
            Assert.False(notADevice!.ReadForceFeedbackBits(bits));
            Assert.Equal("", notADevice.ReadName());
            var effect = FfEffect.Rumble(-1, 1f, 1f, 100);
            Assert.False(notADevice.Upload(ref effect));
        }
        finally
        {
            File.Delete(file);
        }
    }

    private sealed class StandInDevices : IEventDeviceSource
    {
        private readonly List<(string Path, bool Rumbles, bool Opens)> known = new();
        private readonly Dictionary<string, StandInDevice> byPath = new();

        public List<StandInDevice> Opened { get; } = new();

        public StandInDevice Add(string path, bool rumbles, bool opens = true, string name = "Keyboard")
        {
            known.Add((path, rumbles, opens));
            var device = new StandInDevice(path, rumbles, name);
            byPath[path] = device;
            return device;
        }

        public IEnumerable<string> List() => known.Select(k => k.Path);

        public IEventDevice? Open(string path)
        {
            // Single throws for a path that was never added or was added twice, so each path must
            // be unique within a test.
            var (_, _, opens) = known.Single(k => k.Path == path);
            if (!opens)
            {
                return null;
            }

            var device = byPath[path];
            // Only the Closed flag is reset; uploads and events from an earlier opening stay.
            device.Closed = false;
            Opened.Add(device);
            return device;
        }
    }

    private sealed class StandInDevice(string path, bool rumbles, string name) : IEventDevice
    {
        public string Path { get; } = path;

        public string ReadName() => name;

        public bool Closed { get; set; }

        public bool Gone { get; set; }

        public List<(short IdAsked, FfEffect Effect)> Uploads { get; } = new();

        public List<InputEvent> Written { get; } = new();

        public bool ReadForceFeedbackBits(Span<byte> bits)
        {
            if (rumbles)
            {
                // Sets one bit in a packed bit array: the division picks the byte and the
                // remainder the bit, so 0x50 (80) is bit 0 of byte 10.
                bits[EvdevLayout.FfRumble / 8] |= 1 << (EvdevLayout.FfRumble % 8);
            }

            // The query succeeds even without rumble; the clear bit is what tells the caller.
            return true;
        }

        public bool Upload(ref FfEffect effect)
        {
            if (Gone)
            {
                return false;
            }

            // Recorded before the id is replaced below, and FfEffect is a struct, so the entry
            // keeps the id the caller asked with.
            Uploads.Add((effect.Id, effect));
            if (effect.Id == -1)
            {
                // The new id goes back through the ref parameter, as the kernel does it; the
                // caller has to keep it to start or update the effect.
                effect.Id = 7;
            }

            return true;
        }

        public bool Write(in InputEvent inputEvent)
        {
            if (Gone)
            {
                return false;
            }

            Written.Add(inputEvent);
            return true;
        }

        public void Dispose() => Closed = true;
    }
}
