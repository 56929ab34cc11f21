using DriveAndPark.PromoServer.Tests;

namespace DriveAndPark.Game.Tests.Promo;

/// <summary>
/// The big promo ad asks for its own wide picture first and, when the server has none, for the game's plain
/// picture: a server that lacks the wide one still gets the ad shown.
/// </summary>
public sealed class PromoPictureFallbackTests : IAsyncLifetime
{
    private const string Wide = "kartcupBigAdWide.jpg";
    private const string Plain = "kartcup.jpg";
    private const string PictureRequest = "GET /pictures/";

    private PromoPictureServer promo = null!;

    public async Task InitializeAsync() => promo = await PromoPictureServer.StartAsync();

    public async Task DisposeAsync() => await promo.DisposeAsync();

    public static TheoryData<bool, string, string[]> Servers => new()
    {
        // the wide picture served, the picture shown, the big ad's requests in order
        { true, Wide, [Wide] },
        { false, Plain, [Wide, Plain] },
    };

    [Theory]
    [MemberData(nameof(Servers))]
    public void The_big_ad_shows_its_wide_picture_or_else_the_games_plain_one(bool wideServed, string shown, string[] asked)
    {
        if (!wideServed)
        {
            File.Delete(Path.Combine(promo.PicturesFolder, Wide));
        }

        using var game = new PromoTestGame(promo.Server.PicturesUrl).WaitForBigAd();

        Assert.Equal(shown, game.BigAd.bigAdPic!.Sprite?.Name);
        var bigAdRequests = promo.Lines
            .Where(l => l.StartsWith(PictureRequest, StringComparison.Ordinal))
            .Select(l => l[PictureRequest.Length..].Split(':')[0])
            .Where(name => name is Wide or Plain);
        Assert.Equal(asked, bigAdRequests);
    }
}
