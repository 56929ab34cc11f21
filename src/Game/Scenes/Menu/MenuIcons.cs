/*
 * Describes each menu icon as a function of a point that is positive inside the shape, zero on its
 * edge and negative outside. Shapes are combined with plain arithmetic: Max joins two, Min keeps
 * their overlap, and Min with a negated shape cuts that shape out. IconPainter.Get receives the
 * function with a name for the icon and returns the picture. The two background shades take
 * another path: Gradient fills their pixels directly, once, when they are first read.
 */
using System.Numerics;
using DriveAndPark.Engine.Rendering;
using DriveAndPark.Game.Scenes.Hud;

namespace DriveAndPark.Game.Scenes.Menu;

/// <summary>
/// The menu's icons, painted once from distance functions like the HUD's (white on transparent, tinted by the
/// widget): coin, star, padlock, gear, shop bag, ranking bars, medal, music note, speaker, tilted phone, film,
/// share, person, check mark and the fullscreen corners. Coordinates run 0..1 with y down.
/// </summary>
public static class MenuIcons
{
    private const int StarPoints = 5;
    private const int GearTeeth = 8;

    private static readonly Vector2 Middle = new(0.5f);

    /// <summary>
    /// The negated ring cuts a groove into the disc, between radius 0.285 and 0.355.
    /// </summary>
    public static Picture Coin => IconPainter.Get("menu-coin", p => MathF.Max(MathF.Min(Circle(p, Middle, 0.46f), -Ring(p, Middle, 0.32f, 0.035f)), Box(p, Middle, new Vector2(0.05f, 0.17f))));

    public static Picture Star => IconPainter.Get("menu-star", p => Polygon(p, StarOutline()));

    /// <summary>
    /// The term 0.42 - p.Y is positive only above y 0.42, so just the upper part of the ring
    /// remains as the shackle. That is also the top edge of the body (0.66 - 0.24), so the two meet
    /// without a gap; move them together.
    /// </summary>
    public static Picture Padlock => IconPainter.Get("menu-padlock", p =>
        MathF.Max(
            MathF.Min(Box(p, new Vector2(0.5f, 0.66f), new Vector2(0.3f, 0.24f)), -Circle(p, new Vector2(0.5f, 0.63f), 0.06f)),
            MathF.Min(Ring(p, new Vector2(0.5f, 0.4f), 0.18f, 0.055f), 0.42f - p.Y)));

    public static Picture Gear => IconPainter.Get("menu-gear", GearShape);

    /// <summary>
    /// The handle is cut as the padlock's shackle is, here at 0.36, the top edge of the bag.
    /// </summary>
    public static Picture ShopBag => IconPainter.Get("menu-bag", p =>
        MathF.Max(
            Polygon(p, [new(0.18f, 0.36f), new(0.82f, 0.36f), new(0.86f, 0.9f), new(0.14f, 0.9f)]),
            MathF.Min(Ring(p, new Vector2(0.5f, 0.36f), 0.17f, 0.045f), 0.36f - p.Y)));

    /// <summary>
    /// The bars differ in height but share a baseline: each centre plus its half height comes to
    /// 0.9.
    /// </summary>
    public static Picture Ranking => IconPainter.Get("menu-ranking", p =>
        MathF.Max(
            MathF.Max(Box(p, new Vector2(0.5f, 0.55f), new Vector2(0.13f, 0.35f)), Box(p, new Vector2(0.2f, 0.68f), new Vector2(0.12f, 0.22f))),
            Box(p, new Vector2(0.8f, 0.74f), new Vector2(0.12f, 0.16f))));

