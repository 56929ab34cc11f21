using System.Diagnostics;

namespace DriveAndPark.Desktop.Tests;

/// <summary>
/// A tiny disk of its own (tmpfs) mounted on a test's folder, to fill up or make read-only. Only root can mount;
/// elsewhere it is not usable and the test that needs it says so and skips.
/// </summary>
public sealed class ScratchDisk : IDisposable
{
    private const int SizeKib = 256;
    private readonly string folder;

    private ScratchDisk(string folder, string? problem)
    {
        this.folder = folder;
        Problem = problem;
    }

    public static bool IsRoot => Environment.UserName == "root";

    public bool IsUsable => Problem is null;

    /// <summary>Why the disk could not be set up, or null.</summary>
    public string? Problem { get; }

    public static ScratchDisk Mount(string folder)
    {
        if (!IsRoot)
        {
            return new ScratchDisk(folder, "only root can mount a small disk to fill");
        }

        var (code, errors) = RunMount("-t", "tmpfs", "-o", $"size={SizeKib}k", "tmpfs", folder);
        return new ScratchDisk(folder, code == 0 ? null : "mount failed: " + errors);
    }

    public void MakeReadOnly()
    {
        var (code, errors) = RunMount("-o", "remount,ro", folder);
        if (code != 0)
        {
            throw new InvalidOperationException("Could not make the scratch disk read-only: " + errors);
        }
    }

    /// <summary>Writes one file until the disk has no byte left.</summary>
    public void FillUp()
    {
        try
        {
            using var filler = new FileStream(Path.Combine(folder, "filler"), FileMode.Create);
            var chunk = new byte[4096];
            while (true)
            {
                filler.Write(chunk);
                filler.Flush();
            }
        }
        catch (IOException)
        {
            // Full, which is the point.
        }
    }

    public void Dispose()
    {
        if (IsUsable)
        {
            using var umount = Process.Start("umount", ["-l", folder]);
            umount.WaitForExit();
        }
    }

    private static (int Code, string Errors) RunMount(params string[] args)
    {
        var start = new ProcessStartInfo("mount") { RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var mount = Process.Start(start)!;
        var errors = mount.StandardError.ReadToEnd();
        mount.WaitForExit();
        return (mount.ExitCode, errors.Trim());
    }
}
