using System.Diagnostics;

namespace DriveAndPark.Desktop.Ui;

/// <summary>
/// Asks fontconfig's fc-match for the file of a font pattern, within a time limit that holds whatever fc-match
/// does (a cold font cache can take many seconds): the window then opens with the built-in font rather than
/// waiting. fc-match is run from the system's own folders, never whatever PATH finds first.
/// </summary>
public static class FontFileLookup
{
    public const int LimitMilliseconds = 3000;

    private static readonly string[] MatcherPaths = ["/usr/bin/fc-match", "/usr/local/bin/fc-match", "/bin/fc-match"];

    /// <summary>The TrueType or OpenType file fontconfig names for the pattern; null when it is missing, finds nothing usable or is too slow.</summary>
    public static string? Find(string pattern) =>
        Array.Find(MatcherPaths, File.Exists) is { } matcher ? Find(pattern, matcher, LimitMilliseconds) : null;

    /// <summary>The same with the matcher program and limit given (tests give a slow one).</summary>
    public static string? Find(string pattern, string matcher, int limitMilliseconds)
    {
        try
        {
            var start = new ProcessStartInfo(matcher) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }

            // Both pipes are read while waiting, so neither a full pipe nor a silent matcher can hold up the limit.
            var deadline = Environment.TickCount64 + limitMilliseconds;
            var output = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(limitMilliseconds) || !output.Wait((int)Math.Max(0, deadline - Environment.TickCount64)))
            {
                process.Kill(entireProcessTree: true);
                return null;
            }

            var file = output.Result.Trim();
            var isTrueType = file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
            return process.ExitCode == 0 && isTrueType && File.Exists(file) ? file : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
