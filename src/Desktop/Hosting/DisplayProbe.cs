using System.Globalization;
using System.Net.Sockets;

namespace DriveAndPark.Desktop.Hosting;

/// <summary>
/// Tells whether a window can be opened before raylib tries: its window library crashes the process on a display
/// that is named but dead (a stale DISPLAY, a Wayland socket that is gone) instead of failing. The window is
/// opened through X11 (Xwayland on a Wayland desktop), so the display is there when its X server takes a
/// connection. The probe only knocks on the server's socket: calling into the X library ourselves before the
/// window library sets it up makes the window crash now and then.
/// </summary>
public static class DisplayProbe
{
    public const string NoDisplayMessage = "DriveAndPark: there is no display to open a window on (run it in a desktop session, or with --headless).";

    private const string LocalSocketFolder = "/tmp/.X11-unix/X";
    private const int FirstTcpPort = 6000;
    private static readonly TimeSpan TcpPatience = TimeSpan.FromSeconds(2);

    public static bool CanOpenWindow()
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        return Parse(Environment.GetEnvironmentVariable("DISPLAY")) is { } display && Answers(display);
    }

    /// <summary>"[host]:number[.screen]" as the X library reads it; null for anything else.</summary>
    public static (string Host, int Number)? Parse(string? display)
    {
        if (string.IsNullOrEmpty(display) || display.LastIndexOf(':') is var colon && colon < 0)
        {
            return null;
        }

        var number = display[(colon + 1)..].Split('.')[0];
        return int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? (display[..colon], n) : null;
    }

    private static bool Answers((string Host, int Number) display)
    {
        try
        {
            if (display.Host is "" or "unix")
            {
                using var local = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                local.Connect(new UnixDomainSocketEndPoint(LocalSocketFolder + display.Number.ToString(CultureInfo.InvariantCulture)));
                return true;
            }

            using var remote = new TcpClient();
            return remote.ConnectAsync(display.Host, FirstTcpPort + display.Number).Wait(TcpPatience);
        }
        catch (Exception e) when (e is SocketException or AggregateException or IOException)
        {
            return false;
        }
    }
}