    /// <summary>
    /// The ribbons are joined after the ring is cut out, so the groove never runs through them.
    /// </summary>
    public static Picture Medal => IconPainter.Get("menu-medal", p =>
        MathF.Max(
            MathF.Min(Circle(p, new Vector2(0.5f, 0.62f), 0.27f), -Ring(p, new Vector2(0.5f, 0.62f), 0.18f, 0.03f)),
            MathF.Max(
                Polygon(p, [new(0.22f, 0.06f), new(0.4f, 0.06f), new(0.52f, 0.38f), new(0.36f, 0.42f)]),
                Polygon(p, [new(0.6f, 0.06f), new(0.78f, 0.06f), new(0.64f, 0.42f), new(0.48f, 0.38f)]))));

    public static Picture MusicNote => IconPainter.Get("menu-music", MusicNoteShape);

    /// <summary>The note struck through: music off.</summary>
    public static Picture MusicNoteOff => IconPainter.Get("menu-music-off", p =>
        MathF.Max(MathF.Min(MusicNoteShape(p), -IconPainter.Segment(p, new Vector2(0.12f, 0.12f), new Vector2(0.88f, 0.88f), 0.09f)),
            IconPainter.Segment(p, new Vector2(0.14f, 0.14f), new Vector2(0.86f, 0.86f), 0.045f)));

    /// <summary>
    /// The waves are two whole rings about the middle, of which p.X - 0.62 keeps only the part to
    /// the right of the speaker.
    /// </summary>
    public static Picture Speaker => IconPainter.Get("menu-speaker", p =>
        MathF.Max(
            SpeakerBody(p),
            MathF.Min(MathF.Max(Ring(p, new Vector2(0.5f, 0.5f), 0.2f, 0.035f), Ring(p, new Vector2(0.5f, 0.5f), 0.34f, 0.035f)), p.X - 0.62f)));

    /// <summary>The speaker with a cross where its waves were: sound off.</summary>
    public static Picture SpeakerOff => IconPainter.Get("menu-speaker-off", p =>
        MathF.Max(
            SpeakerBody(p),
            MathF.Max(
                IconPainter.Segment(p, new Vector2(0.64f, 0.36f), new Vector2(0.9f, 0.64f), 0.04f),
                IconPainter.Segment(p, new Vector2(0.64f, 0.64f), new Vector2(0.9f, 0.36f), 0.04f))));

    /// <summary>A phone leaning to one side: steering by tilting.</summary>
    public static Picture TiltPhone => IconPainter.Get("menu-tilt", p =>
    {
        // The sample point is turned, not the shape, so the phone appears turned the opposite way
        // by 0.4 radians, about 23 degrees. Body and screen both use q and therefore stay aligned.
        var q = Rotate(p - Middle, 0.4f) + Middle;
        return MathF.Min(Box(q, Middle, new Vector2(0.2f, 0.36f)), -Box(q, new Vector2(0.5f, 0.47f), new Vector2(0.14f, 0.25f)));
    });

    /// <summary>A play sign in a rounded screen: a video to watch.</summary>
    public static Picture Film => IconPainter.Get("menu-film", p =>
        MathF.Min(Box(p, Middle, new Vector2(0.42f, 0.3f)) + 0.04f, -IconPainter.Triangle(p, new Vector2(0.4f, 0.34f), new Vector2(0.66f, 0.5f), new Vector2(0.4f, 0.66f))));

    public static Picture Share => IconPainter.Get("menu-share", p =>
    {
        Vector2 a = new(0.26f, 0.5f), b = new(0.74f, 0.24f), c = new(0.74f, 0.76f);
        var dots = MathF.Max(MathF.Max(Circle(p, a, 0.13f), Circle(p, b, 0.13f)), Circle(p, c, 0.13f));
        return MathF.Max(dots, MathF.Max(IconPainter.Segment(p, a, b, 0.04f), IconPainter.Segment(p, a, c, 0.04f)));
    });

    /// <summary>
    /// The shoulders are the top of a large circle centred near the lower edge: it begins at y
    /// 0.58, clear of the head that ends at 0.5, and is cut flat at 0.9.
    /// </summary>
    public static Picture Person => IconPainter.Get("menu-person", p =>
        MathF.Max(Circle(p, new Vector2(0.5f, 0.32f), 0.18f), MathF.Min(Circle(p, new Vector2(0.5f, 0.98f), 0.4f), 0.9f - p.Y)));

