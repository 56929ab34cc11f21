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
    private static readonly string[] OpenerPaths = ["/usr/bin/xdg-open", "/bin/xdg-open", "/usr/local/bin/xdg-open"];
    private readonly List<string> opened = new();

    /// <summary>Links that were opened (or, under tests, would have been).</summary>
    public IReadOnlyList<string> Opened => opened;

    /// <summary>Raised after a link was opened: opening a link counts as leaving the game.</summary>
    public event Action<string>? LinkOpened;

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
        if (!recordOnly)
        {
            Launch(url!);
        }

        LinkOpened?.Invoke(url!);
        return true;
    }

    private void Launch(string url)
    {
        var opener = OpenerPaths.FirstOrDefault(File.Exists);
        if (opener is null)
        {
            log.Write("No browser opener found; link not opened: " + url);
            return;
        }

        try
        {
            var start = new ProcessStartInfo(opener) { UseShellExecute = false };
            start.ArgumentList.Add(url);
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Write("Could not open link: " + e.Message);
        }
    }
}
