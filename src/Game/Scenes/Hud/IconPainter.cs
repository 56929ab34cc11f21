using System.Numerics;
using DriveAndPark.Engine.Rendering;

namespace DriveAndPark.Game.Scenes.Hud;

/// <summary>
/// Paints the HUD's icons (arrows, the steering wheel, handlebars, a camera) into pictures at start-up from
/// distance functions, so they stay crisp and need no image files. White on transparent; widgets tint them.
/// </summary>
public static class IconPainter
{
    private const int Size = 128;

    /// <summary>The rim of outlined icons: its width as a share of the icon, and its grey.</summary>
    private const float OutlineWidth = 0.035f;
    private const float OutlineShade = 0.12f;
    private static readonly Dictionary<string, Picture> Cache = new(StringComparer.Ordinal);

    public static Picture ArrowLeft => Get("arrow-left", p => Triangle(p, new Vector2(0.22f, 0.5f), new Vector2(0.72f, 0.2f), new Vector2(0.72f, 0.8f)));

    public static Picture ArrowRight => Get("arrow-right", p => Triangle(p, new Vector2(0.78f, 0.5f), new Vector2(0.28f, 0.2f), new Vector2(0.28f, 0.8f)));

    public static Picture ArrowUp => Get("arrow-up", p => Triangle(p, new Vector2(0.5f, 0.2f), new Vector2(0.2f, 0.72f), new Vector2(0.8f, 0.72f)));

    public static Picture ArrowDown => Get("arrow-down", p => Triangle(p, new Vector2(0.5f, 0.8f), new Vector2(0.2f, 0.28f), new Vector2(0.8f, 0.28f)));

    /// <summary>
    /// An arrowhead pointing one of eight ways: 0 right, then counter-clockwise by 45° each (2 up, 4 left, 6 down),
    /// painted turned, so a pointer needs no turned widget.
    /// </summary>
    public static Picture ArrowPointing(int eighth)
    {
        var turn = ((eighth % 8) + 8) % 8;
        var angle = turn * MathF.PI / 4f;
        var way = new Vector2(MathF.Cos(angle), -MathF.Sin(angle));
        var across = new Vector2(-way.Y, way.X);
        var middle = new Vector2(0.5f);
        // Long and narrow, so which corner is the point reads at a glance.
        var tip = middle + (way * 0.42f);
        var back = middle - (way * 0.3f);
        return Get("pointer-" + turn, p => Triangle(p, tip, back + (across * 0.2f), back - (across * 0.2f)));
    }

    public static Picture SteeringWheel => Get("steering-wheel", SteeringWheelShape);

    public static Picture Handlebar => Get("handlebar", HandlebarShape);

    /// <summary>The on-screen wheels wear a dark rim, so they read over bright sky and pale roads alike.</summary>
    public static Picture SteeringWheelOutlined => GetOutlined("steering-wheel-outlined", SteeringWheelShape);

    public static Picture HandlebarOutlined => GetOutlined("handlebar-outlined", HandlebarShape);

    /// <summary>Both steering arrows on one button: the arrows scheme.</summary>
    public static Picture ArrowPair => Get("arrow-pair", p =>
        MathF.Max(
            Triangle(p, new Vector2(0.04f, 0.5f), new Vector2(0.44f, 0.24f), new Vector2(0.44f, 0.76f)),
            Triangle(p, new Vector2(0.96f, 0.5f), new Vector2(0.56f, 0.24f), new Vector2(0.56f, 0.76f))));

    public static Picture CameraIcon => Get("camera", CameraShape);

    public static Picture Circle => Get("circle", p => 0.46f - Vector2.Distance(p, new Vector2(0.5f)));