    /// <summary>
    /// Both strokes share the point (0.42, 0.76), which closes the corner of the tick.
    /// </summary>
    public static Picture Check => IconPainter.Get("menu-check", p =>
        MathF.Max(IconPainter.Segment(p, new Vector2(0.18f, 0.52f), new Vector2(0.42f, 0.76f), 0.08f), IconPainter.Segment(p, new Vector2(0.42f, 0.76f), new Vector2(0.84f, 0.26f), 0.08f)));

    public static Picture Fullscreen => IconPainter.Get("menu-fullscreen", p =>
    {
        // Folded into one quarter, the four corner brackets are one.
        var q = new Vector2(MathF.Abs(p.X - 0.5f), MathF.Abs(p.Y - 0.5f));
        // In folded coordinates, measured from the centre, this arm runs from 0.22 to 0.40 across;
        // the next one is the same with its axes swapped.
        var across = Box(q, new Vector2(0.31f, 0.38f), new Vector2(0.09f, 0.035f));
        var down = Box(q, new Vector2(0.38f, 0.31f), new Vector2(0.035f, 0.09f));
        return MathF.Max(across, down);
    });

    /// <summary>A soft vertical shade, dark at the top and bottom and clear in the middle, laid over the showroom.</summary>
    public static Picture EdgeShade => EdgeShadePainted.Value;

    /// <summary>Dark at the top, fading out downwards: under the top bar.</summary>
    public static Picture TopShade => TopShadePainted.Value;

    // Painted once for the process and shared by every game in it, as the icons above are.
    private static readonly Lazy<Picture> EdgeShadePainted = new(() => Gradient("menu-edge-shade", t => MathF.Pow(MathF.Abs((2f * t) - 1f), 2.2f)));
    /// <summary>
    /// Alpha falls evenly from 1 at the top to 0 at the bottom.
    /// </summary>
    private static readonly Lazy<Picture> TopShadePainted = new(() => Gradient("menu-top-shade", t => 1f - t));

    /// <summary>
    /// Makes a strip one pixel wide, since the shade varies only downwards and can be stretched
    /// sideways. The function receives 0 to 1 from top to bottom and returns the opacity.
    /// </summary>
    private static Picture Gradient(string name, Func<float, float> alphaDown)
    {
        const int height = 256;
        var pixels = new byte[height * 4];
        for (var y = 0; y < height; y++)
        {
            // Samples the middle of each row, so the 256 rows lie evenly between 0 and 1. The
            // clamp keeps the cast to a byte in range whatever the function returns.
            var alpha = Math.Clamp(alphaDown((y + 0.5f) / height), 0f, 1f);
            // Only the fourth byte of each pixel is written; the colour bytes keep their initial
            // zero, which makes the shade black.
            pixels[(y * 4) + 3] = (byte)(alpha * 255f);
        }

        return new Picture(name, 1, height, pixels);
    }

    /// <summary>
    /// Equals the radius at the centre, falls to 0 on the rim and is negative beyond: with radius
    /// 0.46, a point 0.5 away gives -0.04.
    /// </summary>
    private static float Circle(Vector2 p, Vector2 centre, float radius) => radius - Vector2.Distance(p, centre);

    /// <summary>
    /// Positive within halfWidth of the circle line on either side, so the band is twice halfWidth
    /// thick.
    /// </summary>
    private static float Ring(Vector2 p, Vector2 centre, float radius, float halfWidth) => halfWidth - MathF.Abs(Vector2.Distance(p, centre) - radius);

    /// <summary>
    /// Takes half extents, not full sizes. The axis that overshoots more decides, so diagonally
    /// outside a corner the value is smaller in size than the true distance.
    /// </summary>
    private static float Box(Vector2 p, Vector2 centre, Vector2 half) => -MathF.Max(MathF.Abs(p.X - centre.X) - half.X, MathF.Abs(p.Y - centre.Y) - half.Y);

