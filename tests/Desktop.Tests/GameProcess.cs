using System.Diagnostics;

namespace DriveAndPark.Desktop.Tests;

/// <summary>
/// Starts the built game (the copy beside the tests) as its own process and waits for it, within a time
/// limit. A window run goes through xvfb-run when there is no display.
/// </summary>
public static class GameProcess
{
    public static readonly TimeSpan TimeLimit = TimeSpan.FromSeconds(90);

    public sealed record Outcome(int ExitCode, string Output, string Errors);

    /// <param name="environment">Variables to set for the game (null removes one).</param>
    public static Outcome Run(IEnumerable<string> gameArgs, bool needsWindow, IReadOnlyDictionary<string, string?>? environment = null)
    {
        using var process = Process.Start(StartInfo(gameArgs, needsWindow, environment))!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeLimit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not finish within {TimeLimit.TotalSeconds} s");
        }

        return new Outcome(process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>How the game is started: by the dotnet host running the tests, through xvfb-run when a window needs a display.</summary>
    public static ProcessStartInfo StartInfo(IEnumerable<string> gameArgs, bool needsWindow, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        var game = Path.Combine(AppContext.BaseDirectory, "DriveAndPark.dll");
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        if (needsWindow && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            start.FileName = FindOnPath("xvfb-run")
                ?? throw new InvalidOperationException("No display and xvfb-run is not installed: apt-get install -y xvfb xauth");
            foreach (var arg in new[] { "-a", "-s", "-screen 0 1280x720x24", dotnet })
            {
                start.ArgumentList.Add(arg);
            }
        }
        else
        {
            start.FileName = dotnet;
        }

        start.ArgumentList.Add(game);
        foreach (var arg in gameArgs)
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

    private static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(folder => Path.Combine(folder, program))
            .FirstOrDefault(File.Exists);
}
