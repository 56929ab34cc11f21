using System.Diagnostics;
using DriveAndPark.Desktop.Hosting;
using DriveAndPark.Engine.Storage;
using Xunit.Abstractions;

namespace DriveAndPark.Desktop.Tests;

/// <summary>
/// The real window's --screenshot onto targets that cannot take a picture: a FIFO (which would block the game for
/// ever), a folder, a full disk. Each run stops with an error and a failing exit code, the target is left as it
/// was, and no half-written picture or temporary file stays behind.
/// </summary>
public sealed class ScreenshotWindowTests(ITestOutputHelper output) : IDisposable
{
    private readonly TempFolder folder = new();
    private ScratchDisk? disk;

    public void Dispose()
    {
        disk?.Dispose();
        folder.Dispose();
    }

    private string Shots => Path.Combine(folder.Path, "shots");

    private string Target => Path.Combine(Shots, "frame.png");

    public static TheoryData<string> Targets => new(["FIFO", "folder", "full disk"]);

    [Theory]
    [MemberData(nameof(Targets))]
    public void A_screenshot_that_cannot_be_written_is_an_error_and_leaves_no_picture(string target)
    {
        Directory.CreateDirectory(Shots);
        var expectedKind = Prepare(target);
        if (disk is { IsUsable: false })
        {
            output.WriteLine($"Skipped: {disk.Problem}");
            return;
        }

        var run = GameProcess.Run(["--data-dir", Path.Combine(folder.Path, "data"), "--screenshot", Target, "--at", "0.5"], needsWindow: true);

        Assert.True(run.ExitCode == WindowHost.ExitFailure, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Contains($"cannot save screenshot '{Target}'", run.Errors, StringComparison.Ordinal);
        Assert.Contains($"Error: screenshot could not be saved to {Target}", run.Output, StringComparison.Ordinal);
        Assert.DoesNotContain("Screenshot saved", run.Output, StringComparison.Ordinal);
        Assert.Equal(expectedKind, PlainFile.KindOf(Target));
        Assert.Empty(Directory.GetFiles(Shots, "*" + AtomicFile.TempSuffix));
    }

    /// <summary>Puts the target in place and says what must still be there after the run.</summary>
    private EntryKind Prepare(string target)
    {
        switch (target)
        {
            case "FIFO":
                using (var mkfifo = Process.Start("mkfifo", [Target]))
                {
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }

                return EntryKind.Special;
            case "folder":
                Directory.CreateDirectory(Target);
                return EntryKind.Folder;
            default:
                disk = ScratchDisk.Mount(Shots);
                if (disk.IsUsable)
                {
                    disk.FillUp();
                }

                return EntryKind.Missing;
        }
    }
}