    private static Vector2 Rotate(Vector2 v, float radians) =>
        new((v.X * MathF.Cos(radians)) - (v.Y * MathF.Sin(radians)), (v.X * MathF.Sin(radians)) + (v.Y * MathF.Cos(radians)));

    /// <summary>Signed distance to a closed outline: positive inside (by crossings), the nearest edge's distance in size.</summary>
    private static float Polygon(Vector2 p, Vector2[] points)
    {
        var nearest = float.MaxValue;
        var inside = false;
        // j trails i by one and starts at the last point, so the closing edge is included. An
        // empty outline skips the loop and counts as outside.
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[j];
            var b = points[i];
            // A segment of zero width yields minus the distance to it, so negating gives the plain
            // distance.
            nearest = MathF.Min(nearest, -IconPainter.Segment(p, a, b, 0f));
            // Counts the edges crossed by a ray running right from p; an odd count means inside.
            // The first test treats a point level with p as below on both of its edges, so a ray
            // through a corner is not miscounted, and it rules out level edges before the
            // division.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + ((p.Y - a.Y) / (b.Y - a.Y) * (b.X - a.X)))
            {
                inside = !inside;
            }
        }

        return inside ? nearest : -nearest;
    }

    /// <summary>
    /// Ten points, 36 degrees apart, alternate between the tips (0.48) and the notches (0.2). Since
    /// y points down, subtracting a quarter turn puts the first tip at the top, at (0.5, 0.05).
    /// </summary>
    private static Vector2[] StarOutline()
    {
        var points = new Vector2[StarPoints * 2];
        for (var i = 0; i < points.Length; i++)
        {
            var radius = i % 2 == 0 ? 0.48f : 0.2f;
            var angle = (MathF.PI * i / StarPoints) - (MathF.PI / 2f);
            points[i] = new Vector2(0.5f + (radius * MathF.Cos(angle)), 0.53f + (radius * MathF.Sin(angle)));
        }

        return points;
    }

    private static float GearShape(Vector2 p)
    {
        var offset = p - Middle;
        var angle = MathF.Atan2(offset.Y, offset.X);
        // The cosine peaks eight times per turn, so the outer radius steps between 0.44 on a tooth
        // and 0.34 in a gap. A threshold above 0 makes the teeth narrower than the gaps, about 18
        // degrees against 27.
        var tooth = MathF.Cos(angle * GearTeeth) > 0.3f ? 0.44f : 0.34f;
        var body = tooth - offset.Length();
        return MathF.Min(body, -Circle(p, Middle, 0.14f));
    }

    /// <summary>
    /// Shared by both speaker icons; its right edge at 0.52 leaves space for the waves or the
    /// cross.
    /// </summary>
    private static float SpeakerBody(Vector2 p) =>
        Polygon(p, [new(0.12f, 0.38f), new(0.3f, 0.38f), new(0.52f, 0.18f), new(0.52f, 0.82f), new(0.3f, 0.62f), new(0.12f, 0.62f)]);

    private static float MusicNoteShape(Vector2 p)
    {
        var heads = MathF.Max(Circle(p, new Vector2(0.3f, 0.76f), 0.13f), Circle(p, new Vector2(0.74f, 0.66f), 0.13f));
        var stems = MathF.Max(Box(p, new Vector2(0.4f, 0.45f), new Vector2(0.035f, 0.31f)), Box(p, new Vector2(0.84f, 0.38f), new Vector2(0.035f, 0.28f)));
        // The beam spans 0.365 to 0.875, the outer edges of the two stems, so it joins them flush;
        // moving a stem means moving these points too.
        var beam = Polygon(p, [new(0.365f, 0.12f), new(0.875f, 0.06f), new(0.875f, 0.2f), new(0.365f, 0.26f)]);
        return MathF.Max(MathF.Max(heads, stems), beam);
    }
}
