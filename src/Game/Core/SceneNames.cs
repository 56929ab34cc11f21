namespace DriveAndPark.Game.Core;

/// <summary>The game's scenes by name: the screens load each other by these.</summary>
public static class SceneNames
{
    public const string Splash = "Splash";
    public const string SignInPage = "SignInPage";
    public const string Menu = "Menu";
    public const string InGame = "InGame";
}
