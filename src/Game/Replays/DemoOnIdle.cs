using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Scenes;
using DriveAndPark.Platform.Ads;

namespace DriveAndPark.Game.Replays;

/// <summary>
/// Left alone for a minute on the menu's main page (nothing over it, no ad), the game plays a demo: the player's
/// most recent best run, or with none the autopilot on the demo level. The minute is real time since the last
/// key, click, pad button, mouse move or wheel notch, and starts again whenever another page or a dialog is up.
/// </summary>
public sealed class DemoOnIdle : Component
{
    public const float IdleSeconds = 60f;

    public Frontend.Menu? menu;
    public Button? playButton;

    private readonly List<Button> reachable = [];
    private float aloneSince = float.NaN;

    protected override void Update()
    {
        var now = World.Clock.RealtimeSinceStartup;
        if (float.IsNaN(aloneSince) || Touched() || !IsMainPageAlone())
        {
            aloneSince = now;
            return;
        }

        if (now - aloneSince >= IdleSeconds)
        {
            aloneSince = now;
            Play();
        }
    }

    private bool Touched()
    {
        var input = World.Input;
        return AnyPress.ThisFrame(input) || input.Pointer.Delta != System.Numerics.Vector2.Zero || input.Wheel != 0f;
    }

    /// <summary>The main page is shown and its PLAY button is within reach: no page, dialog or ad covers it.</summary>
    private bool IsMainPageAlone()
    {
        if (menu?.CurrentPage != Frontend.MenuPage.Main || playButton is null || AdStage.Of(World).IsShowingFullScreen)
        {
            return false;
        }

        World.Ui.GetNavigableButtons(reachable);
        return reachable.Contains(playButton);
    }

    private void Play()
    {
        World.Log.Write("Demo: the menu was left alone; a demo plays");
        ReplayRequest.Of(World).AskDemo(World, NewestBest());
        World.Scenes.LoadScene(InGameScene.Name);
    }

    /// <summary>The most recently written best run that reads whole, or null.</summary>
    private Replay? NewestBest()
    {
        if (ReplayFolder.PathOf(World) is not { } folder || !Directory.Exists(folder))
        {
            return null;
        }

        var newestFirst = new DirectoryInfo(folder).GetFiles("best-*" + ReplayFile.Extension).OrderByDescending(f => f.LastWriteTimeUtc);
        foreach (var file in newestFirst)
        {
            if (ReplayFile.TryLoad(file.FullName, World.Log) is { } replay)
            {
                return replay;
            }
        }

        return null;
    }
}
