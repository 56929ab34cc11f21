namespace DriveAndPark.Game.Controls.Rumble;

/// <summary>One shake of the pad: its heavy and light motors' strengths and how long it lasts.</summary>
public sealed record RumblePulse(float Strong, float Weak, int Milliseconds)
{
    /// <summary>The run ends against an obstacle: the heaviest and longest.</summary>
    public static readonly RumblePulse Crash = new(1f, 0.8f, 450);

    /// <summary>A kerb, a wall or a post touched on the way.</summary>
    public static readonly RumblePulse KerbHit = new(0.45f, 0.5f, 140);

    /// <summary>The boost kicks in: light and quick, felt as the push.</summary>
    public static readonly RumblePulse Boost = new(0.15f, 0.7f, 260);

    /// <summary>A star or a coin: a tick of the light motor.</summary>
    public static readonly RumblePulse Pickup = new(0f, 0.5f, 90);
}
