/*
 * Moves a gate between two set positions when GateOpener writes its integer to the Animator on the
 * same object; the handler is hooked up in Awake and unhooked in OnDestroy.
 */
using System.Numerics;
using DriveAndPark.Engine.Animation;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Tweens;

namespace DriveAndPark.Game.Level;

/// <summary>
/// The visual state behind a gate's "Index": 1 slides the gate aside (its collider goes with it), 0 brings it back.
/// </summary>
public sealed class GateAnimator : Component
{
    private const float SlideSeconds = 0.8f;

    public Vector3 closedLocalPosition;
    public Vector3 openLocalPosition;

    private Animator? animator;

    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        // Without an Animator nothing is subscribed, so the gate stays put.
        if (animator is not null)
        {
            animator.ParameterChanged += OnParameterChanged;
        }
    }

    protected override void OnDestroy()
    {
        if (animator is not null)
        {
            animator.ParameterChanged -= OnParameterChanged;
        }
    }

    private void OnParameterChanged(string name)
    {
        if (name != GateOpener.IndexParameter || animator is null)
        {
            return;
        }

        // AnimateIn sets 1, which picks the open position; AnimateOut sets 0, and that or another
        // value picks the closed one.
        var target = animator.GetInteger(name) == 1 ? openLocalPosition : closedLocalPosition;
        World.Tweens.MoveTo(GameObject, target, new TweenOptions(SlideSeconds, Ease: Ease.EaseInOutSine));
    }
}
