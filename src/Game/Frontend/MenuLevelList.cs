using System.Numerics;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Services;

namespace DriveAndPark.Game.Frontend;

/// <summary>
/// The level list's own state: the level tapped last (and its button), the rewarded videos each level asks
/// for, the one scroll to the current level a visit, and the offer under the list (the channel until it is
/// subscribed, the free coins after).
/// </summary>
public sealed class MenuLevelList(PlayerProgress progress, ScrollRect? list = null, IReadOnlyList<int>? videosByLevel = null, ChannelOffers? offers = null)
{
    private readonly IReadOnlyList<int> videosByLevel = videosByLevel ?? [];
    private bool scrolledThisVisit;

    /// <summary>The level of the last tap, open or locked; a run of videos opens this one.</summary>
    public int TappedLevel { get; private set; }

    public LevelButtons? TappedButton { get; private set; }

    public void Remember(int level, LevelButtons button)
    {
        TappedLevel = level;
        TappedButton = button;
    }

    /// <summary>Rewarded videos the level asks for in all, or nothing for a number past the table.</summary>
    public int? VideosAskedBy(int level) => level >= 0 && level < videosByLevel.Count ? videosByLevel[level] : null;

    public int VideosStillNeeded(int level) => (VideosAskedBy(level) ?? 0) - progress.AlreadyWatchVideo(level, LevelButtons.VideoKind);

    /// <summary>
    /// Scrolls the list to the current level the first time the page opens in a visit; after that the player's
    /// place stays. The grid scrolls up and down, so the current level's row opens at the top of the view.
    /// </summary>
    public void ScrollToCurrentLevelOnce()
    {
        if (scrolledThisVisit)
        {
            return;
        }

        scrolledThisVisit = true;
        var content = list?.Content;
        if (list is null || content is null || TileOf(1) is not { } first || TileOf(progress.GetLevel()) is not { } current)
        {
            return;
        }

        content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, first.AnchoredPosition.Y - current.AnchoredPosition.Y);

        // Scrolling by nothing pulls the list back within its ends, so the last rows never open on a gap.
        list.ScrollBy(Vector2.Zero);
    }

    /// <summary>Every level button of the list shows its lock (or its way in) again.</summary>
    public void CheckLocks()
    {
        foreach (var button in Buttons())
        {
            button.CheckLock();
        }
    }

    /// <summary>Once subscribed, the level page offers the free coins instead of the channel.</summary>
    public void ShowOffers() => offers?.Refresh();

    private List<LevelButtons> Buttons() => list?.Content?.GameObject.GetComponentsInChildren<LevelButtons>(includeInactive: true) ?? [];

    private RectLayout? TileOf(int level) => Buttons().FirstOrDefault(b => b.levelNo == level)?.GetComponent<RectLayout>();
}
