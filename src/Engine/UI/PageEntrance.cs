using DriveAndPark.Engine.Core;

namespace DriveAndPark.Engine.UI;

/// <summary>
/// Marks the root of a page that comes up over the game (a dialog, an ad, a promo page). Each time it is switched
/// on it takes no press for a moment, and no key presses it before the player has seen it; the focus ring goes to
/// its primary button. A page the player asked for drops the taps of that moment, which were aimed at the page
/// going away. A page that pops up unasked (an ad) lets them through to the page beneath, the one they were aimed
/// at, so the player's choice goes on once it closes.
/// </summary>
public sealed class PageEntrance : Component
{
    /// <summary>About the time a player needs to see that a new page came up; also a pop-up's usual way in.</summary>
    public const float DefaultSeconds = 0.3f;

    public float Seconds { get; set; } = DefaultSeconds;

    public bool PopsUpUnasked { get; set; }

    /// <summary>Marks a page the player opens; marked while hidden, so that building it holds nothing.</summary>
    public static PageEntrance On(GameObject page) => Mark(page, popsUpUnasked: false);

    /// <summary>Marks a page that comes up by itself, over whatever the player was about to tap.</summary>
    public static PageEntrance Unasked(GameObject page) => Mark(page, popsUpUnasked: true);

    protected internal override void OnEnable()
    {
        if (PopsUpUnasked)
        {
            World.Ui.PageArrived(GameObject, Seconds);
        }
        else
        {
            World.Ui.HoldInput(Seconds);
        }
    }

    private static PageEntrance Mark(GameObject page, bool popsUpUnasked)
    {
        var entrance = page.GetComponent<PageEntrance>() ?? page.AddComponent<PageEntrance>();
        entrance.PopsUpUnasked = popsUpUnasked;
        return entrance;
    }
}
