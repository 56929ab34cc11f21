using System.Numerics;
using DriveAndPark.Engine.Rendering;
using DriveAndPark.Game.Scenes.Hud;

namespace DriveAndPark.Game.Scenes.Pages;

/// <summary>
/// The level pages' pictures, painted from shapes like the HUD's icons: the pause sign, the star of the
/// completion page, a coin, the lucky gift box and the burst its explosion makes. White; widgets tint them.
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

    private static float PauseShape(Vector2 p) =>
        MathF.Max(
            IconPainter.Segment(p, new Vector2(0.36f, 0.24f), new Vector2(0.36f, 0.76f), 0.08f),
            IconPainter.Segment(p, new Vector2(0.64f, 0.24f), new Vector2(0.64f, 0.76f), 0.08f));

    /// <summary>A star of <paramref name="points"/> points: inside where the point lies under the edge between an outer and an inner corner.</summary>
    private static float StarShape(Vector2 p, int points, float outer, float inner)
    {
        var centre = new Vector2(0.5f);
        var offset = p - centre;

        // Picture rows run downwards, so the angle is measured from the top to keep a point upright.
        var angle = MathF.Atan2(offset.X, -offset.Y);
        var sector = MathF.Tau / points;
        var within = MathF.Abs(((angle % sector) + sector) % sector - (sector / 2f)) / (sector / 2f);
        var edgeRadius = inner + ((outer - inner) * (1f - within));
        return (edgeRadius - offset.Length()) * 0.5f;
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
        var body = MathF.Max(box, lid);
        var ribbonGap = MathF.Max(0.035f - MathF.Abs(p.X - 0.5f), 0.025f - MathF.Abs(p.Y - 0.39f));
        var bow = MathF.Max(
            0.07f - Vector2.Distance(p, new Vector2(0.4f, 0.16f)),
            0.07f - Vector2.Distance(p, new Vector2(0.6f, 0.16f)));
        return MathF.Max(MathF.Min(body, -ribbonGap), bow);
    }

    private static float Rectangle(Vector2 p, Vector2 centre, Vector2 halfSize) =>
        -MathF.Max(MathF.Abs(p.X - centre.X) - halfSize.X, MathF.Abs(p.Y - centre.Y) - halfSize.Y);
}
