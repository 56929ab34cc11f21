/*
 * Maps curve names to functions that turn progress from 0 to 1 into an eased fraction. One shared
 * table holds them, the short ones as lambdas and the longer ones as private methods. Find hands
 * back the function itself, so a caller can keep it and run it repeatedly without another lookup,
 * while Evaluate looks up, clamps and runs in one call. Find adds no clamp, so its callers must
 * keep the input within 0..1 themselves.
 */
namespace DriveAndPark.Engine.Tweens;

/// <summary>
/// The tween curves, found by name as the game's screens name them ("easeInCirc", "spring", "linear", …).
/// Names are matched without regard to case; a missing or unknown name gives ease-out exponential.
/// </summary>
public static class Ease
{
    /// <summary>
    /// These constants are the keys of the table below; one added without an entry there would
    /// silently run as ease-out exponential.
    /// </summary>
    public const string Linear = "linear";
    public const string Spring = "spring";
    public const string EaseInQuad = "easeInQuad";
    public const string EaseOutQuad = "easeOutQuad";
    public const string EaseInOutQuad = "easeInOutQuad";
    public const string EaseInCubic = "easeInCubic";
    public const string EaseOutCubic = "easeOutCubic";
    public const string EaseInOutCubic = "easeInOutCubic";
    public const string EaseInSine = "easeInSine";
    public const string EaseOutSine = "easeOutSine";
    public const string EaseInOutSine = "easeInOutSine";
    public const string EaseInExpo = "easeInExpo";
    public const string EaseOutExpo = "easeOutExpo";
    public const string EaseInOutExpo = "easeInOutExpo";
    public const string EaseInCirc = "easeInCirc";
    public const string EaseOutCirc = "easeOutCirc";
    public const string EaseInOutCirc = "easeInOutCirc";
    public const string EaseInBack = "easeInBack";
    public const string EaseOutBack = "easeOutBack";
    public const string EaseOutBounce = "easeOutBounce";

    /// <summary>
    /// Must keep its EaseOutExpo entry: Find indexes it directly as the fallback, and would throw
    /// for unknown names without it.
    /// </summary>
    private static readonly Dictionary<string, Func<float, float>> Curves = new(StringComparer.OrdinalIgnoreCase)
    {
        [Linear] = t => t,
        [Spring] = SpringCurve,
        [EaseInQuad] = t => t * t,
        [EaseOutQuad] = t => t * (2f - t),
        [EaseInOutQuad] = t => t < 0.5f ? 2f * t * t : -1f + ((4f - (2f * t)) * t),
        [EaseInCubic] = t => t * t * t,
        [EaseOutCubic] = t => 1f + (MathF.Pow(t - 1f, 3f)),
        [EaseInOutCubic] = t => t < 0.5f ? 4f * t * t * t : 1f + (MathF.Pow((2f * t) - 2f, 3f) / 2f),
        [EaseInSine] = t => 1f - MathF.Cos(t * MathF.PI / 2f),
        [EaseOutSine] = t => MathF.Sin(t * MathF.PI / 2f),
        [EaseInOutSine] = t => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
        [EaseInExpo] = t => t <= 0f ? 0f : MathF.Pow(2f, 10f * (t - 1f)),
        [EaseOutExpo] = OutExpo,
        [EaseInOutExpo] = InOutExpo,
        [EaseInCirc] = t => 1f - MathF.Sqrt(1f - (t * t)),
        [EaseOutCirc] = t => MathF.Sqrt(1f - ((t - 1f) * (t - 1f))),
        [EaseInOutCirc] = t => t < 0.5f
            ? (1f - MathF.Sqrt(1f - (4f * t * t))) / 2f
            : (MathF.Sqrt(1f - MathF.Pow((-2f * t) + 2f, 2f)) + 1f) / 2f,
        [EaseInBack] = t => (2.70158f * t * t * t) - (1.70158f * t * t),
        [EaseOutBack] = t => 1f + (2.70158f * MathF.Pow(t - 1f, 3f)) + (1.70158f * MathF.Pow(t - 1f, 2f)),
        [EaseOutBounce] = OutBounce,
    };

    /// <summary>The curve of that name, or ease-out exponential for a missing or unknown name.</summary>
    public static Func<float, float> Find(string? name) =>
        name is not null && Curves.TryGetValue(name, out var curve) ? curve : Curves[EaseOutExpo];

    /// <summary>
    /// Tells a real match from a name for which Find would substitute its fallback. Null is tested
    /// first because a dictionary lookup throws on a null key.
    /// </summary>
    public static bool IsKnown(string? name) => name is not null && Curves.ContainsKey(name);

    /// <summary>Progress 0..1 along the named curve (the result may overshoot for spring and back).</summary>
    public static float Evaluate(string? name, float t) => Find(name)(Math.Clamp(t, 0f, 1f));

    /// <summary>
    /// The formula alone ends at 1 - 2^-10, about 0.999, so the end is pinned to 1.
    /// </summary>
    private static float OutExpo(float t) => t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);

    /// <summary>
    /// Both ends are pinned because the formulas only come within about 0.0005 of 0 and 1. The
    /// halves meet at 0.5, where each gives 0.5.
    /// </summary>
    private static float InOutExpo(float t) => t <= 0f ? 0f : t >= 1f ? 1f
        : t < 0.5f ? MathF.Pow(2f, (20f * t) - 10f) / 2f : (2f - MathF.Pow(2f, (-20f * t) + 10f)) / 2f;

    /// <summary>Overshoots and settles, ending exactly on 1: the bouncy arrival of menu buttons.</summary>
    private static float SpringCurve(float t)
    {
        // The fading factor reaches 0 at t = 1, leaving s = 1. Above 1 its base turns negative and
        // the fractional power gives NaN, so the input must not exceed 1.
        var s = (MathF.Sin(t * MathF.PI * (0.2f + (2.5f * t * t * t))) * MathF.Pow(1f - t, 2.2f)) + t;
        return s * (1f + (1.2f * (1f - t)));
    }

    /// <summary>
    /// Four parabolas that touch 1 where they join; the later ones dip to 0.75, 0.9375 and
    /// 0.984375. For t = 0.5 the second applies: t becomes about -0.0455 and the result is about
    /// 0.766.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }

        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return (n * t * t) + 0.75f;
        }

        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return (n * t * t) + 0.9375f;
        }

        t -= 2.625f / d;
        return (n * t * t) + 0.984375f;
    }
}
