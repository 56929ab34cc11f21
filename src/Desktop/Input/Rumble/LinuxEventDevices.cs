/*
 * Lists the event nodes and wraps an opened one in a Device, which owns the file descriptor until
 * Dispose. Device's calls hand pinned memory straight to ioctl or write, with request numbers and
 * sizes taken from EvdevLayout. A failed system call comes back as null, empty text or false;
 * errno is not read.
 */
using System.Runtime.InteropServices;
using System.Text;

namespace DriveAndPark.Desktop.Input.Rumble;

/// <summary>The kernel's event devices under /dev/input, reached through the C library's open, ioctl and write.</summary>
public sealed partial class LinuxEventDevices : IEventDeviceSource
{
    private const string Folder = "/dev/input";
    private const int ReadWrite = 2;
    private const int NonBlocking = 0x800;
    private const int CloseOnExec = 0x80000;
    private const int NameLength = 256;

    public IEnumerable<string> List()
    {
        try
        {
            // Ordinal order compares characters, so event10 comes before event2: repeatable, but
            // not numeric.
            return Directory.GetFiles(Folder, "event*").Order(StringComparer.Ordinal).ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    public IEventDevice? Open(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        var fd = OpenFile(path, ReadWrite | NonBlocking | CloseOnExec);
        return fd < 0 ? null : new Device(path, fd);
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int OpenFile(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int CloseFile(int fd);

    [LibraryImport("libc", EntryPoint = "ioctl")]
    private static unsafe partial int IoControl(int fd, nuint request, void* argument);

    [LibraryImport("libc", EntryPoint = "write")]
    private static unsafe partial nint WriteFile(int fd, void* buffer, nuint count);

    private sealed class Device(string path, int fd) : IEventDevice
    {
        private int fd = fd;

        public string Path { get; } = path;

        public unsafe string ReadName()
        {
            Span<byte> name = stackalloc byte[NameLength];
            fixed (byte* buffer = name)
            {
                var length = IoControl(fd, EvdevLayout.GetName(name.Length), buffer);
                // The result counts the bytes copied, terminator included: "Pad" gives 4, and
                // trimming the zero leaves 3 to decode. A negative result means failure.
                return length <= 0 ? "" : Encoding.UTF8.GetString(name[..Math.Min(length, name.Length)].TrimEnd((byte)0));
            }
        }

        public unsafe bool ReadForceFeedbackBits(Span<byte> bits)
        {
            fixed (byte* buffer = bits)
            {
                // The request number carries the span's length, which bounds what the kernel
                // copies into it.
                return IoControl(fd, EvdevLayout.GetBits(EvdevLayout.EvFf, bits.Length), buffer) >= 0;
            }
        }

        public unsafe bool Upload(ref FfEffect effect)
        {
            fixed (FfEffect* record = &effect)
            {
                // The pointer is to the caller's own struct, not a copy, so the id the kernel
                // assigns is there for the play event.
                return IoControl(fd, EvdevLayout.UploadEffect, record) >= 0;
            }
        }

        public unsafe bool Write(in InputEvent inputEvent)
        {
            fixed (InputEvent* record = &inputEvent)
            {
                // Only a full 24-byte write counts; on false, PadRumble drops the device.
                return WriteFile(fd, record, EvdevLayout.InputEventSize) == EvdevLayout.InputEventSize;
            }
        }

        public void Dispose()
        {
            if (fd >= 0)
            {
                _ = CloseFile(fd);
                // Makes a second Dispose do nothing; the old number may by then belong to another
                // open file.
                fd = -1;
            }
        }
    }
}
