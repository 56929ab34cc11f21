using System.Globalization;
using System.Numerics;
using DriveAndPark.Engine.Animation;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Content;
using DriveAndPark.Game.Frontend;
using DriveAndPark.Game.Rewards;
using DriveAndPark.Game.Services;

namespace DriveAndPark.Game.Scenes.Menu;

/// <summary>
/// The level page: a dimming layer over the showroom, and a grid of the twenty levels read as a page is read,
/// four to a row (level 2 beside level 1), scrolled up and down. The view shows two whole rows and the wheel
/// moves one row a notch, so the cards at the view's edges are whole or cut cleanly by the view. A locked
/// card keeps its number beside its lock. Below the list, the channel offer (or, once subscribed, the way to
/// the free coins).
/// </summary>
public static class MenuLevelPageBuilder
{
    public const string ListName = "Level List";
    public const string SubscribeOfferName = "Level Subscribe Offer";
    public const string FreeCoinsOfferName = "Level Free Coins Offer";

    /// <summary>The level button of that number is named "Level NN".</summary>
    public static string ButtonName(int level) => "Level " + level.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>The "Watch NX" chip on a locked level's card: the one way to start the level's run of videos.</summary>
    public static string WatchChipName(int level) => ButtonName(level) + " Watch";

    public static readonly Vector2 TileSize = new(380f, 300f);
    public const int LevelsPerRow = 4;
    public const float ColumnPitch = 430f;
    public const float RowGap = 24f;
    public const float RowPitch = 324f;

    /// <summary>Two whole rows and the gap above each; the next row's shadow stays a gap away from the edge.</summary>
    private static readonly Vector2 ViewSize = new(LevelsPerRow * ColumnPitch, 2f * RowPitch);
    private static readonly Vector2 ViewPlace = new(0f, 40f);
    private const int StarsPerLevel = 3;

    private static readonly Vector2 OfferSize = new(760f, 110f);
    private const float OfferBottom = 40f;
    private const float StarSide = 64f;
    private const float StarPitch = 76f;

