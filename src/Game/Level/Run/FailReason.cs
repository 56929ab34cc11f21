using DriveAndPark.Engine.Core;

namespace DriveAndPark.Game.Level.Run;

/// <summary>What ended a run, in the one line the crash offer and the failure page show under their titles.</summary>
public static class FailReason
{
    public const string Traffic = "Hit by traffic";
    public const string Obstacle = "Hit an obstacle";
    public const string TyreStack = "Hit a tyre stack";
    public const string FellOff = "Fell off the road";
    public const string TimeUp = "Time is up";

    /// <summary>A crash no hazard named (a level's own message by name).</summary>
    public const string Crashed = "Crashed";

    /// <summary>Traffic moves on its own (a mover drives it); everything else tagged as an obstacle stands still.</summary>
    public static string OfObstacle(GameObject hit) => hit.GetComponentInParent<SimpleAI>() is not null ? Traffic : Obstacle;
}
