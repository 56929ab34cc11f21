using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Autopilot;
using DriveAndPark.Game.Content;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Level;
using DriveAndPark.Game.Level.Run;
using DriveAndPark.Game.Replays;
using DriveAndPark.Game.Scenes.Pages;

namespace DriveAndPark.Game.Scenes.Replays;

/// <summary>
/// Gives the level scene its run tape and what hangs on it: the completion page's time line and "NEW BEST TIME"
/// badge, the ghost of the best run while the player drives, and the replay page while a replay is watched.
/// </summary>
public static class RunTapeBuilder
{
    private static readonly Vector2 TimeLineSize = new(1240f, 56f);
    private const float TimeLineY = -204f;
    private static readonly Vector2 BadgeSize = new(300f, 90f);
    private static readonly Vector2 BadgePlace = new(-430f, 196f);
    private static readonly Vector2 WatchSize = new(420f, 64f);
    private static readonly Vector2 CompletionWatchPlace = new(0f, -392f);

    public static void Build(Runtime world, GameManager controller, RunTape tape)
    {
        var run = controller.Run;
        if (controller.Completion is { Widgets.Card: var card } completion)
        {
            AddCompletionTimes(controller, tape, card.Transform, run.PlayedLevel);
            var watch = AddWatchButton(tape, run, card.Transform, "CompletionWatchReplay", CompletionWatchPlace);

            // The page is set aside while the replay plays, and its count would stop where it was: the button waits for the stars.
            completion.StarsShown += watch.ShowOnceRecorded;
        }

        switch (tape.Purpose)
        {
            case ReplayPurpose.Play:
                AddGhost(world, tape, run.PlayedLevel, GameData.GetCarMode());
                break;
            case ReplayPurpose.Watch:
                ReplayPageBuilder.Build(controller, tape);
                break;
            case ReplayPurpose.Demo:
                ReplayPageBuilder.Build(controller, tape);
                if (tape.Playing is null)
                {
                    AutopilotDriver.Attach(world);
                }

                break;
        }
    }

    /// <summary>The best run's ghost, when the level and class have one whose file reads whole.</summary>
    private static void AddGhost(Runtime world, RunTape tape, int level, int vehicleClass)
    {
        if (ReplayFolder.BestRunPath(world, level, vehicleClass) is not { } path || !File.Exists(path)
            || ReplayFile.TryLoad(path, world.Log) is not { } best)
        {
            return;
        }

        if (best.Level != level || best.VehicleClass != vehicleClass)
        {
            world.Log.Write($"Replay {path} refused: it is a run of level {best.Level}, class {best.VehicleClass}");
            return;
        }

        var entry = VehicleCatalog.Load(world.Log).Get(best.VehicleClass, best.VehicleNumber);
        GhostVehicle.Follow(VehicleModels.BuildShowroomModel(entry), best, tape);
    }

    /// <summary>
    /// WATCH REPLAY on a level page's card: it plays the run just ended. It shows when the page asks
    /// (<see cref="WatchButton.ShowOnceRecorded"/>) and the run's recording is there, and never while the lucky
    /// boxes of a first completion are due, which only the page's NEXT leads to.
    /// </summary>
    public static WatchButton AddWatchButton(RunTape tape, LevelRun run, Transform card, string name, Vector2 place)
    {
        var button = PageKit.Button(card, name, "WATCH REPLAY", WatchSize, place, UiStyle.PanelLightColor, tape.WatchAgain);
        button.GameObject.SetActive(false);
        return new WatchButton(button.GameObject, tape, run);
    }

    private static void AddCompletionTimes(GameManager controller, RunTape tape, Transform card, int level)
    {
        var line = PageKit.Line(card, "CompletionTimes", "", TimeLineY, TimeLineSize, UiStyle.SmallFontSize, UiStyle.MutedTextColor);
        var badge = UiFactory.CreateImage(card, "NewBestTime", AnchorPreset.Center, BadgeSize, BadgePlace, UiStyle.SuccessColor);
        badge.RaycastTarget = false;
        UiFactory.CreateText(badge.Transform, "NewBestTimeText", "NEW BEST TIME", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, UiStyle.SmallFontSize, bold: true);
        CompletionTimeLine.AddTo(controller.GameObject, tape, line, badge.GameObject, level, GameData.GetCarMode());
    }
}

/// <summary>A level page's WATCH REPLAY button, hidden until its page is in and the run's recording is there.</summary>
public sealed class WatchButton(GameObject button, RunTape tape, LevelRun run)
{
    public void ShowOnceRecorded()
    {
        if (tape.Recorded is not null && !run.LuckyBoxesDue)
        {
            button.SetActive(true);
        }
    }
}
