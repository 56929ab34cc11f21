using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.UI;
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
    private const float TimeLineY = -212f;
    private static readonly Vector2 BadgeSize = new(300f, 90f);
    private static readonly Vector2 BadgePlace = new(-430f, 196f);

    public static RunTape Build(Runtime world, GameManager controller, LevelRun run, LevelCountdown countdown)
    {
        var tape = RunTape.AddTo(controller.GameObject, run, countdown);
        if (controller.Completion?.Widgets is { Card: var card })
        {
            AddCompletionTimes(controller, tape, card.Transform, run.PlayedLevel);
        }

        if (tape.Playing is null)
        {
            AddGhost(world, tape, run.PlayedLevel, GameData.GetCarMode());
        }

        return tape;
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

    private static void AddCompletionTimes(GameManager controller, RunTape tape, Transform card, int level)
    {
        var line = PageKit.Line(card, "CompletionTimes", "", TimeLineY, TimeLineSize, UiStyle.SmallFontSize, UiStyle.MutedTextColor);
        var badge = UiFactory.CreateImage(card, "NewBestTime", AnchorPreset.Center, BadgeSize, BadgePlace, UiStyle.SuccessColor);
        badge.RaycastTarget = false;
        UiFactory.CreateText(badge.Transform, "NewBestTimeText", "NEW BEST TIME", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero, UiStyle.SmallFontSize, bold: true);
        CompletionTimeLine.AddTo(controller.GameObject, tape, line, badge.GameObject, level, GameData.GetCarMode());
    }
}
