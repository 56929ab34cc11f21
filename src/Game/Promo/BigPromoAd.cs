using System.Collections;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Net;
using DriveAndPark.Engine.Rendering;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Services;

namespace DriveAndPark.Game.Promo;

/// <summary>
/// The big promo ad: one large picture of the game the configuration names for it, downloaded once at start-up
/// (its own big-ad picture, else its plain picture), shown by the overlay hub as often as it likes. Tapping the
/// picture opens the game's store link.
/// </summary>
public sealed class BigPromoAd : Component
{
    public const string BigAdName = "BigAd";

    /// <summary>The big ad is drawn 1440×810 reference pixels; the layout's whole screen leaves room for a larger one.</summary>
    public static readonly PictureFit BigAdPictureFit = new(1920, 1080);

    /// <summary>The picture is ready; the hub opens the big ad only then.</summary>
    public bool canShow;

    public Image? bigAdPic;

    /// <summary>Template of the picture holders, copied under its parent once per big-ad game.</summary>
    public GameObject? GuiTextureHolder;

    public PictureHolder?[] moreGamesTextures = [];

    public List<PromoGame> fetchedList = [];

    /// <summary>The big-ad games in use; entry 0 is the one shown.</summary>
    public List<PromoGame> _UnInstalledList = [];

    public int maxCount = 6;

    /// <summary>The scene's part of the big-ad picture's name (the shape of picture it wants).</summary>
    public string playMod = "";

    /// <summary>Lets the page turn a first close tap, and a tap on the maker's link, into a store visit once a run.</summary>
    public bool canClickThrough;

    /// <summary>Click-throughs to the maker's page made by <see cref="OpenStorePageOnce"/> in this run.</summary>
    public static int ClickThroughsThisRun => ClickThroughs.Count;

    public int currentUrlNo;

    /// <summary>A run's count lives with its game, so a new game (or test) starts at 0.</summary>
    private static ClickThroughCount ClickThroughs => Runtime.Current.Slots.Get<ClickThroughCount>();

    /// <summary>Starts the big ad with the game <paramref name="configuration"/> names for it; called once, right after it is parsed.</summary>
    public void Initialize(AdConfiguration configuration)
    {
        fetchedList = [];
        FetchData(configuration);
    }

    public void ShowBigAd()
    {
        bigAdPic?.GameObject.SetActive(true);
        currentUrlNo = 0;
        if (PromoHub.Instance is { } hub && _UnInstalledList.Count > 0)
        {
            hub.closeUrl = _UnInstalledList[0].marketUrl;
        }
    }

    /// <summary>The once-a-run visit to the maker's page in the store.</summary>
    public void OpenStorePageOnce()
    {
        if (canClickThrough && ClickThroughsThisRun == 0)
        {
            World.Links.Open(ServiceLinks.MakerStorePage);
            ClickThroughs.Count++;
        }
    }

    /// <summary>Shows the catalogue's first list game instead, with that game's big-ad picture.</summary>
    public void CallBackFinishWork()
    {
        if (MoreGamesList.Instance is not { _UnInstalledList.Count: > 0 } catalogue)
        {
            return;
        }

        _UnInstalledList = [catalogue._UnInstalledList[0]];
        StartCoroutine(CreateBigAd());
    }

    public IEnumerator LoadTextureSpecial(PictureHolder holder, string? link, string? link2) =>
        PromoDownloads.LoadTextureSpecial(World, holder, link, link2, BigAdPictureFit);

    public void ConvertTextureToSprite(Picture? fromTexture, out Picture? toSprite) => PromoDownloads.ConvertTextureToSprite(fromTexture, out toSprite);

    private void FetchData(AdConfiguration configuration)
    {
        maxCount = 1;
        fetchedList.Add(PromoGame.From(configuration.BigAdGame));
        _UnInstalledList = fetchedList;
        StartCoroutine(CreateBigAd());
    }

    private IEnumerator CreateBigAd()
    {
        var images = ServiceLinks.ImagePathUrl;
        moreGamesTextures = new PictureHolder?[_UnInstalledList.Count];
        for (var i = 0; i < _UnInstalledList.Count && GuiTextureHolder is not null; i++)
        {
            var holder = PictureHolder.CopyOf(GuiTextureHolder);
            moreGamesTextures[i] = holder;
            var game = _UnInstalledList[i];
            yield return LoadTextureSpecial(
                holder,
                PromoDownloads.Address(World, images, game.gameId, BigAdName, playMod),
                PromoDownloads.Address(World, images, game.gameId));
        }

        AddImages();
    }

    private void AddImages()
    {
        canShow = false;
        if (moreGamesTextures.Length == 0 || moreGamesTextures[0]?.texture is null || bigAdPic is null)
        {
            return;
        }

        ConvertTextureToSprite(moreGamesTextures[0]!.texture, out var picture);
        bigAdPic.Sprite = picture;
        PromoDownloads.AddLink(bigAdPic, _UnInstalledList[0].marketUrl);
        canShow = picture is not null;
    }

    /// <summary>The running game's click-throughs.</summary>
    private sealed class ClickThroughCount
    {
        public int Count { get; set; }
    }
}
