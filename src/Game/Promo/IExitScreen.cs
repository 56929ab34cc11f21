namespace DriveAndPark.Game.Promo;

/// <summary>
/// The screen whose exit page the hub's exit pages cover (the menu): their quit and keep-playing buttons answer
/// for it, so the player leaves or stays exactly as with the screen's own page.
/// </summary>
public interface IExitScreen
{
    void OnQuit();

    void HideExitPage();
}
