using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Tweens;

namespace DriveAndPark.Game.Frontend;

/// <summary>The two tweens the menu's pages are animated with, in the objects' own space; a widget the scene did not build is skipped.</summary>
internal static class MenuTween
{
    public static void Move(Runtime world, GameObject? target, Vector3 to, float seconds, float delay, string ease)
    {
        if (target is not null)
        {
            world.Tweens.MoveTo(target, to, new TweenOptions(seconds, delay, ease, Local: true));
        }
    }

    public static void Scale(Runtime world, GameObject? target, Vector3 to, float seconds, float delay = 0f)
    {
        if (target is not null)
        {
            world.Tweens.ScaleTo(target, to, new TweenOptions(seconds, delay, Ease.EaseInCirc, Local: true));
        }
    }
}
