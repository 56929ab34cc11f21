using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Storage;

namespace DriveAndPark.Game.Settings;

/// <summary>
/// Whether the player wants the best run's ghost in their levels ("GhostHidden" 1: hidden; shown otherwise).
/// Kept with the settings so the settings page and the G key set it without reaching into the replays.
/// </summary>
public static class GhostChoice
{
    public const string HiddenKey = "GhostHidden";

    public static bool IsWanted(KeyValueStore store) => store.GetInt(HiddenKey) != 1;

    /// <summary>Keeps the player's choice; a level's ghost shows or hides with it in the same frame.</summary>
    public static void SetWanted(Runtime world, bool show)
    {
        world.Store.SetInt(HiddenKey, show ? 0 : 1);
        world.Log.Write(show ? "Ghost shown" : "Ghost hidden");
    }
}
