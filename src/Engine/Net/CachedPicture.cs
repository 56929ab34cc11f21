using System.Globalization;
using System.Net.Http.Headers;
using System.Text;

namespace DriveAndPark.Engine.Net;

/// <summary>
/// One kept picture: the downloaded bytes and the validators to revalidate them with. On disk a few text lines
/// (format, address, entity tag, date) and then the bytes as they came.
/// </summary>
internal sealed record CachedPicture(byte[] Body, EntityTagHeaderValue? ETag, DateTimeOffset? LastModified)
{
    private const string FormatLine = "drive-and-park picture 1";
    private const int HeaderLines = 4;
    /// <summary>Far more than an address and two validators take.</summary>
    public const int MaxHeaderBytes = 8 * 1024;

    /// <summary>Asks the server for the picture only if it is not this copy.</summary>
    public void AddValidatorsTo(HttpRequestMessage message)
    {
        if (ETag is not null)
        {
            message.Headers.IfNoneMatch.Add(ETag);
        }

        message.Headers.IfModifiedSince = LastModified;
    }

    public static byte[] Format(string address, EntityTagHeaderValue? tag, DateTimeOffset? lastModified, byte[] body)
    {
        var header = Encoding.UTF8.GetBytes(string.Join('\n', FormatLine, address, tag?.ToString() ?? "", lastModified?.ToString("R", CultureInfo.InvariantCulture) ?? "") + "\n");
        return [.. header, .. body];
    }

    /// <summary>The entry in <paramref name="content"/> if it is a whole one for <paramref name="address"/>; otherwise null and why.</summary>
    public static CachedPicture? Parse(byte[] content, string address, out string why)
    {
        var lines = new string[HeaderLines];
        var start = 0;
        for (var i = 0; i < HeaderLines; i++)
        {
            var end = Array.IndexOf(content, (byte)'\n', start, Math.Min(MaxHeaderBytes, content.Length) - start);
            if (end < 0)
            {
                why = "its header is cut short";
                return null;
            }

            lines[i] = Encoding.UTF8.GetString(content, start, end - start);
            start = end + 1;
        }

        why = lines[0] != FormatLine ? "not a cache entry"
            : lines[1] != address ? "it belongs to another address"
            : lines[2].Length > 0 && !EntityTagHeaderValue.TryParse(lines[2], out _) ? "its entity tag is unreadable"
            : lines[3].Length > 0 && !DateTimeOffset.TryParseExact(lines[3], "R", CultureInfo.InvariantCulture, DateTimeStyles.None, out _) ? "its date is unreadable"
            : start == content.Length ? "it holds no picture"
            : "";
        if (why.Length > 0)
        {
            return null;
        }

        return new CachedPicture(
            content[start..],
            lines[2].Length > 0 ? EntityTagHeaderValue.Parse(lines[2]) : null,
            lines[3].Length > 0 ? DateTimeOffset.ParseExact(lines[3], "R", CultureInfo.InvariantCulture) : null);
    }
}
