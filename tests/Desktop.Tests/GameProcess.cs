using System.Diagnostics;

namespace DriveAndPark.Desktop.Tests;

/// <summary>
/// Starts the built game (the copy beside the tests) as its own process and waits for it, within a time
/// limit. Without a display, a window run gets a virtual screen of its own, numbered by the X server itself,
/// so runs side by side (in this suite or another on the machine) never meet on one display.
/// </summary>
public static class GameProcess
{
    /// <summary>The virtual screen of a window run; the game's default window fills it.</summary>
    private const int ScreenWidth = 1280;
    private const int ScreenHeight = 720;

    public static readonly TimeSpan TimeLimit = TimeSpan.FromSeconds(90);

    public sealed record Outcome(int ExitCode, string Output, string Errors);

    /// <param name="environment">Variables to set for the game (null removes one).</param>
    public static Outcome Run(IEnumerable<string> gameArgs, bool needsWindow, IReadOnlyDictionary<string, string?>? environment = null)
    {
        using var screen = needsWindow && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            ? StartUpWindowTests.VirtualScreen.Start(ScreenWidth, ScreenHeight)
            : null;
        var variables = new Dictionary<string, string?>(environment ?? new Dictionary<string, string?>());
        if (screen is not null)
        {
            variables["DISPLAY"] = screen.Display;
        }

        using var process = Process.Start(StartInfo(gameArgs, variables))!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeLimit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not finish within {TimeLimit.TotalSeconds} s");
        }

        return new Outcome(process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>
    /// The arguments, led by a promo server address where nothing listens unless the test names a server: a
    /// developer's promo server on the default port must not change what a test sees.
    /// </summary>
    public static IEnumerable<string> AwayFromTheDefaultServer(IEnumerable<string> gameArgs)
    {
        var args = gameArgs.ToList();
        var closed = $"http://127.0.0.1:{PromoServer.Tests.PromoServerFixture.ClosedPort()}";
        var lead = new List<string>();
        if (!args.Contains("--config-url"))
        {
            lead.AddRange(["--config-url", closed + "/config"]);
        }

        if (!args.Contains("--image-url"))
        {
            lead.AddRange(["--image-url", closed + "/pictures/"]);
        }

        return [.. lead, .. args];
    }

    /// <summary>How the game is started: by the dotnet host running the tests, on the display it is given.</summary>
    public static ProcessStartInfo StartInfo(IEnumerable<string> gameArgs, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        var game = Path.Combine(AppContext.BaseDirectory, "DriveAndPark.dll");
        start.FileName = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        start.ArgumentList.Add(game);

        // Whatever a run does, it never starts the machine's real browser: a link "opens" in a program that does nothing.
        start.Environment["BROWSER"] = "/bin/true";
        foreach (var arg in AwayFromTheDefaultServer(gameArgs))
        {
            start.ArgumentList.Add(arg);
        }

        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }

        return start;
    }
}
