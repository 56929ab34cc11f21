using System.Diagnostics;
using DriveAndPark.Engine.Diagnostics;
using DriveAndPark.Engine.Net;

namespace DriveAndPark.Engine.Services;

/// <summary>
/// Opens web and store links in the player's browser. Links come from outside (the remote configuration),
/// so only absolute http and https addresses are opened, by the absolute path of the player's opener (see
/// <see cref="BrowserOpeners"/>) with the parsed, escaped address as its single argument: never through a shell,
/// and never the raw text, so nothing in it can become a second argument or an option. Under tests links are recorded instead of opened. An opener
/// that finds no browser ends with an error a moment later; the game's frame looks at its launches and
/// reports such a link as failed, on the game's thread.
/// </summary>
public sealed class LinkOpener(GameLog log, bool recordOnly)
{
    public const string NoOpenerReason = "No web browser found on this computer.";
    public const string LaunchFailedReason = "The web browser could not be started.";

    /// <summary>An opener still running this long has found its browser.</summary>
    private static readonly TimeSpan LaunchWatch = TimeSpan.FromSeconds(20);

    private readonly List<string> opened = new();
    private readonly List<(Process Opener, string Url, Stopwatch Age)> launches = new();

    private IReadOnlyList<string>? openerPaths;

    /// <summary>
    /// Where the browser opener is looked for, first found first used; looked up in the environment once, at the
    /// first link, so a game that never opens one never searches.
    /// </summary>
    public IReadOnlyList<string> OpenerPaths
    {
        get => openerPaths ??= BrowserOpeners.FromEnvironment(log);
        set => openerPaths = value;
    }

    /// <summary>True under tests: links are recorded, never handed to a browser.</summary>
    public bool RecordOnly { get; set; } = recordOnly;

    /// <summary>Links that were opened (or, under tests, would have been), as the parsed addresses handed to the opener.</summary>
    public IReadOnlyList<string> Opened => opened;

    /// <summary>Raised after a link was opened: opening a link counts as leaving the game.</summary>
    public event Action<string>? LinkOpened;

    /// <summary>Raised with the link and what went wrong when a safe link could not be handed to a browser.</summary>
    public event Action<string, string>? LinkFailed;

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
            !WebAddresses.IsWeb(uri) ||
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
        if (!RecordOnly && Launch(address) is { } failure)
        {
            LinkFailed?.Invoke(address, failure);
            return false;
        }

        LinkOpened?.Invoke(address);
        return true;
    }

    /// <summary>Reports links whose opener has ended with an error since the last look; done once a frame.</summary>
    public void CheckLaunches()
    {
        for (var i = launches.Count - 1; i >= 0; i--)
        {
            var (opener, url, age) = launches[i];
            if (!opener.HasExited && age.Elapsed < LaunchWatch)
            {
                continue;
            }

            launches.RemoveAt(i);
            var failed = opener.HasExited && opener.ExitCode != 0;
            if (failed)
            {
                log.Write($"The browser opener failed (exit {opener.ExitCode}); link not opened: {url}");
            }

            opener.Dispose();
            if (failed)
            {
                LinkFailed?.Invoke(url, LaunchFailedReason);
            }
        }
    }

    /// <summary>Hands the link to the browser opener; returns what went wrong, or null.</summary>
    private string? Launch(string url)
    {
        var opener = OpenerPaths.FirstOrDefault(BrowserOpeners.IsExecutable);
        if (opener is null)
        {
            log.Write("No browser opener found; link not opened: " + url);
            return NoOpenerReason;
        }

        try
        {
            var start = new ProcessStartInfo(opener) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            start.ArgumentList.Add(url);
            if (Process.Start(start) is { } process)
            {
                // The opener's chatter is not ours to show; read and dropped so it never blocks on a full pipe.
                process.OutputDataReceived += static (_, _) => { };
                process.ErrorDataReceived += static (_, _) => { };
                process.BeginOutputReadLine();
                process.BeginErrorReadLine();
                launches.Add((process, url, Stopwatch.StartNew()));
            }

            return null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Write("Could not open link: " + e.Message);
            return LaunchFailedReason;
        }
    }
}
