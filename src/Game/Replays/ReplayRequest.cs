using DriveAndPark.Engine.Core;

namespace DriveAndPark.Game.Replays;

/// <summary>What a replay is played for.</summary>
public enum ReplayPurpose
{
    /// <summary>The player drives; the run is recorded and kept.</summary>
    Play,

    /// <summary>The run happens again for real, pages and all, to see that it ends as it did (--headless --replay).</summary>
    Rerun,

    /// <summary>The player watches it on the replay page.</summary>
    Watch,

    /// <summary>The menu, left alone, plays it (or lets the autopilot drive) under "DEMO"; nothing is recorded.</summary>
    Demo,
}

/// <summary>
/// The replay the next level scene plays instead of the player's driving, set just before the scene loads and
/// taken by it. While one plays the store is in a trial (<see cref="Engine.Storage.KeyValueStore.BeginTrial"/>):
/// nothing a replayed run picks up or earns is kept.
/// </summary>
public sealed class ReplayRequest
{
    /// <summary>The level a demo plays when the player has no best run to show: the autopilot drives it.</summary>
    public const int DemoLevel = 1;

    private (Replay? Replay, ReplayPurpose Purpose)? pending;

    public static ReplayRequest Of(Runtime world) => world.Slots.Get<ReplayRequest>();

    /// <summary>Asks the next level scene to play <paramref name="replay"/>; the store's trial begins now, before the level is chosen in it.</summary>
    public void Ask(Runtime world, Replay replay, ReplayPurpose why)
    {
        world.Store.BeginTrial();
        Core.GameData.SetLevel(replay.Level);
        Core.GameData.SetCarMode(replay.VehicleClass);
        Core.GameData.SetVehicleNo(replay.VehicleNumber);
        pending = (replay, why);
    }

    /// <summary>Asks the next level scene for a demo: <paramref name="replay"/>, or without one the autopilot on the demo level.</summary>
    public void AskDemo(Runtime world, Replay? replay)
    {
        if (replay is not null)
        {
            Ask(world, replay, ReplayPurpose.Demo);
            return;
        }

        world.Store.BeginTrial();
        Core.GameData.SetLevel(DemoLevel);
        Core.GameData.SetCarMode(Core.VehicleClass.RallyCar);
        Core.GameData.SetVehicleNo(1);
        pending = (null, ReplayPurpose.Demo);
    }

    /// <summary>What the next level scene is asked to play, once; null when it is the player's own run.</summary>
    public (Replay? Replay, ReplayPurpose Purpose)? Take()
    {
        var asked = pending;
        pending = null;
        return asked;
    }
}
