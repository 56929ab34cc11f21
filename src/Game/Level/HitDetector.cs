using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Physics;
using DriveAndPark.Game.Level.Run;

namespace DriveAndPark.Game.Level;

/// <summary>A part that must not touch an obstacle: when it does, the run ends as a crash. The obstacle stays where it is.</summary>
public sealed class HitDetector : Component
{
    private GameManager? level;

    /// <summary>Makes <paramref name="part"/> a part whose touch of an obstacle fails the run of <paramref name="level"/>.</summary>
    public static HitDetector AddTo(GameObject part, GameManager level)
    {
        var detector = part.AddComponent<HitDetector>();
        detector.level = level;
        return detector;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.CompareTag(LevelTags.Obstacle))
        {
            level?.LevelFailedBy(FailReason.OfObstacle(collision.GameObject));
        }
    }
}
