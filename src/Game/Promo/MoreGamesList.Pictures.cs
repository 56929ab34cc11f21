using DriveAndPark.Engine.Rendering;
using DriveAndPark.Engine.UI;

namespace DriveAndPark.Game.Promo;

/// <summary>
/// Puts the downloaded catalogue on the promo pages, once, at the end of the list routine: the feature and
/// exit pictures, the more-games icons, the four pictures of the second exit page and the small promo ad's
/// first picture, each opening its game's store link when tapped, and the flags by which the overlay hub
/// knows a page may open. A game whose picture did not arrive is left out wherever it would have shown.
/// </summary>
public sealed partial class MoreGamesList
{
    /// <summary>Pictures on the second exit page: the first four list games.</summary>
    public const int ExitPage2Pictures = 4;

    public Image? featureSprite;
    public Image? exitSprite;

    /// <summary>Icon j shows list game j; the scene shows only the icons that get a picture.</summary>
    public List<Image> moreGameIcons = [];

    public Image?[] exitPics = new Image?[ExitPage2Pictures];
    public Image?[] downloadPics = new Image?[ExitPage2Pictures];

    /// <summary>One per list game; empty where the game's picture did not arrive.</summary>
    public Picture?[] moreGameSprite = [];

    /// <summary>The feature picture is on its image.</summary>
    public bool isFeaturePicReady;

    /// <summary>The exit picture is on its image, so the exit page may open.</summary>
    public bool isExitPicReady;

    /// <summary>At least one list game has its picture on the more-games panel.</summary>
    public bool isMoreGameReady;

    public void SetFeaturePic() => SetSpecialPic(featureTexture, featureSprite, fetchedFeatureGame, ref isFeaturePicReady);

    public void SetExitPic() => SetSpecialPic(exitTexture, exitSprite, fetchedExitGame, ref isExitPicReady);

    public void AddToScroller()
    {
        moreGameSprite = new Picture?[_UnInstalledList.Count];
        for (var j = 0; j < _UnInstalledList.Count; j++)
        {
            ConvertTextureToSprite(j < moreGamesTextures.Length ? moreGamesTextures[j]?.texture : null, out var picture);
            if (picture is null)
            {
                continue;
            }

            moreGameSprite[j] = picture;
            var link = _UnInstalledList[j].marketUrl;
            if (j == 0)
            {
                SmallPromoAd.Instance?.SetPics(picture, link);
            }

            SetExitPage2Pics(j, picture, link);
            if (j < moreGameIcons.Count)
            {
                ShowOn(moreGameIcons[j], picture, link);
            }

            isMoreGameReady = true;
        }
    }

    public void SetExitPage2Pics(int currentPic, Picture newSprite, string urlToOpen)
    {
        if (currentPic >= ExitPage2Pictures || exitPics[currentPic] is not { } picture)
        {
            return;
        }

        ShowOn(picture, newSprite, urlToOpen);
        if (downloadPics[currentPic] is { } download)
        {
            PromoDownloads.AddLink(download, urlToOpen);
            download.GameObject.SetActive(true);
        }
    }

    public void ConvertTextureToSprite(Picture? fromTexture, out Picture? toSprite) => PromoDownloads.ConvertTextureToSprite(fromTexture, out toSprite);

    /// <summary>
    /// The feature or exit picture. Its page may open only with the picture on it: a page of an empty frame
    /// is worse than no page, so a failed download leaves the flag clear.
    /// </summary>
    private void SetSpecialPic(PictureHolder? holder, Image? image, PromoGame game, ref bool ready)
    {
        if (holder is null)
        {
            return;
        }

        ConvertTextureToSprite(holder.texture, out var picture);
        if (picture is null || image is null)
        {
            return;
        }

        ShowOn(image, picture, game.marketUrl);
        ready = true;
    }

    /// <summary>
    /// Puts the picture on an image and makes it open the link. The scene keeps picture images hidden until they
    /// have a picture, so no empty frame or dead control is ever shown; the image is shown with it.
    /// </summary>
    private static void ShowOn(Image image, Picture picture, string link)
    {
        PromoDownloads.ShowWithLink(image, picture, link);
        image.GameObject.SetActive(true);
    }
}
