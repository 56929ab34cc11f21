using DriveAndPark.Engine.Animation;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.UI;

namespace DriveAndPark.Game.Frontend;

/// <summary>
/// A fade overlay of the menu: the image on its object fades to its shown strength while the animator's boolean
/// "In" is set and away while it is not. It never catches taps, so it only colours what lies beneath.
/// </summary>
public sealed class MenuFade : Component
{
    public const float FadeSeconds = 0.35f;

    /// <summary>The image's opacity while "In" is set.</summary>
    public float shownAlpha = 1f;

    private Animator? animator;
    private Image? image;

    /// <summary>The opacity the fade is heading for.</summary>
    public float TargetAlpha => animator is not null && animator.GetBool(Menu.FadeParameter) ? shownAlpha : 0f;

    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        image = GetComponent<Image>();
        if (image is not null)
        {
            image.RaycastTarget = false;
            image.Color = image.Color.WithAlpha(TargetAlpha);
        }
    }

    protected override void Update()
    {
        if (image is null)
        {
            return;
        }

        var step = shownAlpha / FadeSeconds * World.Clock.DeltaTime;
        var alpha = MathUtil.MoveTowards(image.Color.A, TargetAlpha, step);
        if (alpha != image.Color.A)
        {
            image.Color = image.Color.WithAlpha(alpha);
        }
    }
}
