using CsCheck;
using DriveAndPark.Game.Services;

namespace DriveAndPark.Game.Tests.Services;

/// <summary>
/// Random configuration texts for the parser: plain random strings, texts made of the pieces the format
/// gives meaning to (separators, switches, numbers at and past the edges of an integer, addresses), and the
/// built-in configuration with a piece cut out and random text put in. The last two reach the parser's
/// branches far more often than random characters alone would. Shared by the property test and the fuzz run.
/// </summary>
public static class ConfigurationTexts
{
    private const int MaxRandomLength = 400;
    private const int MaxPieces = 120;
    private const int MaxCut = 40;
    private const int MaxInsert = 12;

    private static readonly string[] Pieces =
    [
        "#", "#", "#", "|", "|", "!", ":", ":", "Yes", "yes", "YES", "true", "0", "120", "-7", " 30 ", "+5",
        "2147483647", "2147483648", "-2147483649", "1e3", "4.5", "ad", "OFF", "u", "ui", "c", "",
        "http://127.0.0.1:5080/games/snowrally", "menu:", "showAds:", "\n", "\r\n", " ", "é", "\0", "\uD800", "\uFFFF",
    ];

    public static readonly Gen<string> Random = Gen.String[Gen.Char, 0, MaxRandomLength];

    public static readonly Gen<string> OfPieces = Gen.OneOf(Pieces).Array[0, MaxPieces].Select(string.Concat);

    public static readonly Gen<string> BuiltInDamaged = Gen.Select(
        Gen.Int[0, DefaultServerData.Text.Length],
        Gen.Int[0, MaxCut],
        Gen.OneOf(Random, OfPieces).Select(s => s.Length > MaxInsert ? s[..MaxInsert] : s),
        static (at, cut, insert) => DefaultServerData.Text.Remove(at, Math.Min(cut, DefaultServerData.Text.Length - at)).Insert(at, insert));

    public static readonly Gen<string> Any = Gen.OneOf(Random, OfPieces, BuiltInDamaged);
}
