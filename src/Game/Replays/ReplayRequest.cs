using DriveAndPark.Engine.Core;

namespace DriveAndPark.Game.Replays;

/// <summary>What a replay is played for.</summary>
public enum ReplayPurpose
{
    /// <summary>The run happens again for real, pages and all, to see that it ends as it did (--headless --replay).</summary>
    Rerun,

    /// <summary>The player watches it on the replay page.</summary>
    Watch,

    /// <summary>The menu, left alone, plays it under "DEMO".</summary>
    Demo,
}

/// <summary>
/// The replay the next level scene plays instead of the player's driving, set just before the scene loads and
/// taken by it. While one plays the store is in a trial (<see cref="Engine.Storage.KeyValueStore.BeginTrial"/>):
/// nothing a replayed run picks up or earns is kept.
/// </summary>
public sealed class ReplayRequest
{
    private Replay? pending;
    private ReplayPurpose purpose;

    public static ReplayRequest Of(Runtime world) => world.Slots.Get<ReplayRequest>();

    /// <summary>Asks the next level scene to play <paramref name="replay"/>; the store's trial begins now, before the level is chosen in it.</summary>
    public void Ask(Runtime world, Replay replay, ReplayPurpose why)
    {
        world.Store.BeginTrial();
        Core.GameData.SetLevel(replay.Level);
        Core.GameData.SetCarMode(replay.VehicleClass);
        Core.GameData.SetVehicleNo(replay.VehicleNumber);
        pending = replay;
        purpose = why;
    }

    /// <summary>The replay asked for, once; null when the scene is an ordinary run.</summary>
    public (Replay Replay, ReplayPurpose Purpose)? Take()
    {
        if (pending is not { } replay)
        {
            return null;
        }

        pending = null;
        return (replay, purpose);
    }
}
