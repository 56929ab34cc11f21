using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Tweens;

namespace DriveAndPark.Game.Frontend;

/// <summary>
/// The main page's entrance and exit: the title grows and shrinks about its middle, and the column of tiles
/// springs in from the right one after another, the play tile first and the game-service tiles last.
/// </summary>
public sealed class MenuMainPage(Runtime world, GameObject? title = null, GameObject? play = null, GameObject? settings = null, GameObject? shop = null, GameObject? ranking = null, GameObject? awards = null)
{
    private const float TitleInSeconds = 0.7f;
    private const float TitleOutSeconds = 0.15f;
    private const float PlaySeconds = 0.25f;
    private const float SettingsSeconds = 0.45f;
    private const float ShopSeconds = 0.65f;
    private const float ServiceSeconds = 0.6f;
    private const float TilesInDelay = 0.6f;
    private const float ServicesInDelay = 1f;
    private const float ServicesOutDelay = 0.2f;

    /// <summary>The title, which the daily reward's pill follows in size.</summary>
    public GameObject? Title => title;

    public void In()
    {
        // The play tile is the first to land; until then a click aimed at the page before lands on nothing.
        world.Ui.HoldInput(TilesInDelay + PlaySeconds);
        MenuTween.Scale(world, title, Vector3.One, TitleInSeconds);
        SlideTiles(Menu.MainButtonIn, TilesInDelay, ServicesInDelay);
    }

    public void Out()
    {
        MenuTween.Scale(world, title, Vector3.Zero, TitleOutSeconds);
        SlideTiles(Menu.MainButtonOut, 0f, ServicesOutDelay);
    }

    private void SlideTiles(Vector3 to, float delay, float servicesDelay)
    {
        MenuTween.Move(world, play, to, PlaySeconds, delay, Ease.Spring);
        MenuTween.Move(world, settings, to, SettingsSeconds, delay, Ease.Spring);
        MenuTween.Move(world, shop, to, ShopSeconds, delay, Ease.Spring);
        MenuTween.Move(world, ranking, to, ServiceSeconds, servicesDelay, Ease.Spring);
        MenuTween.Move(world, awards, to, ServiceSeconds, servicesDelay, Ease.Spring);
    }
}
