using System.Numerics;
using DriveAndPark.Engine.Rendering;
using DriveAndPark.Game.Scenes.Hud;

namespace DriveAndPark.Game.Scenes.Pages;

/// <summary>
/// The level pages' pictures, painted from shapes like the HUD's icons: the pause sign, the star of the
/// completion page, a coin, the lucky gift box with its ribbon and the burst its explosion makes. White; widgets tint them.
/// </summary>
public static class PagePictures
{
    private const int StarPoints = 5;
    private const int BurstPoints = 12;

    public static Picture Pause => IconPainter.Get("pause", PauseShape);

    public static Picture Star => IconPainter.Get("star", p => StarShape(p, StarPoints, 0.46f, 0.2f));

    public static Picture Burst => IconPainter.Get("burst", p => StarShape(p, BurstPoints, 0.49f, 0.3f));

    public static Picture Coin => IconPainter.Get("coin", CoinShape);

    public static Picture GiftBox => IconPainter.Get("gift-box", GiftBoxShape);

    public static Picture Ribbon => IconPainter.Get("gift-ribbon", RibbonShape);

    private static float PauseShape(Vector2 p) =>
        MathF.Max(
            IconPainter.Segment(p, new Vector2(0.36f, 0.24f), new Vector2(0.36f, 0.76f), 0.08f),
            IconPainter.Segment(p, new Vector2(0.64f, 0.24f), new Vector2(0.64f, 0.76f), 0.08f));

    /// <summary>
    /// A star of <paramref name="points"/> points with straight edges: the point is folded into half a point's
    /// sector and measured against the edge from the outer corner to the inner one.
    /// </summary>
    private static float StarShape(Vector2 p, int points, float outer, float inner)
    {
        var offset = p - new Vector2(0.5f);

        // Picture rows run downwards, so the angle is measured from the top to keep a point upright.
        var angle = MathF.Atan2(offset.X, -offset.Y);
        var half = MathF.PI / points;
        var folded = MathF.Abs((((angle % (2f * half)) + (2f * half)) % (2f * half)) - half);
        var local = new Vector2(MathF.Cos(half - folded), MathF.Sin(half - folded)) * offset.Length();
        var outerCorner = new Vector2(outer, 0f);
        var innerCorner = new Vector2(MathF.Cos(half), MathF.Sin(half)) * inner;
        var edge = Vector2.Normalize(innerCorner - outerCorner);
        var cross = (edge.X * (local.Y - outerCorner.Y)) - (edge.Y * (local.X - outerCorner.X));
        var originCross = (edge.X * -outerCorner.Y) - (edge.Y * -outerCorner.X);
        return MathF.Sign(originCross) * cross;
    }

    private static float CoinShape(Vector2 p)
    {
        var r = Vector2.Distance(p, new Vector2(0.5f));
        var disc = 0.46f - r;
        var groove = 0.025f - MathF.Abs(r - 0.34f);
        return MathF.Min(disc, -groove);
    }

    private static float GiftBoxShape(Vector2 p)
    {
        var box = Rectangle(p, new Vector2(0.5f, 0.62f), new Vector2(0.38f, 0.28f));
        var lid = Rectangle(p, new Vector2(0.5f, 0.3f), new Vector2(0.44f, 0.08f));
        return MathF.Max(box, lid);
    }

    /// <summary>The ribbon laid over the gift box: a band down the middle and a bow on the lid.</summary>
    private static float RibbonShape(Vector2 p)
    {
        var band = Rectangle(p, new Vector2(0.5f, 0.6f), new Vector2(0.05f, 0.3f));
        var bow = MathF.Max(
            0.075f - Vector2.Distance(p, new Vector2(0.41f, 0.16f)),
            0.075f - Vector2.Distance(p, new Vector2(0.59f, 0.16f)));
        return MathF.Max(band, bow);
    }

    private static float Rectangle(Vector2 p, Vector2 centre, Vector2 halfSize) =>
        -MathF.Max(MathF.Abs(p.X - centre.X) - halfSize.X, MathF.Abs(p.Y - centre.Y) - halfSize.Y);
}
