using DriveAndPark.Engine.Animation;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.UI;

namespace DriveAndPark.Game.Level;

/// <summary>
/// The dimmer behind the level's pages: it fades the screen dark while its animator's "In" is set and clears it
/// again when it is not. Faded out, it lets every tap through to the level.
/// </summary>
public sealed class ScreenDimmer : Component
{
    public const string InParameter = "In";
    public const float FadeSeconds = 0.35f;

    public float dimmedAlpha = 0.6f;

    private Animator? animator;
    private Image? image;
    private float alpha;

    public bool IsDimmed => alpha > 0f;

    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        image = GetComponent<Image>();
        Show(0f);
    }

    // Real time, so the dimmer settles whatever the game clock does.
    protected override void Update()
    {
        var target = animator is not null && animator.GetBool(InParameter) ? dimmedAlpha : 0f;
        if (alpha == target)
        {
            return;
        }

        var step = dimmedAlpha / FadeSeconds * World.Clock.UnscaledDeltaTime;
        Show(alpha < target ? MathF.Min(target, alpha + step) : MathF.Max(target, alpha - step));
    }

    private void Show(float value)
    {
        alpha = value;
        if (image is not null)
        {
            image.Color = image.Color.WithAlpha(value);
            image.Enabled = value > 0f;
        }
    }
}
