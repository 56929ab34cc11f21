using System.Numerics;
using DriveAndPark.Engine.Animation;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Tweens;

namespace DriveAndPark.Game.Frontend;

/// <summary>
/// A page (or the top bar) that slides between where it rests in and where it rests out; coming in it is
/// switched on first, and its own shade, if it has one, fades with it.
/// </summary>
public sealed class MenuSlidingPage(Runtime world, GameObject? page, Vector3 inPlace, Vector3 outPlace, float outSeconds, Animator? shade = null)
{
    public const float InSeconds = 0.25f;

    public GameObject? Page => page;

    public void In()
    {
        page?.SetActive(true);
        world.Ui.HoldInput(InSeconds);
        MenuTween.Move(world, page, inPlace, InSeconds, 0f, Ease.EaseInCirc);
        shade?.SetBool(Menu.FadeParameter, true);
    }

    public void Out()
    {
        MenuTween.Move(world, page, outPlace, outSeconds, 0f, Ease.EaseInCirc);
        shade?.SetBool(Menu.FadeParameter, false);
    }
}
