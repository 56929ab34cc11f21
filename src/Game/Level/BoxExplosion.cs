using System.Numerics;
using DriveAndPark.Engine.Audio;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Rendering;
using DriveAndPark.Engine.Tweens;
using DriveAndPark.Engine.UI;

namespace DriveAndPark.Game.Level;

/// <summary>
/// A lucky box's explosion: a burst flares over the box with a bang and dies away, and the box
/// it belongs to is left scorched.
/// </summary>
public sealed class BoxExplosion : Component
{
    public const float FlareSeconds = 0.3f;
    public const float FadeSeconds = 0.45f;
    public const float FlareScale = 1.6f;

    private static readonly Color Scorched = new(0.52f, 0.46f, 0.42f);

    public Image? box;

    public void ExplodeNow()
    {
        GetComponent<AudioSource>()?.Play();
        if (box is not null)
        {
            box.Color = Scorched;
        }

        Transform.LocalScale = Vector3.Zero;
        World.Tweens.ScaleTo(GameObject, new Vector3(FlareScale), new TweenOptions(FlareSeconds, 0f, Ease.EaseOutCubic, Then: DieAway));
    }

    private void DieAway() => World.Tweens.ScaleTo(GameObject, Vector3.Zero, new TweenOptions(FadeSeconds, 0f, Ease.EaseInQuad));
}
