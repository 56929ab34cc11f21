using System.Buffers.Binary;
using System.Text;
using DriveAndPark.Desktop.Hosting;

namespace DriveAndPark.Desktop.Tests;

/// <summary>
/// Which cookie the display probe sends: the one the X library would pick from the authority file, or none. A
/// wrong pick makes the probe turn away a display the window would open on (or wave through one it would not).
/// </summary>
public sealed class XAuthorityTests
{
    private static readonly byte[] ThisHost = Encoding.ASCII.GetBytes("racer");
    private static readonly byte[] Cookie = [1, 2, 3, 4];

    public static TheoryData<string, byte[], string?> Files => new()
    {
        { "this machine, any display", Record(XAuthority.FamilyLocal, ThisHost, "", XAuthority.MagicCookie), XAuthority.MagicCookie },
        { "this machine, this display", Record(XAuthority.FamilyLocal, ThisHost, "5", XAuthority.MagicCookie), XAuthority.MagicCookie },
        { "this machine, another display", Record(XAuthority.FamilyLocal, ThisHost, "50", XAuthority.MagicCookie), null },
        { "another machine", Record(XAuthority.FamilyLocal, "other"u8.ToArray(), "5", XAuthority.MagicCookie), null },
        { "the same name for a network address", Record(XAuthority.FamilyInternet, ThisHost, "5", XAuthority.MagicCookie), null },
        { "any machine", Record(65535, [], "5", XAuthority.MagicCookie), XAuthority.MagicCookie },
        { "a kind the library does not speak", Record(XAuthority.FamilyLocal, ThisHost, "5", "SUN-DES-1"), null },
        {
            "both kinds: the library's first choice",
            [.. Record(XAuthority.FamilyLocal, ThisHost, "5", XAuthority.MagicCookie), .. Record(XAuthority.FamilyLocal, ThisHost, "5", XAuthority.XdmAuthorization)],
            XAuthority.XdmAuthorization
        },
        { "a record cut short after a whole one", [.. Record(XAuthority.FamilyLocal, ThisHost, "5", XAuthority.MagicCookie), 1, 0, 9], XAuthority.MagicCookie },
        { "an empty file", [], null },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void The_probe_sends_the_cookie_the_library_would_pick(string file, byte[] contents, string? expected)
    {
        var found = XAuthority.Best(contents, XAuthority.FamilyLocal, ThisHost, "5"u8.ToArray());

        Assert.True(expected == found?.Name, $"{file}: got {found?.Name ?? "none"}");
        if (found is not null)
        {
            Assert.Equal(Cookie, found.Data);
        }
    }

    /// <summary>One record of an authority file: the family, then each field as a big-endian length and its bytes.</summary>
    public static byte[] Record(ushort family, byte[] address, string number, string name, byte[]? cookie = null)
    {
        var record = new List<byte>(BigEndian(family));
        foreach (var field in new[] { address, Encoding.ASCII.GetBytes(number), Encoding.ASCII.GetBytes(name), cookie ?? Cookie })
        {
            record.AddRange(BigEndian((ushort)field.Length));
            record.AddRange(field);
        }

        return [.. record];
    }

    private static byte[] BigEndian(ushort value)
    {
        var bytes = new byte[2];
        BinaryPrimitives.WriteUInt16BigEndian(bytes, value);
        return bytes;
    }
}
