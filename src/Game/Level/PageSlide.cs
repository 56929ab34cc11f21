using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Tweens;

namespace DriveAndPark.Game.Level;

/// <summary>
/// How the level's pages come and go: each rests off the screen and slides in its own space, in one second
/// with an ease-out exponential curve unless a page says otherwise.
/// </summary>
public static class PageSlide
{
    public const float Seconds = 1f;

    /// <summary>The share of a slide after which a page reads as in (its ease has covered nearly all the way): it takes input from then on.</summary>
    public const float ComingInShare = 0.5f;

    /// <summary>Far enough to clear the 1080-unit-high canvas whatever the window's shape.</summary>
    public const float OffScreen = 2048f;

    public static readonly Vector3 Shown = Vector3.Zero;
    public static readonly Vector3 BelowScreen = new(0f, -OffScreen, 0f);
    public static readonly Vector3 AboveScreen = new(0f, OffScreen, 0f);

    public static void In(GameObject? page) => MoveTo(page, Shown);

    public static void OutDown(GameObject? page) => MoveTo(page, BelowScreen);

    public static void OutUp(GameObject? page) => MoveTo(page, AboveScreen);

    public static void MoveTo(GameObject? page, Vector3 to, float seconds = Seconds, float delay = 0f, string ease = Ease.EaseOutExpo)
    {
        if (page is not null)
        {
            if (to == Shown)
            {
                page.World.Ui.HoldInput(delay + (seconds * ComingInShare));
            }

            page.World.Tweens.MoveTo(page, to, new TweenOptions(seconds, delay, ease, Local: true));
        }
    }
}
