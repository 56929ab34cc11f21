using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Physics;
using DriveAndPark.Game.Level.Run;

namespace DriveAndPark.Game.Level;

/// <summary>A part that must not touch an obstacle: when it does, the run ends as a crash. The obstacle stays where it is.</summary>
public sealed class HitDetector : Component
{
    public GameManager? GameM;

    protected override void Start() => GameM = World.Lifecycle.FindObjectOfType<GameManager>();

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.CompareTag(LevelTags.Obstacle))
        {
            GameM?.LevelFailedBy(FailReason.OfObstacle(collision.GameObject));
        }
    }
}
