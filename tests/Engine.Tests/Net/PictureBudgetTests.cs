using DriveAndPark.Engine.Net;
using DriveAndPark.PromoServer.Tests;

namespace DriveAndPark.Engine.Tests.Net;

/// <summary>
/// A downloaded picture costs at most what its page draws: one claiming more pixels than the budget is refused
/// from its header before any pixel memory is taken, and one larger than its fit is kept shrunk to it.
/// </summary>
public sealed class PictureBudgetTests : IAsyncLifetime, IDisposable
{
    private readonly WebTestGame game = new();
    private PromoPictureServer promo = null!;

    public async Task InitializeAsync() => promo = await PromoPictureServer.StartAsync();

    public async Task DisposeAsync() => await promo.DisposeAsync();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(4096, 4096, true)]
    [InlineData(1921, 1080, true)]
    [InlineData(1920, 1080, false)]
    [InlineData(64, 64, false)]
    public void A_picture_over_the_pixel_budget_is_refused_before_decoding(int width, int height, bool refused)
    {
        File.WriteAllBytes(Path.Combine(promo.PicturesFolder, "tiny.jpg"), TinyPng.Make(width, height));

        var request = game.Web.GetPicture(promo.Server.PicturesUrl + "tiny.jpg");
        game.StepUntilDone(request);

        Assert.Equal(refused, request.OverBudget);
        Assert.Equal(!refused, request.Succeeded);
        if (refused)
        {
            Assert.Contains($"{width}x{height} is over the budget of {WebClientSettings.DefaultMaxPicturePixels} pixels", request.Error, StringComparison.Ordinal);
        }
    }

    [Theory]
    [InlineData("kartcup.jpg", 480, 480, 480, 270)]
    [InlineData("kartcup.jpg", 2000, 2000, 960, 540)]
    [InlineData("kartcupicon.jpg", 100, 50, 50, 50)]
    public void A_picture_larger_than_its_fit_is_kept_shrunk_to_it(string name, int maxWidth, int maxHeight, int width, int height)
    {
        var request = game.Web.GetPicture(promo.Server.PicturesUrl + name, fit: new PictureFit(maxWidth, maxHeight));
        game.StepUntilDone(request);

        Assert.True(request.Succeeded, request.Error);
        Assert.Equal((width, height, width * height * 4), (request.Picture!.Width, request.Picture.Height, request.Picture.Rgba.Length));

        // Averaged, not blanked: the shrunk JPEG stays opaque and keeps its colours.
        Assert.All(Enumerable.Range(0, width * height), i => Assert.Equal(255, request.Picture.Rgba[(i * 4) + 3]));
        Assert.True(request.Picture.Rgba.Where((_, i) => i % 4 != 3).Distinct().Count() > 50, "the picture kept its detail");
    }
}
