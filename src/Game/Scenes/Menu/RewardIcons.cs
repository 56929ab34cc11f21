using System.Numerics;
using DriveAndPark.Engine.Rendering;
using DriveAndPark.Game.Scenes.Hud;

namespace DriveAndPark.Game.Scenes.Menu;

/// <summary>
/// The daily calendar's reward icons, painted like the menu's others (white on transparent, tinted by the
/// widget): a pile of coins, a car and a motorbike seen from the side. Coordinates run 0..1 with y down.
/// </summary>
public static class RewardIcons
{
    private static readonly Vector2[] PileCoins = [new(0.32f, 0.64f), new(0.68f, 0.64f), new(0.5f, 0.36f)];
    private static readonly Vector2[] CarWheels = [new(0.29f, 0.68f), new(0.71f, 0.68f)];
    private static readonly Vector2[] BikeWheels = [new(0.22f, 0.66f), new(0.78f, 0.66f)];

    public static Picture CoinPile => IconPainter.Get("reward-coin-pile", p =>
    {
        var shape = float.MinValue;
        foreach (var centre in PileCoins)
        {
            // Each coin cuts a thin gap round itself into those behind it, so the pile reads as three coins.
            shape = MathF.Min(shape, Circle(p, centre, 0.24f) * -1f);
            shape = MathF.Max(shape, MathF.Min(Circle(p, centre, 0.2f), -Ring(p, centre, 0.13f, 0.025f)));
        }

        return shape;
    });

    public static Picture Car => IconPainter.Get("reward-car", p =>
    {
        var body = MathF.Max(IconPainter.Segment(p, new Vector2(0.16f, 0.58f), new Vector2(0.84f, 0.58f), 0.1f), IconPainter.Segment(p, new Vector2(0.36f, 0.42f), new Vector2(0.62f, 0.42f), 0.1f));
        var wheels = float.MinValue;
        foreach (var wheel in CarWheels)
        {
            body = MathF.Min(body, -Circle(p, wheel, 0.15f));
            wheels = MathF.Max(wheels, Circle(p, wheel, 0.11f));
        }

        return MathF.Max(body, wheels);
    });

    public static Picture Motorbike => IconPainter.Get("reward-motorbike", p =>
    {
        var wheels = MathF.Max(Ring(p, BikeWheels[0], 0.15f, 0.045f), Ring(p, BikeWheels[1], 0.15f, 0.045f));
        var frame = MathF.Max(
            MathF.Max(IconPainter.Segment(p, BikeWheels[0], new Vector2(0.44f, 0.46f), 0.04f), IconPainter.Segment(p, new Vector2(0.44f, 0.46f), new Vector2(0.68f, 0.46f), 0.06f)),
            MathF.Max(IconPainter.Segment(p, new Vector2(0.68f, 0.46f), BikeWheels[1], 0.04f), IconPainter.Segment(p, new Vector2(0.62f, 0.28f), new Vector2(0.7f, 0.48f), 0.035f)));
        var seat = IconPainter.Segment(p, new Vector2(0.32f, 0.4f), new Vector2(0.5f, 0.4f), 0.05f);
        return MathF.Max(MathF.Max(wheels, frame), seat);
    });

    private static float Circle(Vector2 p, Vector2 centre, float radius) => radius - Vector2.Distance(p, centre);

    private static float Ring(Vector2 p, Vector2 centre, float radius, float halfWidth) => halfWidth - MathF.Abs(Vector2.Distance(p, centre) - radius);
}
