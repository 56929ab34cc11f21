using DriveAndPark.Engine.Core;
using DriveAndPark.Game.Level.Run;

namespace DriveAndPark.Game.Level;

/// <summary>
/// Whether the screen should stay awake now: while the player drives a level, a pad player touches neither mouse
/// nor keyboard and the desktop would blank the screen mid-level. Not while the level stands still (a pause, an
/// ad, the window away) or a page is up over it (an offer, the completion or failure page), and never for a
/// level the autopilot drives, which nobody needs to watch; anywhere else
/// the desktop's own idle rules apply. The window asks each frame and holds the saver off while it is wanted.
/// </summary>
public sealed class ScreenAwake : Component
{
    private sealed class Wish
    {
        public bool IsDemo;
        public ScreenAwake? Level;
    }

    private LevelRun? run;

    public static bool IsWanted(Runtime world) =>
        world.Slots.Get<Wish>() is { IsDemo: false, Level: { IsDestroyed: false, IsActiveAndEnabled: true } level } &&
        level.run is not { IsPageUp: true } && world.Clock.TimeScale > 0f && world.HasFocus;

    public static ScreenAwake AddTo(GameObject controller, LevelRun run)
    {
        var awake = controller.AddComponent<ScreenAwake>();
        awake.run = run;
        return awake;
    }

    /// <summary>The level is driven by the autopilot, not a player.</summary>
    public static void MarkDemo(Runtime world) => world.Slots.Get<Wish>().IsDemo = true;

    protected override void Awake() => World.Slots.Get<Wish>().Level = this;

    protected override void OnDestroy()
    {
        var wish = World.Slots.Get<Wish>();
        if (wish.Level == this)
        {
            wish.Level = null;
        }
    }
}
