using System.Buffers.Binary;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace DriveAndPark.Desktop.Hosting;

/// <summary>
/// Tells whether a window can be opened before raylib tries: its window library crashes the process inside its
/// set-up on a display it cannot use (a stale DISPLAY, a Wayland socket that is gone, a screen the server does not
/// have, a server that refuses the connection) instead of failing. The window is opened through X11 (Xwayland on a
/// Wayland desktop), so the probe does what the X client library will do first: it connects to the display's
/// socket and sends the connection set-up with the authorisation the library would send. The server's answer says
/// whether it takes the connection and how many screens it has. The probe speaks the protocol on a socket of its
/// own and leaves the X library alone, and it keeps that connection until the window is open: a bare X server
/// (Xvfb) resets when its last client leaves, and a window opened during the reset crashes 1 start in 4.
/// </summary>
public static class DisplayProbe
{
    public const string NoDisplayMessage = "DriveAndPark: there is no display to open a window on (run it in a desktop session, or with --headless).";

    private const string LocalSocketFolder = "/tmp/.X11-unix/X";
    private const int FirstTcpPort = 6000;
    private const byte LittleEndian = (byte)'l';
    private const ushort ProtocolMajor = 11;
    private const byte SetUpSucceeded = 1;
    private const int ReplyHeaderBytes = 8;
    private const int ScreenCountOffset = 28;

    /// <summary>A server that answers takes milliseconds; a machine busy with many windows is given far longer.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    /// <summary>
    /// The probe's accepted connection, or null when no window can be opened. The caller holds it until its window
    /// is open: an X server resets itself when its last client leaves (a bare Xvfb does), and a window library
    /// connecting during that reset crashes too, so the probe must not be that last client.
    /// </summary>
    public static IDisposable? Knock()
    {
        if (!OperatingSystem.IsLinux())
        {
            return new NothingHeld();
        }

        return Parse(Environment.GetEnvironmentVariable("DISPLAY")) is { } display ? Accepted(display) : null;
    }

    /// <summary>"[host]:number[.screen]" as the X library reads it; null for anything else.</summary>
    public static (string Host, int Number, int Screen)? Parse(string? display)
    {
        if (string.IsNullOrEmpty(display) || display.LastIndexOf(':') is var colon && colon < 0)
        {
            return null;
        }

        var parts = display[(colon + 1)..].Split('.');
        if (parts.Length > 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var number))
        {
            return null;
        }

        var screen = 0;
        if (parts.Length == 2 && !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out screen))
        {
            return null;
        }

        return (display[..colon], number, screen);
    }

    private static Socket? Accepted((string Host, int Number, int Screen) display)
    {
        Socket? socket = null;
        try
        {
            socket = Connect(display.Host, display.Number);
            if (socket is null)
            {
                return null;
            }

            var (family, address) = AuthorityAddress(socket);
            var authorisation = XAuthority.Find(family, address, display.Number);

            // With the kind the library prefers, it would prove itself in a way the probe cannot: the server is there, and it is up to it.
            if (authorisation?.Name == XAuthority.XdmAuthorization)
            {
                return socket;
            }

            socket.Send(SetUpRequest(authorisation));
            if (Welcomes(socket, display.Screen))
            {
                return socket;
            }
        }
        catch (Exception e) when (e is SocketException or AggregateException or IOException or ObjectDisposedException)
        {
            // No answer, or not the answer of an X server: there is no display.
        }

        socket?.Dispose();
        return null;
    }

    /// <summary>The display's socket, as the library finds it: the local one for ":N" and "unix:N", else TCP port 6000 + N.</summary>
    private static Socket? Connect(string host, int number)
    {
        var digits = number.ToString(CultureInfo.InvariantCulture);
        if (host is "" or "unix")
        {
            // The file in /tmp/.X11-unix, or the abstract socket of the same name that Linux servers also offer.
            foreach (var endPoint in new[] { LocalSocketFolder + digits, "\0" + LocalSocketFolder + digits })
            {
                var local = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified) { ReceiveTimeout = (int)Patience.TotalMilliseconds };
                try
                {
                    local.Connect(new UnixDomainSocketEndPoint(endPoint));
                    return local;
                }
                catch (SocketException)
                {
                    local.Dispose();
                }
            }

            return null;
        }

        var remote = new Socket(SocketType.Stream, ProtocolType.Tcp) { ReceiveTimeout = (int)Patience.TotalMilliseconds };
        if (!remote.ConnectAsync(host, FirstTcpPort + number).Wait(Patience))
        {
            remote.Dispose();
            return null;
        }

        return remote;
    }

    /// <summary>
    /// Which of the authority file's entries the library looks for: this machine's name for a local socket or a
    /// loopback address, otherwise the server's address.
    /// </summary>
    private static (ushort Family, byte[] Address) AuthorityAddress(Socket socket)
    {
        if (socket.RemoteEndPoint is IPEndPoint { Address: var ip } && !IPAddress.IsLoopback(ip))
        {
            var plain = ip.IsIPv4MappedToIPv6 ? ip.MapToIPv4() : ip;
            return (plain.AddressFamily == AddressFamily.InterNetwork ? XAuthority.FamilyInternet : XAuthority.FamilyInternet6, plain.GetAddressBytes());
        }

        return (XAuthority.FamilyLocal, Encoding.ASCII.GetBytes(Dns.GetHostName()));
    }

    /// <summary>The connection set-up in the client's byte order, with the authorisation's name and data padded to four bytes.</summary>
    private static byte[] SetUpRequest(XAuthority.Entry? authorisation)
    {
        var name = authorisation is null ? [] : Encoding.ASCII.GetBytes(authorisation.Name);
        var data = authorisation?.Data ?? [];
        var request = new byte[12 + Padded(name.Length) + Padded(data.Length)];
        request[0] = LittleEndian;
        BinaryPrimitives.WriteUInt16LittleEndian(request.AsSpan(2), ProtocolMajor);
        BinaryPrimitives.WriteUInt16LittleEndian(request.AsSpan(6), (ushort)name.Length);
        BinaryPrimitives.WriteUInt16LittleEndian(request.AsSpan(8), (ushort)data.Length);
        name.CopyTo(request, 12);
        data.CopyTo(request, 12 + Padded(name.Length));
        return request;
    }

    private static int Padded(int length) => (length + 3) & ~3;

    /// <summary>
    /// Whether the server took the connection, and then whether it has the screen: a refusal ends after its
    /// header, and the rest of a welcome (vendor, formats, screens' details) is left unread.
    /// </summary>
    private static bool Welcomes(Socket socket, int screen)
    {
        var reply = new byte[ScreenCountOffset + 1];
        return ReceiveExactly(socket, reply.AsSpan(0, ReplyHeaderBytes)) && reply[0] == SetUpSucceeded &&
            ReceiveExactly(socket, reply.AsSpan(ReplyHeaderBytes)) && screen < reply[ScreenCountOffset];
    }

    private static bool ReceiveExactly(Socket socket, Span<byte> buffer)
    {
        while (buffer.Length > 0)
        {
            var read = socket.Receive(buffer);
            if (read == 0)
            {
                return false;
            }

            buffer = buffer[read..];
        }

        return true;
    }

    /// <summary>Elsewhere the window library fails cleanly, and nothing is probed.</summary>
    private sealed class NothingHeld : IDisposable
    {
        public void Dispose()
        {
        }
    }
}
