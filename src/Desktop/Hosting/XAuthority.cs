using System.Buffers.Binary;
using System.Text;
using DriveAndPark.Engine.Storage;

namespace DriveAndPark.Desktop.Hosting;

/// <summary>
/// The X authority file (<c>$XAUTHORITY</c>, else <c>~/.Xauthority</c>) read the way the X client library reads it,
/// to find the cookie the window library will send to a display: the entry for this machine (or for the server's
/// address) and the display's number, or one that names any of them, the library's preferred kind first.
/// </summary>
public static class XAuthority
{
    public const ushort FamilyInternet = 0;
    public const ushort FamilyInternet6 = 6;
    public const ushort FamilyLocal = 256;
    private const ushort FamilyWild = 65535;

    public const string MagicCookie = "MIT-MAGIC-COOKIE-1";

    /// <summary>The client library tries this kind first; the probe cannot compute it (it takes DES and the time).</summary>
    public const string XdmAuthorization = "XDM-AUTHORIZATION-1";

    private static readonly string[] PreferredKinds = [XdmAuthorization, MagicCookie];

    /// <summary>A kind of authorisation and its data, as sent in the connection set-up.</summary>
    public sealed record Entry(string Name, byte[] Data);

    /// <summary>The file the client library would read; null when neither variable names one.</summary>
    public static string? FilePath()
    {
        if (Environment.GetEnvironmentVariable("XAUTHORITY") is { Length: > 0 } named)
        {
            return named;
        }

        return Environment.GetEnvironmentVariable("HOME") is { Length: > 0 } home ? Path.Combine(home, ".Xauthority") : null;
    }

    /// <summary>The entry the client library would send, or null (no file, no entry: it sends none).</summary>
    public static Entry? Find(ushort family, byte[] address, int displayNumber)
    {
        byte[] file;
        try
        {
            // Only a regular file of sane size: XAUTHORITY naming a FIFO or /dev/zero must not hold up the start.
            file = FilePath() is { } path ? PlainFile.ReadAll(path) ?? [] : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        return Best(file, family, address, Encoding.ASCII.GetBytes(displayNumber.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    /// <summary>The best matching entry of the file's records; a record cut short ends the reading, as it does for the library.</summary>
    public static Entry? Best(ReadOnlySpan<byte> file, ushort family, byte[] address, byte[] number)
    {
        Entry? best = null;
        var bestRank = PreferredKinds.Length;
        var at = 0;
        while (TryReadRecord(file, ref at, out var record))
        {
            var sameHost = record.Family == FamilyWild ||
                (record.Family == family && record.Address.AsSpan().SequenceEqual(address));
            var sameNumber = record.Number.Length == 0 || record.Number.AsSpan().SequenceEqual(number);
            var rank = Array.IndexOf(PreferredKinds, Encoding.ASCII.GetString(record.Name));
            if (sameHost && sameNumber && rank >= 0 && rank < bestRank)
            {
                best = new Entry(PreferredKinds[rank], record.Data);
                bestRank = rank;
            }
        }

        return best;
    }

    private sealed record Record(ushort Family, byte[] Address, byte[] Number, byte[] Name, byte[] Data);

    private static bool TryReadRecord(ReadOnlySpan<byte> file, ref int at, out Record record)
    {
        record = null!;
        if (at + 2 > file.Length)
        {
            return false;
        }

        var family = BinaryPrimitives.ReadUInt16BigEndian(file[at..]);
        at += 2;
        if (!TryReadField(file, ref at, out var address) || !TryReadField(file, ref at, out var number) ||
            !TryReadField(file, ref at, out var name) || !TryReadField(file, ref at, out var data))
        {
            return false;
        }

        record = new Record(family, address, number, name, data);
        return true;
    }

    private static bool TryReadField(ReadOnlySpan<byte> file, ref int at, out byte[] field)
    {
        field = [];
        if (at + 2 > file.Length)
        {
            return false;
        }

        var length = BinaryPrimitives.ReadUInt16BigEndian(file[at..]);
        at += 2;
        if (at + length > file.Length)
        {
            return false;
        }

        field = file.Slice(at, length).ToArray();
        at += length;
        return true;
    }
}
