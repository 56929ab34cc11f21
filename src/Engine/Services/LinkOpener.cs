using System.Diagnostics;
using DriveAndPark.Engine.Diagnostics;

namespace DriveAndPark.Engine.Services;

/// <summary>
/// Opens web and store links in the player's browser. Links come from outside (the remote configuration),
/// so only absolute http and https addresses are opened, by the absolute path of xdg-open with the link as
/// its single argument: never through a shell. Under tests links are recorded instead of opened.
/// </summary>
public sealed class LinkOpener(GameLog log, bool recordOnly)
{
    public const string NoOpenerReason = "No web browser found on this computer.";
    public const string LaunchFailedReason = "The web browser could not be started.";

    private static readonly string[] DefaultOpenerPaths = ["/usr/bin/xdg-open", "/bin/xdg-open", "/usr/local/bin/xdg-open"];
    private readonly List<string> opened = new();

    /// <summary>Where the browser opener is looked for, first found first used.</summary>
    public IReadOnlyList<string> OpenerPaths { get; set; } = DefaultOpenerPaths;

    /// <summary>True under tests: links are recorded, never handed to a browser.</summary>
    public bool RecordOnly { get; set; } = recordOnly;

    /// <summary>Links that were opened (or, under tests, would have been).</summary>
    public IReadOnlyList<string> Opened => opened;

    /// <summary>Raised after a link was opened: opening a link counts as leaving the game.</summary>
    public event Action<string>? LinkOpened;

    /// <summary>Raised with the link and what went wrong when a safe link could not be handed to a browser.</summary>
    public event Action<string, string>? LinkFailed;

    public static bool IsSafe(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) &&
        (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) &&
        !string.IsNullOrEmpty(uri.Host);

    /// <summary>Opens the link; returns false (with a log line) for anything but an absolute http or https address.</summary>
    public bool Open(string? url)
    {
        if (!IsSafe(url))
        {
            log.Write("Refused to open a link that is not an http or https address: " + (url ?? "(none)"));
            return false;
        }

        opened.Add(url!);
        if (!RecordOnly && Launch(url!) is { } failure)
        {
            LinkFailed?.Invoke(url!, failure);
            return false;
        }

        LinkOpened?.Invoke(url!);
        return true;
    }

    /// <summary>Hands the link to the browser opener; returns what went wrong, or null.</summary>
    private string? Launch(string url)
    {
        var opener = OpenerPaths.FirstOrDefault(File.Exists);
        if (opener is null)
        {
            log.Write("No browser opener found; link not opened: " + url);
            return NoOpenerReason;
        }

        try
        {
            var start = new ProcessStartInfo(opener) { UseShellExecute = false };
            start.ArgumentList.Add(url);
            using var process = Process.Start(start);
            return null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Write("Could not open link: " + e.Message);
            return LaunchFailedReason;
        }
    }
}
