using System.Collections;
using System.Globalization;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Net;
using DriveAndPark.Engine.Routines;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Services;

namespace DriveAndPark.Game.Promo;

/// <summary>
/// The promo catalogue: the maker's other games as this run's ad configuration names them (a feature game, an
/// exit game and a list), each with its picture downloaded from the image server at start-up and kept in memory
/// for the run. The feature and exit pictures load alongside the list; the list pictures load strictly one at a
/// time, after a short wait, and then the promo pages are filled (see the presentation half of this class).
/// </summary>
public sealed partial class MoreGamesList : Component
{
    public const float ListStartDelay = 2f;
    public const string FeatureName = "feature";
    public const string ExitName = "exitpic";

    /// <summary>
    /// More list games than any page shows. The list comes from outside, and a long one would mean hundreds of
    /// downloads and pictures held for the whole run, so the games after these are left out.
    /// </summary>
    public const int MaxListGames = 16;

    /// <summary>
    /// A list game's picture is drawn at most 340 reference pixels wide (the second exit page; the icons and the
    /// small ad are smaller): kept at up to 512, it stays sharp on a screen half as large again as the layout's.
    /// </summary>
    public static readonly PictureFit ListPictureFit = new(512, 512);

    /// <summary>The feature and exit pictures are drawn at up to 960×540 reference pixels.</summary>
    public static readonly PictureFit SpecialPictureFit = new(1280, 720);

    private static readonly InstanceSlot<MoreGamesList> Published = new();

    /// <summary>Base address of the image server, taken when the catalogue is fetched.</summary>
    public string images_Link = "";

    public PromoGame fetchedFeatureGame = new();
    public PromoGame fetchedExitGame = new();

    /// <summary>The list games in configuration order (entry 0 of the configuration's list is a switch, not a game).</summary>
    public List<PromoGame> fetchedList = [];

    /// <summary>The list the pages show; icon j, picture j and sprite j all belong to game j of it.</summary>
    public List<PromoGame> _UnInstalledList = [];

    /// <summary>Entries of the configuration's list, the switch entry included.</summary>
    public int noOfMoreGames = 5;

    /// <summary>Template of the picture holders, copied under its parent once per picture.</summary>
    public GameObject? GuiTextureHolder;

    public PictureHolder? featureTexture;
    public PictureHolder? exitTexture;
    public PictureHolder?[] moreGamesTextures = [];

    public string featureMarketUrl = "";
    public string exitMarketUrl = "";

    public static MoreGamesList? Instance => Published.Value;

    /// <summary>True once the list routine has run to its end and the pages have been filled.</summary>
    public bool IsPresented { get; private set; }

    /// <summary>Starts the catalogue; called once the configuration is parsed, after the big promo ad.</summary>
    public void Initialize(AdConfiguration configuration) => FetchData(configuration);

    public void FetchData(AdConfiguration configuration)
    {
        images_Link = ServiceLinks.ImagePathUrl;
        fetchedFeatureGame = PromoGame.From(configuration.FeatureGame);
        StartCoroutine(CreateFeatureImage());
        fetchedExitGame = PromoGame.From(configuration.ExitGame);
        StartCoroutine(CreateExitImage());

        var list = configuration.MoreGames;
        noOfMoreGames = list.Count;
        for (var entry = 1; entry < list.Count && fetchedList.Count < MaxListGames; entry++)
        {
            fetchedList.Add(PromoGame.From(list[entry]));
        }

        if (list.Count - 1 > MaxListGames)
        {
            World.Log.Write(string.Create(CultureInfo.InvariantCulture, $"Promo catalogue: the configuration lists {list.Count - 1} games; the first {MaxListGames} are fetched"));
        }

        _UnInstalledList = fetchedList;
        StartCoroutine(CreateMoreGames());
    }

    public IEnumerator CreateFeatureImage()
    {
        featureTexture = NewHolder();
        featureMarketUrl = fetchedFeatureGame.marketUrl;
        yield return SpecialPicture(featureTexture, fetchedFeatureGame, FeatureName);
    }

    public IEnumerator CreateExitImage()
    {
        exitTexture = NewHolder();
        exitMarketUrl = fetchedExitGame.marketUrl;
        yield return SpecialPicture(exitTexture, fetchedExitGame, ExitName);
    }

    public IEnumerator CreateMoreGames()
    {
        yield return new WaitForSeconds(ListStartDelay);
        moreGamesTextures = new PictureHolder?[_UnInstalledList.Count];
        for (var j = 0; j < _UnInstalledList.Count; j++)
        {
            var holder = NewHolder();
            moreGamesTextures[j] = holder;
            if (holder is not null)
            {
                var game = _UnInstalledList[j];
                yield return LoadTexture(holder, PromoDownloads.Address(World, images_Link, game.gameId, game.appExtraImageName));
            }
        }

        yield return null;
        yield return null;
        SetFeaturePic();
        SetExitPic();
        AddToScroller();
        IsPresented = true;
        World.Log.Write(PresentedLine());
    }

    public IEnumerator LoadTexture(PictureHolder holder, string? link) => PromoDownloads.LoadTexture(World, holder, link, ListPictureFit);

    public IEnumerator LoadTextureSpecial(PictureHolder holder, string? link, string? link2) =>
        PromoDownloads.LoadTextureSpecial(World, holder, link, link2, SpecialPictureFit);

    protected override void Awake() => Published.Publish(this);

    protected override void OnDestroy() => Published.Withdraw(this);

    /// <summary>The feature or exit picture: its own name first, the game's list picture when that fails.</summary>
    private IEnumerator SpecialPicture(PictureHolder? holder, PromoGame game, string ownName)
    {
        if (holder is null)
        {
            yield break;
        }

        yield return LoadTextureSpecial(
            holder,
            PromoDownloads.Address(World, images_Link, game.gameId, ownName),
            PromoDownloads.Address(World, images_Link, game.gameId, game.appExtraImageName));
    }

    /// <summary>
    /// The catalogue's one line: which pictures came, and how many were refused for their size (a picture over
    /// the pixel budget is left out like a missing one, without a line of its own).
    /// </summary>
    private string PresentedLine()
    {
        var line = string.Create(
            CultureInfo.InvariantCulture,
            $"Promo catalogue: {moreGameSprite.Count(s => s is not null)} of {_UnInstalledList.Count} list pictures, feature picture {(isFeaturePicReady ? "in" : "missing")}, exit picture {(isExitPicReady ? "in" : "missing")}");
        var overBudget = moreGamesTextures.Append(featureTexture).Append(exitTexture).Count(holder => holder is { OverBudget: true });
        return overBudget == 0 ? line : string.Create(CultureInfo.InvariantCulture, $"{line}, {overBudget} over the size budget of {World.Web.Settings.MaxPicturePixels} pixels");
    }

    private PictureHolder? NewHolder() => GuiTextureHolder is null ? null : PictureHolder.CopyOf(GuiTextureHolder);
}
