using DriveAndPark.Engine.Animation;
using DriveAndPark.Engine.Core;

namespace DriveAndPark.Game.Level;

/// <summary>Animated scenery (a gate, a barrier) that a pressure pad opens and closes.</summary>
public sealed class GateOpener : Component, IPadOperated
{
    public const string IndexParameter = "Index";

    private Animator? anim;

    protected override void Start() => anim = GetComponent<Animator>();

    public void AnimateIn() => SetIndex(1);

    public void AnimateOut() => SetIndex(0);

    private void SetIndex(int value)
    {
        anim ??= GetComponent<Animator>();
        anim?.SetInteger(IndexParameter, value);
    }
}
