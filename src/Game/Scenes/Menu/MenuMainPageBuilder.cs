using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Rendering;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Frontend;
using DriveAndPark.Game.Scenes.Hud;
using DriveAndPark.Game.Services;

namespace DriveAndPark.Game.Scenes.Menu;

/// <summary>
/// The main page: the game's title over the showroom, and a column of tiles along the right edge (play,
/// settings, shop, ranking, awards). Each tile sits in a slot of its own: at the slot's place it is in, and
/// 250 units to the right, where the menu slides it out, it is wholly off the screen.
/// </summary>
public static class MenuMainPageBuilder
{
    public const string PlayButtonName = "Play Button";
    public const string SettingsButtonName = "Settings Button";
    public const string ShopButtonName = "Shop Button";
    public const string LeaderboardButtonName = "Leaderboard Button";
    public const string AchievementsButtonName = "Achievements Button";
    public const string MoreGamesButtonName = "More Games Button";
    public const string Title = "DRIVE & PARK";
    public const string Tagline = "Beat the clock. Park it perfectly.";

    /// <summary>Narrow enough that the slide of 250 units clears the tile and its margin off the screen.</summary>
    private const float TileWidth = 214f;
    private const float EdgeMargin = 28f;
    private const float TileGap = 14f;

    /// <summary>The column hangs below the coin counter.</summary>
    private const float ColumnTop = -140f;

    // The column's tiles, top to bottom: together they end above the least room a window keeps for the pages
    // (CanvasScaling's share of the height), so the last tile is never cut, whatever the window's shape or UI scale.
    private const float PlayTileHeight = 230f;
    private const float PageTileHeight = 140f;
    private const float ServiceTileHeight = 130f;

    private const float TitleFontSize = 132f;
    private static readonly Vector2 TitleSize = new(1150f, 170f);
    private static readonly Vector2 TaglineSize = new(1150f, 60f);
    private static readonly Vector2 TitlePlace = new(90f, -60f);

    private static readonly Color ServiceTileColor = new(0.1f, 0.12f, 0.17f, 0.86f);

    /// <summary>Under the tagline, so it grows in and out with the title and is only on the main page.</summary>
    private static readonly Vector2 MoreGamesSize = new(340f, 92f);
    private static readonly Vector2 MoreGamesPlace = new(0f, -(MoreGamesSize.Y + 24f));

    /// <summary>Builds the page's title and tiles; the main page it returns brings them in and out.</summary>
    public static MenuMainPage Build(Transform canvas, Frontend.Menu menu)
    {
        var title = BuildTitle(canvas);
        var moreGames = UiFactory.CreateButton(title.Transform, MoreGamesButtonName, "MORE GAMES", MoreGamesSize, MoreGamesPlace, UiStyle.SecondaryColor, AnchorPreset.BottomLeft);
        moreGames.OnClick.AddSceneListener(static () => ServiceFacade.Instance?.ShowMoreGames());

        var top = ColumnTop;
        var play = Tile(canvas, PlayButtonName, "PLAY", IconPainter.ArrowRight, PlayTileHeight, UiStyle.AccentColor, ref top, menu.OnPlayAtMenu, UiStyle.HeadingFontSize);
        play.GetComponent<Button>()!.IsPrimary = true;
        var settings = Tile(canvas, SettingsButtonName, "SETTINGS", MenuIcons.Gear, PageTileHeight, ServiceTileColor, ref top, menu.OnSettingsOpen);
        var shop = Tile(canvas, ShopButtonName, "FREE COINS", MenuIcons.Coin, PageTileHeight, ServiceTileColor, ref top, menu.OnShop);
        var ranking = Tile(canvas, LeaderboardButtonName, "RANKING", MenuIcons.Ranking, ServiceTileHeight, ServiceTileColor, ref top, static () => ServiceFacade.Instance?.ShowLeaderboard());
        var awards = Tile(canvas, AchievementsButtonName, "AWARDS", MenuIcons.Medal, ServiceTileHeight, ServiceTileColor, ref top, static () => ServiceFacade.Instance?.ShowAchievements());
        return new MenuMainPage(menu.World, title, play, settings, shop, ranking, awards);
    }

    /// <summary>The title grows from nothing about its middle.</summary>
    private static GameObject BuildTitle(Transform canvas)
    {
        var size = new Vector2(TitleSize.X, TitleSize.Y + TaglineSize.Y);
        var title = UiFactory.CreateRect(canvas, "Title", AnchorPreset.TopLeft, size, TitlePlace);
        title.Pivot = new Vector2(0.5f);
        title.AnchoredPosition = TitlePlace + new Vector2(size.X * 0.5f, -size.Y * 0.5f);
        title.Transform.LocalScale = Vector3.Zero;

        var name = MenuWidgets.Label(title.Transform, "Name", Title, TitleSize, Vector2.Zero, AnchorPreset.TopLeft, TitleFontSize, bold: true, TextAlign.MiddleLeft);
        name.Wrap = false;
        MenuWidgets.Label(title.Transform, "Tagline", Tagline, TaglineSize, Vector2.Zero, AnchorPreset.BottomLeft, UiStyle.BodyFontSize, alignment: TextAlign.MiddleLeft, color: UiStyle.GoldColor);
        return title.GameObject;
    }

    /// <summary>A tile in its slot below the one before; it starts slid out, the menu brings it in.</summary>
    private static GameObject Tile(Transform canvas, string name, string label, Picture icon, float height, Color color, ref float top, Action onClick, float fontSize = MenuWidgets.CaptionFontSize)
    {
        var size = new Vector2(TileWidth, height);
        var slot = UiFactory.CreateRect(canvas, name + " Slot", AnchorPreset.TopRight, size, new Vector2(-EdgeMargin, top));
        top -= height + TileGap;

        var tile = MenuWidgets.IconTile(slot.Transform, name, label, icon, size, Vector2.Zero, color, AnchorPreset.Center, fontSize);
        tile.Transform.LocalPosition = Frontend.Menu.MainButtonOut;
        tile.OnClick.AddSceneListener(onClick);
        return tile.GameObject;
    }
}
