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
/// The level page: a dimming layer over the showroom, and a sideways list of the twenty levels in columns of
/// two (odd levels on top). The column pitch and the list's length are chosen so that the menu's scroll places
/// for each pair of levels show that pair near the list's left edge, and the end of the list shows the last
/// columns. Below the list, the channel offer (or, once subscribed, the way to the free coins).
/// </summary>
public static class MenuLevelPageBuilder
{
    public const string ListName = "Level List";
    public const string SubscribeOfferName = "Level Subscribe Offer";
    public const string FreeCoinsOfferName = "Level Free Coins Offer";

    /// <summary>The level button of that number is named "Level NN".</summary>
    public static string ButtonName(int level) => "Level " + level.ToString("00", CultureInfo.InvariantCulture);

    public static readonly Vector2 TileSize = new(380f, 330f);
    public const float ColumnPitch = 430f;
    public const float ListPadding = 60f;

    /// <summary>Long enough that the furthest scroll place (2900) ends exactly at the last column's right.</summary>
    public const float ContentWidth = 4700f;

    private static readonly Vector2 ViewSize = new(1800f, 720f);
    private static readonly Vector2 ViewPlace = new(0f, 30f);
    private const float RowGap = 20f;
    private const int LevelsPerColumn = 2;
    private const int StarsPerLevel = 3;

    private static readonly Vector2 OfferSize = new(760f, 110f);
    private const float OfferBottom = 40f;
    private const float StarSide = 64f;
    private const float StarPitch = 76f;

    public static void Build(Transform canvas, Frontend.Menu menu)
    {
        var dim = MenuWidgets.Shade(canvas, "Level Page Fade", MenuWidgets.ShowroomShadeColor.WithAlpha(0f));
        dim.GameObject.AddComponent<Animator>();
        dim.GameObject.AddComponent<MenuFade>().shownAlpha = 0.72f;
        menu.fadeLS = dim.GetComponent<Animator>();

        var page = UiFactory.CreateRect(canvas, "Level Page", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        page.Transform.LocalPosition = Frontend.Menu.LevelSelectionOut;
        var list = UiFactory.CreateScrollRect(page.Transform, ListName, AnchorPreset.Center, ViewSize, ViewPlace, new Vector2(ContentWidth, 0f), horizontal: true, vertical: false);
        menu.levelScroll = list;
        menu.contentLevelSelection = list.Content;

        for (var level = 1; level <= LevelCatalog.LevelCount; level++)
        {
            BuildLevelButton(list.Content!.Transform, level);
        }

        BuildOffers(page.Transform, menu);
        page.GameObject.SetActive(false);
        menu.levelSelectPage = page.GameObject;
    }

    private static void BuildLevelButton(Transform content, int level)
    {
        var column = (level - 1) / LevelsPerColumn;
        var row = (level - 1) % LevelsPerColumn;
        var place = new Vector2(ListPadding + (column * ColumnPitch), -RowGap - (row * (TileSize.Y + RowGap)));
        var tile = UiFactory.CreateButton(content, ButtonName(level), "", TileSize, place, MenuWidgets.LevelOpenColor, AnchorPreset.TopLeft);
        var inside = tile.Transform;

        var buttons = tile.GameObject.AddComponent<LevelButtons>();
        buttons.levelNo = level;
        buttons.levelText = MenuWidgets.Label(inside, "Level Label", "", new Vector2(TileSize.X - 40f, 70f), new Vector2(0f, -22f), AnchorPreset.TopCenter, UiStyle.ButtonFontSize + 4f, bold: true);
        buttons.stars = BuildStars(inside);
        MenuWidgets.Label(inside, "Best Caption", "BEST", new Vector2(170f, 30f), new Vector2(24f, 70f), AnchorPreset.BottomLeft, MenuWidgets.TinyFontSize, bold: true, TextAlign.MiddleLeft, UiStyle.MutedTextColor);
        buttons.levelBest = MenuWidgets.Label(inside, "Best", "0", new Vector2(170f, 46f), new Vector2(24f, 22f), AnchorPreset.BottomLeft, UiStyle.BodyFontSize, bold: true, TextAlign.MiddleLeft, UiStyle.GoldColor);

        // The lock shades the tile and carries the padlock and the videos the level asks for; best and stars stay readable.
        var lockShade = MenuWidgets.Backing(inside, "Lock", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, MenuWidgets.LockShadeColor, UiStyle.ButtonCornerRadius);
        MenuWidgets.Icon(lockShade.Transform, "Padlock", MenuIcons.Padlock, 56f, new Vector2(-18f, -22f), AnchorPreset.TopRight, UiStyle.GoldColor);
        var pill = MenuWidgets.Backing(lockShade.Transform, "Watch Pill", AnchorPreset.BottomRight, new Vector2(186f, 56f), new Vector2(-18f, 24f), UiStyle.PanelColor, 28f);
        MenuWidgets.Icon(pill.Transform, "Film", MenuIcons.Film, 36f, new Vector2(12f, 0f), AnchorPreset.MiddleLeft);
        buttons.watchText = MenuWidgets.Label(pill.Transform, "Watch", "", new Vector2(128f, 56f), new Vector2(-10f, 0f), AnchorPreset.MiddleRight, MenuWidgets.TinyFontSize, bold: true);
        buttons.lockObj = lockShade.GameObject;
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

    private static void BuildOffers(Transform page, Frontend.Menu menu)
    {
        var subscribeLabel = "SUBSCRIBE FOR " + JAllCalls.ChannelCoins.ToString("N0", CultureInfo.InvariantCulture) + " COINS";
        var subscribe = MenuWidgets.LabelledButton(page, SubscribeOfferName, subscribeLabel, MenuIcons.Film, OfferSize, new Vector2(0f, OfferBottom), UiStyle.DangerColor, AnchorPreset.BottomCenter);
        subscribe.OnClick.AddSceneListener(subscribe.GameObject.AddComponent<SubscribeButton>().SubscribeNow);
        menu.youtubeSubs_LS = subscribe.GameObject;

        var freeCoins = MenuWidgets.LabelledButton(page, FreeCoinsOfferName, "MORE FREE COINS", MenuIcons.Coin, OfferSize, new Vector2(0f, OfferBottom), UiStyle.SuccessColor, AnchorPreset.BottomCenter);
        freeCoins.OnClick.AddSceneListener(menu.FreeCredit);
        menu.freecredit_LS = freeCoins.GameObject;
        menu.SetAvailablityList();
    }
}
