using DriveAndPark.Game.Content;
using DriveAndPark.Game.Level;
using DriveAndPark.Game.Level.Run;
using DriveAndPark.Game.Scenes.Hud;
using DriveAndPark.Game.Scenes.LevelWorld;

namespace DriveAndPark.Game.Scenes;

/// <summary>
/// Wires what lets a new player find and finish the level into the level scene: the goal marker over the bay or
/// finish line, the start briefing, the bay prompt that pulses the lever's P, and the star and coin counts.
/// </summary>
public static class LevelHelpWiring
{
    public static void Wire(GameManager controller, LevelHud hud, BuiltLevel built, GearLever lever)
    {
        var run = controller.Run;
        var help = LevelHelpBuilder.Build(hud.Canvas, run.PlayedLevel == StartBriefing.TeachingLevel);
        var owner = controller.GameObject;
        var goal = built.Bay ?? built.Finish;
        GoalMarker.AddTo(owner, run, goal?.Transform, help.Goal);
        StartBriefing.AddTo(owner, run, controller.Countdown, LevelObjective.Of(built.Data), help.BriefingCard, help.Objective, help.Hints);
        if (owner.GetComponent<ParkingCheck>() is { } check)
        {
            BayPrompt.AddTo(owner, run, check, help.BayPrompt, lever.Park.Transform);
        }

        PickupCounter.AddTo(owner, controller.Countdown, help.Stars, help.Coins);
        controller.AddInGameContent(help.Counter);
    }
}
