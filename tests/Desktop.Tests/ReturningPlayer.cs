using System.Text.Json;
using DriveAndPark.Engine.Storage;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Scenes.Menu;

namespace DriveAndPark.Desktop.Tests;

/// <summary>
/// A player past the first run who has taken today's daily reward, so the menu opens on its main page rather
/// than on the calendar. The moment is written in this process's culture, which the game started from here
/// inherits with the environment.
/// </summary>
internal static class ReturningPlayer
{
    /// <summary>The same player in a store of a headless game, before its menu loads.</summary>
    public static void TakeTodaysReward(KeyValueStore store)
    {
        store.SetInt(PrefSetUpManager.FirstTimeKey, 1);
        store.SetString(MenuDailyRewardBuilder.MomentKey, NextRewardMoment());
    }

    /// <summary>Writes the player's store into a data folder, with more flags or texts of the test's own.</summary>
    public static void WriteStore(string dataFolder, IReadOnlyDictionary<string, string>? moreStrings = null)
    {
        var strings = new Dictionary<string, string>(moreStrings ?? new Dictionary<string, string>())
        {
            [MenuDailyRewardBuilder.MomentKey] = NextRewardMoment(),
        };
        var store = new { ints = new Dictionary<string, int> { [PrefSetUpManager.FirstTimeKey] = 1 }, strings };
        File.WriteAllText(Path.Combine(dataFolder, KeyValueStore.FileName), JsonSerializer.Serialize(store));
    }

    private static string NextRewardMoment() => DateTimeText.Write(DateTime.Now.AddDays(1));
}
