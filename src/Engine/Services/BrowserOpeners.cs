using DriveAndPark.Engine.Diagnostics;

namespace DriveAndPark.Engine.Services;

/// <summary>
/// Where the player's browser opener lives, best first: the browser the player named in <c>$BROWSER</c> (a list
/// separated by colons, each a command name looked up on PATH or an absolute path), then xdg-open at its usual
/// absolute places, then xdg-open wherever PATH has it (a player's own ~/.local/bin, say). Every candidate is an
/// absolute path to an executable file, so the link is always started by that file with the address as its one
/// argument: nothing in the environment is ever read by a shell or split into arguments.
/// </summary>
public static class BrowserOpeners
{
    public const string BrowserVariable = "BROWSER";
    public const string XdgOpen = "xdg-open";

    public static readonly IReadOnlyList<string> XdgOpenPaths = ["/usr/bin/xdg-open", "/bin/xdg-open", "/usr/local/bin/xdg-open"];

    /// <summary>The openers found in this process's environment.</summary>
    public static IReadOnlyList<string> FromEnvironment(GameLog log) =>
        Find(Environment.GetEnvironmentVariable(BrowserVariable), Environment.GetEnvironmentVariable("PATH"), XdgOpenPaths, log);

    /// <summary>
    /// The executable openers, in the order they are tried. A <c>$BROWSER</c> entry that is neither a plain command
    /// name nor an absolute path ("firefox %s", "./browser") is left out with a log line: running it would mean
    /// splitting the player's text into a command line.
    /// </summary>
    public static IReadOnlyList<string> Find(string? browser, string? path, IReadOnlyList<string> xdgOpenPaths, GameLog log)
    {
        var searchPath = SearchFolders(path);
        var found = new List<string>();
        foreach (var entry in (browser ?? "").Split(':', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            if (!IsAbsolutePath(entry) && !IsCommandName(entry))
            {
                log.Write($"Ignored {BrowserVariable} entry {GameLog.OneLine(entry)}: neither a command name nor an absolute path");
                continue;
            }

            AddIfFound(found, IsAbsolutePath(entry) ? Executable(entry) : OnPath(entry, searchPath));
        }

        foreach (var fixedPath in xdgOpenPaths)
        {
            AddIfFound(found, Executable(fixedPath));
        }

        AddIfFound(found, OnPath(XdgOpen, searchPath));
        return found;
    }

    /// <summary>True for a file anyone may run; the opener is started directly, so a plain file would only fail later.</summary>
    public static bool IsExecutable(string file)
    {
        try
        {
            if (!File.Exists(file))
            {
                return false;
            }

            const UnixFileMode anyExecute = UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;
            return OperatingSystem.IsWindows() || (File.GetUnixFileMode(file) & anyExecute) != 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    // Only absolute folders: a relative PATH entry ("." or an empty one) would run whatever the current folder holds.
    private static string[] SearchFolders(string? path) =>
        (path ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries).Where(IsAbsolutePath).ToArray();

    private static bool IsAbsolutePath(string text) => text.StartsWith('/');

    private static bool IsCommandName(string text) =>
        !text.StartsWith('-') && !text.Any(c => c == '/' || char.IsWhiteSpace(c) || char.IsControl(c) || c == '%');

    private static string? OnPath(string command, string[] folders) =>
        folders.Select(folder => Path.Combine(folder, command)).FirstOrDefault(IsExecutable);

    private static string? Executable(string file) => IsExecutable(file) ? file : null;

    private static void AddIfFound(List<string> found, string? file)
    {
        if (file is not null && !found.Contains(file, StringComparer.Ordinal))
        {
            found.Add(file);
        }
    }
}
