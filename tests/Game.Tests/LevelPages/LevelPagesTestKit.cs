using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Input;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Level;
using DriveAndPark.Game.Level.Run;
using DriveAndPark.Game.Scenes;
using DriveAndPark.Game.Services;
using DriveAndPark.Game.Tests.Services;
using DriveAndPark.Game.Tests.Support;
using DriveAndPark.Platform.Vehicles;

namespace DriveAndPark.Game.Tests.LevelPages;

/// <summary>
/// Plays the real level scene for the level pages' tests: the game's scenes (a stand-in menu while the game has
/// none), the back key, an ad controller that writes down what it is asked, and the page a slide has brought in.
/// </summary>
internal static class LevelPagesTestKit
{
    public static GameTestHost NewGame()
    {
        CarControllerSettings.Shared.Reset();
        return new GameTestHost(world =>
        {
            GameContent.Register(world);
            if (!world.Scenes.Has(GameManager.MenuScene))
            {
                world.Scenes.Register(GameManager.MenuScene, _ => { });
            }
        });
    }

    /// <summary>
    /// Starts a level with the settings a player who switched music and sound on would have. The services
    /// come first, so their first-run defaults are written before the test's own values.
    /// </summary>
    public static GameManager StartLevel(this GameTestHost game, int level = 1, int coins = 0)
    {
        ServicesObject.Create(game.World);
        game.Store.SetString(Game.Core.AudioSwitches.MusicKey, Game.Core.AudioSwitches.On);
        game.Store.SetString(Game.Core.AudioSwitches.SoundKey, Game.Core.AudioSwitches.On);
        game.Store.SetInt("Coins", coins);
        game.Store.SetInt("Level", level);
        game.Store.SetInt("CarMode", 1);
        game.Store.SetInt("Vehicle", 1);
        game.Load(InGameScene.Name);
        game.Step();
        var controller = GameManager.instance!;
        controller.CheckSound();
        return controller;
    }

    /// <summary>An ad controller in the kept services, recording every request.</summary>
    public static RecordingAdController AddAdController(this GameTestHost game)
    {
        RecordingAdController.RemoveRealController(game.World);
        var holder = new GameObject(game.World, "Recording Ads");
        Engine.Scenes.SceneManager.DontDestroyOnLoad(holder);
        return holder.AddComponent<RecordingAdController>();
    }

    /// <summary>One press of the back key (Escape) and the frame that sees it.</summary>
    public static void PressBack(this GameTestHost game)
    {
        game.World.Input.SetKey(Key.Escape, true);
        game.Step();
        game.World.Input.SetKey(Key.Escape, false);
        game.Step();
    }

    /// <summary>Runs the countdown out and lets the time-out offer slide fully in.</summary>
    public static void RunOutOfTime(this GameTestHost game, GameManager controller)
    {
        controller.Countdown!.StartedAt = game.Time - controller.Countdown!.Seconds - LevelCountdown.TimeOutGraceSeconds;
        game.Step();
        game.StepSeconds(PageSlide.Seconds);
    }

    /// <summary>
    /// A finger's press and release on the button, seen by the frames' own pointer routing, so what the button
    /// does happens inside a frame, before that frame's updates, as in the running game.
    /// </summary>
    public static void PressWithFinger(this GameTestHost game, string buttonName)
    {
        var rect = game.World.Ui.RectOf(game.Find<RectLayout>(buttonName));
        var middle = new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f));
        game.World.Input.SetPointer(middle, held: true);
        game.Step();
        game.World.Input.SetPointer(middle, held: false);
        game.Step();
    }

    /// <summary>The first active level object with that tag.</summary>
    public static GameObject LevelObjectTagged(this GameTestHost game, string tag) =>
        game.World.Lifecycle.Objects.First(o => o.ActiveInHierarchy && o.CompareTag(tag));

    public static bool IsShown(GameObject? page) =>
        page is { ActiveInHierarchy: true } && page.Transform.LocalPosition == PageSlide.Shown;
}