    public static MenuSlidingPage Build(Transform canvas, Frontend.Menu menu)
    {
        var dim = MenuWidgets.Shade(canvas, "Level Page Fade", MenuWidgets.ShowroomShadeColor.WithAlpha(0f));
        dim.GameObject.AddComponent<Animator>();
        dim.GameObject.AddComponent<MenuFade>().shownAlpha = 0.72f;

        var page = UiFactory.CreateRect(canvas, "Level Page", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        page.Transform.LocalPosition = Frontend.Menu.LevelSelectionOut;
        var rows = (LevelCatalog.LevelCount + LevelsPerRow - 1) / LevelsPerRow;
        var list = UiFactory.CreateScrollRect(page.Transform, ListName, AnchorPreset.Center, ViewSize, ViewPlace, new Vector2(0f, (rows * RowPitch) + RowGap), horizontal: false, vertical: true);
        list.WheelStep = RowPitch;
        list.GameObject.AddComponent<FitToScreen>();

        for (var level = 1; level <= LevelCatalog.LevelCount; level++)
        {
            BuildLevelButton(list.Content!.Transform, level, menu);
        }

        var (channelOffer, freeCoinsOffer) = BuildOffers(page.Transform, menu);
        menu.Levels = new MenuLevelList(menu.Progress, list, MenuTables.LevelWatchCount, new ChannelOffers(channelOffer, freeCoinsOffer));
        menu.Levels.ShowOffers();
        page.GameObject.SetActive(false);
        return new MenuSlidingPage(menu.World, page.GameObject, Vector3.Zero, Frontend.Menu.LevelSelectionOut, Frontend.Menu.LevelSelectionOutSeconds, dim.GetComponent<Animator>());
    }

    private static void BuildLevelButton(Transform content, int level, Frontend.Menu menu)
    {
        var column = (level - 1) % LevelsPerRow;
        var row = (level - 1) / LevelsPerRow;
        var place = new Vector2(((ColumnPitch - TileSize.X) / 2f) + (column * ColumnPitch), -RowGap - (row * RowPitch));
        var tile = UiFactory.CreateButton(content, ButtonName(level), "", TileSize, place, MenuWidgets.LevelOpenColor, AnchorPreset.TopLeft);
        var inside = tile.Transform;

        var buttons = tile.GameObject.AddComponent<LevelButtons>();
        buttons.levelNo = level;
        buttons.menu = menu;
        buttons.levelText = MenuWidgets.Label(inside, "Level Label", "", new Vector2(TileSize.X - 40f, 70f), new Vector2(0f, -22f), AnchorPreset.TopCenter, UiStyle.ButtonFontSize + 4f, bold: true);
        buttons.stars = BuildStars(inside);
        MenuWidgets.Label(inside, "Best Caption", "BEST", new Vector2(170f, 30f), new Vector2(24f, 70f), AnchorPreset.BottomLeft, MenuWidgets.TinyFontSize, bold: true, TextAlign.MiddleLeft, UiStyle.MutedTextColor);
        buttons.levelBest = MenuWidgets.Label(inside, "Best", "0", new Vector2(170f, 46f), new Vector2(24f, 22f), AnchorPreset.BottomLeft, UiStyle.BodyFontSize, bold: true, TextAlign.MiddleLeft, UiStyle.GoldColor);
        Replays.LevelCardTimeBuilder.Add(inside, level);

        // The lock shades the tile and carries the padlock and the videos the level asks for; best and stars stay readable.
        var lockShade = MenuWidgets.Backing(inside, "Lock", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, MenuWidgets.LockShadeColor, UiStyle.ButtonCornerRadius);
        MenuWidgets.Icon(lockShade.Transform, "Padlock", MenuIcons.Padlock, 56f, new Vector2(-18f, -22f), AnchorPreset.TopRight, UiStyle.GoldColor);
        var badge = MenuWidgets.Backing(lockShade.Transform, "Number Badge", AnchorPreset.TopLeft, new Vector2(64f, 64f), new Vector2(16f, -18f), UiStyle.PanelColor, 32f);
        MenuWidgets.Label(badge.Transform, "Number", level.ToString(CultureInfo.InvariantCulture), new Vector2(64f, 64f), Vector2.Zero, AnchorPreset.Center, UiStyle.BodyFontSize, bold: true, color: UiStyle.GoldColor);
        var pill = MenuWidgets.Backing(lockShade.Transform, WatchChipName(level), AnchorPreset.BottomRight, new Vector2(186f, 56f), new Vector2(-18f, 24f), UiStyle.PanelColor, 28f);
        MenuWidgets.Icon(pill.Transform, "Film", MenuIcons.Film, 36f, new Vector2(12f, 0f), AnchorPreset.MiddleLeft);
        buttons.watchText = MenuWidgets.Label(pill.Transform, "Watch", "", new Vector2(128f, 56f), new Vector2(-10f, 0f), AnchorPreset.MiddleRight, MenuWidgets.TinyFontSize, bold: true);
        buttons.lockObj = lockShade.GameObject;
        buttons.watchButton = pill.GameObject.AddComponent<Button>();
    }

    /// <summary>Three dim star places, each with its gold star on top; the button shows as many gold stars as were earned.</summary>
    private static List<GameObject> BuildStars(Transform tile)
    {
        var stars = new List<GameObject>();
        for (var i = 0; i < StarsPerLevel; i++)
        {
            var x = (i - 1) * StarPitch;
            MenuWidgets.Icon(tile, "Star Place " + (i + 1), MenuIcons.Star, StarSide, new Vector2(x, 10f), AnchorPreset.Center, MenuWidgets.StarEmptyColor);
            stars.Add(MenuWidgets.Icon(tile, "Star " + (i + 1), MenuIcons.Star, StarSide, new Vector2(x, 10f), AnchorPreset.Center, UiStyle.GoldColor).GameObject);
        }

        return stars;
    }

    private static (GameObject Channel, GameObject FreeCoins) BuildOffers(Transform page, Frontend.Menu menu)
    {
        var subscribeLabel = "SUBSCRIBE FOR " + ServiceFacade.ChannelCoins.ToString("N0", CultureInfo.InvariantCulture) + " COINS";
        var subscribe = MenuWidgets.LabelledButton(page, SubscribeOfferName, subscribeLabel, MenuIcons.Film, OfferSize, new Vector2(0f, OfferBottom), UiStyle.DangerColor, AnchorPreset.BottomCenter);
        subscribe.OnClick.AddSceneListener(subscribe.GameObject.AddComponent<SubscribeButton>().SubscribeNow);

        var freeCoins = MenuWidgets.LabelledButton(page, FreeCoinsOfferName, "MORE FREE COINS", MenuIcons.Coin, OfferSize, new Vector2(0f, OfferBottom), UiStyle.SuccessColor, AnchorPreset.BottomCenter);
        freeCoins.OnClick.AddSceneListener(static () => ServiceFacade.Instance?.ShowFreeCredit());
        return (subscribe.GameObject, freeCoins.GameObject);
    }
}
