using System.Numerics;
using DriveAndPark.Engine.Core;

namespace DriveAndPark.Game.Rewards;

/// <summary>
/// The highlight of the day on offer: a golden frame behind the cell that breathes gently while this component
/// is enabled, and is gone while it is not. The calendar enables it on the current day's cell only.
/// </summary>
public sealed class DailyRewardGlow : Component
{
    /// <summary>How far the frame grows at the top of a breath, as a share of its size.</summary>
    public const float Swell = 0.05f;

    /// <summary>Breaths a second.</summary>
    public const float Rate = 1.2f;

    public GameObject? frame;

    protected override void OnEnable() => frame?.SetActive(true);

    protected override void OnDisable() => frame?.SetActive(false);

    protected override void Update()
    {
        if (frame is null)
        {
            return;
        }

        var breath = 1f + (Swell * 0.5f * (1f + MathF.Sin(World.Clock.UnscaledTime * Rate * MathF.Tau)));
        frame.Transform.LocalScale = new Vector3(breath, breath, 1f);
    }
}