    /// <summary>The icon of that name, painted once from its shape and kept; other screens paint their own icons here too.</summary>
    internal static Picture Get(string name, Func<Vector2, float> inside)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(name, out var picture))
            {
                picture = Paint(name, inside);
                Cache[name] = picture;
            }

            return picture;
        }
    }

    private static Picture GetOutlined(string name, Func<Vector2, float> inside)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(name, out var picture))
            {
                picture = Paint(name, inside, OutlineWidth);
                Cache[name] = picture;
            }

            return picture;
        }
    }

    /// <summary>
    /// Positive distance inside the shape, negative outside; one pixel of soft edge. With an outline, a dark
    /// band of that width (in shares of the icon) rims the white shape.
    /// </summary>
    private static Picture Paint(string name, Func<Vector2, float> inside, float outline = 0f)
    {
        var pixels = new byte[Size * Size * 4];
        const float pixel = 1f / Size;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var d = inside(new Vector2((x + 0.5f) / Size, (y + 0.5f) / Size));
                var shape = Math.Clamp((d / pixel) + 0.5f, 0f, 1f);
                var alpha = Math.Clamp(((d + outline) / pixel) + 0.5f, 0f, 1f);
                var white = alpha > 0f ? shape / alpha : 0f;
                var i = ((y * Size) + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = (byte)((OutlineShade + ((1f - OutlineShade) * white)) * 255f);
                pixels[i + 3] = (byte)(alpha * 255f);
            }
        }

        return new Picture(name, Size, Size, pixels);
    }

    internal static float Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        // Signed distances to the three edges all share the winding's sign inside the triangle.
        var (ab, bc, ca) = (Edge(p, a, b), Edge(p, b, c), Edge(p, c, a));
        return Cross(b - a, c - a) < 0f ? -MathF.Max(MathF.Max(ab, bc), ca) : MathF.Min(MathF.Min(ab, bc), ca);
    }

    private static float Edge(Vector2 p, Vector2 a, Vector2 b)
    {
        var edge = b - a;
        return Cross(edge, p - a) / edge.Length();
    }

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);

    internal static float Segment(Vector2 p, Vector2 a, Vector2 b, float halfWidth)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return halfWidth - Vector2.Distance(p, a + (ab * t));
    }

    private static float SteeringWheelShape(Vector2 p)
    {
        var centre = new Vector2(0.5f);
        var r = Vector2.Distance(p, centre);
        var rim = 0.05f - MathF.Abs(r - 0.4f);
        var hub = 0.1f - r;
        var spokes = MathF.Max(
            MathF.Max(Segment(p, centre, new Vector2(0.12f, 0.55f), 0.035f), Segment(p, centre, new Vector2(0.88f, 0.55f), 0.035f)),
            Segment(p, centre, new Vector2(0.5f, 0.9f), 0.035f));
        return MathF.Max(MathF.Max(rim, hub), spokes);
    }

    private static float HandlebarShape(Vector2 p)
    {
        var bar = Segment(p, new Vector2(0.12f, 0.42f), new Vector2(0.88f, 0.42f), 0.04f);
        var grips = MathF.Max(Segment(p, new Vector2(0.06f, 0.42f), new Vector2(0.2f, 0.42f), 0.07f), Segment(p, new Vector2(0.8f, 0.42f), new Vector2(0.94f, 0.42f), 0.07f));
        var stem = Segment(p, new Vector2(0.5f, 0.42f), new Vector2(0.5f, 0.85f), 0.05f);
        var dial = 0.1f - Vector2.Distance(p, new Vector2(0.5f, 0.6f));
        return MathF.Max(MathF.Max(bar, grips), MathF.Max(stem, dial));
    }

    private static float CameraShape(Vector2 p)
    {
        var body = 0.02f - MathF.Max(MathF.Abs(p.X - 0.5f) - 0.36f, MathF.Abs(p.Y - 0.55f) - 0.24f);
        var lens = 0.14f - Vector2.Distance(p, new Vector2(0.5f, 0.55f));
        var top = 0.02f - MathF.Max(MathF.Abs(p.X - 0.5f) - 0.12f, MathF.Abs(p.Y - 0.28f) - 0.06f);
        return MathF.Max(MathF.Min(body, -lens + 0.05f), top);
    }
}
