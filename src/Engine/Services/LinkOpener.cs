using System.Diagnostics;
using DriveAndPark.Engine.Diagnostics;

namespace DriveAndPark.Engine.Services;

/// <summary>
/// Opens web and store links in the player's browser. Links come from outside (the remote configuration),
/// so only absolute http and https addresses are opened, by the absolute path of xdg-open with the parsed,
/// escaped address as its single argument: never through a shell, and never the raw text, so nothing in it
/// can become a second argument or an option. Under tests links are recorded instead of opened.
/// </summary>
public sealed class LinkOpener(GameLog log, bool recordOnly)
{
    private static readonly string[] OpenerPaths = ["/usr/bin/xdg-open", "/bin/xdg-open", "/usr/local/bin/xdg-open"];
    private readonly List<string> opened = new();

    /// <summary>Links that were opened (or, under tests, would have been), as the parsed addresses handed to the opener.</summary>
    public IReadOnlyList<string> Opened => opened;

    /// <summary>Raised after a link was opened: opening a link counts as leaving the game.</summary>
    public event Action<string>? LinkOpened;

    public static bool IsSafe(string? url) => TryParse(url, out _);

    /// <summary>
    /// The address to open, when <paramref name="url"/> is an absolute http or https address with a host. Text
    /// holding a control character (a line break inside a configuration value) is refused outright: it is no
    /// address a person wrote, even though the parser would escape it.
    /// </summary>
    public static bool TryParse(string? url, out string address)
    {
        address = "";
        var text = url?.Trim() ?? "";
        if (text.Any(char.IsControl) ||
            !Uri.TryCreate(text, UriKind.Absolute, out var uri) ||
            (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) ||
            string.IsNullOrEmpty(uri.Host))
        {
            return false;
        }

        address = uri.AbsoluteUri;
        return true;
    }

    /// <summary>Opens the link; returns false (with a log line) for anything but an absolute http or https address.</summary>
    public bool Open(string? url)
    {
        if (!TryParse(url, out var address))
        {
            log.Write("Refused to open a link that is not an http or https address: " + GameLog.OneLine(url));
            return false;
        }

        opened.Add(address);
        if (!recordOnly)
        {
            Launch(address);
        }

        LinkOpened?.Invoke(address);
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
