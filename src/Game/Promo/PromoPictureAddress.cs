using System.Text.RegularExpressions;

namespace DriveAndPark.Game.Promo;

/// <summary>
/// Forms the address of a promo picture from the image server's base address and the name parts the
/// configuration gives (a game's identifier, its extra picture name, the big ad's name part). The parts are
/// outside input: one holding anything but letters, digits, '-' or '_' (a "../", a line break, a '?') could
/// reach another file or another server, so such an address is not formed at all.
/// </summary>
public static partial class PromoPictureAddress
{
    public const string Extension = ".jpg";

    /// <summary>
    /// The address <paramref name="baseUrl"/> + the parts + <see cref="Extension"/>, or null (with the reason in
    /// <paramref name="refused"/>) when a part is not a plain name.
    /// </summary>
    public static string? Of(string baseUrl, out string refused, params string[] parts)
    {
        refused = "";
        foreach (var part in parts)
        {
            if (!PlainName().IsMatch(part))
            {
                refused = part;
                return null;
            }
        }

        return baseUrl + string.Concat(parts) + Extension;
    }

    [GeneratedRegex("\\A[A-Za-z0-9_-]*\\z")]
    private static partial Regex PlainName();
}
