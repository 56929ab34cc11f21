namespace DriveAndPark.Game.Core;

/// <summary>The game's scenes by name: the screens load each other by these.</summary>
public static class SceneNames
{
    public const string Splash = "Splash";
    public const string SignInPage = "SignInPage";
    public const string Menu = "Menu";
    public const string InGame = "InGame";

    /// <summary>The developers' scene that shows the engine at work; reached only from the command line.</summary>
    public const string Sandbox = "Sandbox";
}
