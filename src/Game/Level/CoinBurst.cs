using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Tweens;

namespace DriveAndPark.Game.Level;

/// <summary>The coin animation shown when coins are paid: its coins pop up one after another with a chime.</summary>
public sealed class CoinBurst : Component
{
    public const string CoinSoundResource = "CoinSound";
    public const float PopSeconds = 0.3f;
    public const float PopGap = 0.08f;

    protected override void OnEnable()
    {
        World.Resources.Load(CoinSoundResource, World.Log)?.Instantiate(World);
        var delay = 0f;
        foreach (var coin in Transform.Children)
        {
            coin.LocalScale = Vector3.Zero;
            World.Tweens.ScaleTo(coin.GameObject, Vector3.One, new TweenOptions(PopSeconds, delay, Ease.EaseOutBack));
            delay += PopGap;
        }
    }
}
