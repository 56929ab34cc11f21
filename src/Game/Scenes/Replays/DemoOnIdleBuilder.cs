using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Replays;
using DriveAndPark.Game.Scenes.Menu;

namespace DriveAndPark.Game.Scenes.Replays;

/// <summary>Gives the menu its idle watch, which starts a demo after a minute alone on the main page.</summary>
public static class DemoOnIdleBuilder
{
    public static void Add(Frontend.Menu menu)
    {
        var idle = menu.GameObject.AddComponent<DemoOnIdle>();
        idle.menu = menu;
        idle.playButton = menu.World.Lifecycle.FindObjectsOfType<Button>(includeInactive: true)
            .FirstOrDefault(b => b.GameObject.Name == MenuMainPageBuilder.PlayButtonName);
    }
}
