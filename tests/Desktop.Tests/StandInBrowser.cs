namespace DriveAndPark.Desktop.Tests;

/// <summary>
/// A browser of the test's own, handed to the game through BROWSER: it opens nothing and never takes the window's
/// focus, and notes each address it is given, one per line, so a test never starts the machine's real browser and
/// passes the same on a machine that has none.
/// </summary>
internal sealed class StandInBrowser
{
    private readonly string heard;

    private StandInBrowser(string path, string heard)
    {
        Path = path;
        this.heard = heard;
    }

    /// <summary>The script's absolute path, the value for BROWSER.</summary>
    public string Path { get; }

    /// <summary>The addresses the game handed over so far.</summary>
    public IReadOnlyList<string> Opened =>
        MenuWindowTests.ReadShared(heard) is { } text ? text.Split('\n', StringSplitOptions.RemoveEmptyEntries) : [];

    public static StandInBrowser Write(string folder)
    {
        var script = System.IO.Path.Combine(folder, "stand-in-browser");
        var heard = System.IO.Path.Combine(folder, "stand-in-browser.opened");
        File.WriteAllText(script, $"#!/bin/sh\nprintf '%s\\n' \"$@\" >> '{heard}'\n");
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        }

        return new StandInBrowser(script, heard);
    }
}
