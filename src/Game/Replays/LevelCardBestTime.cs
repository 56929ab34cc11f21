using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Core;

namespace DriveAndPark.Game.Replays;

/// <summary>
/// The level card's best time for the vehicle class now chosen ("BEST TIME" over "0:42.3"); it stays hidden until
/// the level has a best time in that class, and follows the store as it changes.
/// </summary>
public sealed class LevelCardBestTime : Component
{
    public int level;
    public Text? caption;
    public Text? value;

    private int seenVersion = -1;

    protected override void Update()
    {
        if (World.Store.Version == seenVersion)
        {
            return;
        }

        seenVersion = World.Store.Version;
        var best = BestTimes.Get(World.Store, level, GameData.GetCarMode());
        caption?.GameObject.SetActive(best is not null);
        value?.GameObject.SetActive(best is not null);
        if (best is { } ms && value is not null)
        {
            value.Value = RunTimeText.Of(ms);
        }
    }
}
