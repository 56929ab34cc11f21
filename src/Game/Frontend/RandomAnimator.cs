using DriveAndPark.Engine.Animation;
using DriveAndPark.Engine.Core;
using DriveAndPark.Game.Core;

namespace DriveAndPark.Game.Frontend;

/// <summary>
/// Gives an interface object an even chance to come alive: when the object is created, a coin toss switches its
/// animation on, or leaves it as it was set up, so a row of identical buttons does not move in step.
/// </summary>
public sealed class RandomAnimator : Component
{
    private const int Sides = 2;
    private const int Heads = 1;

    protected override void Awake()
    {
        if (GetComponent<Animator>() is { } animation && GameRandom.Range(0, Sides) == Heads)
        {
            animation.Enabled = true;
        }
    }
}
