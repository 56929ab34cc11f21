/*
 * Checks Ease.Evaluate, which maps a curve name and a progress value to the share of the way
 * covered. Known curves are compared with worked values at their ends and in between, and the
 * other tests cover name lookup, clamping of progress and the spring's overshoot.
 */
using DriveAndPark.Engine.Tweens;

namespace DriveAndPark.Engine.Tests.Tweens;

public sealed class EaseTests
{
    private const float Tolerance = 1e-5f;

    [Theory]
    [InlineData(Ease.Linear, 0f, 0f)]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.Linear, 1f, 1f)]
    [InlineData(Ease.EaseInCirc, 0f, 0f)]
    [InlineData(Ease.EaseInCirc, 0.5f, 0.1339746f)] // 1 - sqrt(1 - 0.25)
    [InlineData(Ease.EaseInCirc, 1f, 1f)]
    [InlineData(Ease.EaseOutExpo, 0f, 0f)]
    [InlineData(Ease.EaseOutExpo, 0.1f, 0.5f)] // 1 - 2^-1
    [InlineData(Ease.EaseOutExpo, 0.5f, 0.96875f)] // 1 - 2^-5
    [InlineData(Ease.EaseOutExpo, 1f, 1f)]
    [InlineData(Ease.Spring, 0f, 0f)]
    [InlineData(Ease.Spring, 0.25f, 0.6633367f)]
    [InlineData(Ease.Spring, 0.5f, 1.0510158f)]
    [InlineData(Ease.Spring, 1f, 1f)]
    [InlineData(Ease.EaseOutSine, 0f, 0f)]
    [InlineData(Ease.EaseOutSine, 0.5f, 0.7071068f)] // sin(pi / 4)
    [InlineData(Ease.EaseOutSine, 1f, 1f)]
    public void Named_curve_gives_its_value(string name, float t, float expected) =>
        Assert.Equal(expected, Ease.Evaluate(name, t), Tolerance);

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("easeInOutWobble")]
    [InlineData("spring ")]
    public void Missing_or_unknown_name_falls_back_to_ease_out_exponential(string? name)
    {
        Assert.False(Ease.IsKnown(name));
        // The curves meet at 0 and 1, so the points in between are what tells the fallback from
        // another curve. Equality is exact because both calls must run the same formula.
        foreach (var t in new[] { 0f, 0.1f, 0.3f, 0.5f, 0.9f, 1f })
        {
            Assert.Equal(Ease.Evaluate(Ease.EaseOutExpo, t), Ease.Evaluate(name, t));
        }
    }

    [Fact]
    public void Names_are_matched_without_regard_to_case() =>
        Assert.Equal(Ease.Evaluate(Ease.EaseInCirc, 0.5f), Ease.Evaluate("EASEINCIRC", 0.5f));

    /// <summary>
    /// Linear returns its input unchanged, so the result shows the clamped progress itself: -0.5
    /// gives 0 and 1.5 gives 1.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.5f, 1f)]
    public void Progress_outside_the_tween_is_clamped(float t, float expected) =>
        Assert.Equal(expected, Ease.Evaluate(Ease.Linear, t));

    [Fact]
    public void Spring_overshoots_before_it_settles()
    {
        // The 101 samples run from 0 to 1 in steps of 0.01 and include 0.5, where the spring
        // stands at about 1.051.
        var highest = Enumerable.Range(0, 101).Max(i => Ease.Evaluate(Ease.Spring, i / 100f));

        Assert.True(highest > 1f, $"the spring peaked at {highest}");
    }
}
