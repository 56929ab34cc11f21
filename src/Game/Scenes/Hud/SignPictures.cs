using System.Numerics;
using DriveAndPark.Engine.Rendering;
using DriveAndPark.Game.Level;

namespace DriveAndPark.Game.Scenes.Hud;

/// <summary>
/// Paints the level HUD's signs at start-up: the direction arrows as round blue road signs with a white rim and a
/// white arrow (in the order of <see cref="DirectionHandler.ArrowNames"/>), and the white ring the parking display
/// fills. Shapes are distance functions over the picture (x right, y down, 0..1), with a one-pixel soft edge.
/// </summary>
public static class SignPictures
{
    private const int Size = 128;
    private const float Pixel = 1f / Size;
    private const float Shaft = 0.065f;
    private static readonly Vector2 Middle = new(0.5f);
    private static readonly Color SignBlue = Color.FromHex("#1E64C8");

    private static readonly Func<Vector2, float>[] ArrowShapes = [Straight, Left, Right, UTurn];

    // Painted once for the process and shared by every game in it.
    private static readonly Lazy<Picture[]> ArrowsPainted = new(PaintArrows);
    private static readonly Lazy<Picture> RingPainted = new(() => Paint("parking-ring", p =>
    {
        var r = Vector2.Distance(p, Middle);
        return (MathF.Min(0.49f - r, r - 0.38f), Color.White);
    }));

    /// <summary>One sign per direction number.</summary>
    public static Picture[] Arrows => ArrowsPainted.Value;

    public static Picture Ring => RingPainted.Value;

    private static Picture[] PaintArrows()
    {
        var painted = new Picture[DirectionHandler.ArrowNames.Count];
        for (var i = 0; i < painted.Length; i++)
        {
            var arrow = ArrowShapes[i];
            painted[i] = Paint("sign-" + DirectionHandler.ArrowNames[i], p => SignAt(p, arrow));
        }

        return painted;
    }

    /// <summary>A white arrow on a blue disc inside a white rim; the colour of the topmost shape at the point.</summary>
    private static (float Inside, Color Colour) SignAt(Vector2 p, Func<Vector2, float> arrow)
    {
        var disc = 0.48f - Vector2.Distance(p, Middle);
        var rimInner = 0.42f - Vector2.Distance(p, Middle);
        var white = MathF.Max(arrow(p), -rimInner);
        var whiteCover = Cover(white);
        var colour = Color.Lerp(SignBlue, Color.White, whiteCover);
        return (disc, colour);
    }

    private static float Straight(Vector2 p) => MathF.Max(
        Segment(p, new Vector2(0.5f, 0.76f), new Vector2(0.5f, 0.42f)),
        Triangle(p, new Vector2(0.5f, 0.2f), new Vector2(0.29f, 0.44f), new Vector2(0.71f, 0.44f)));

    private static float Right(Vector2 p) => MathF.Max(
        MathF.Max(Segment(p, new Vector2(0.4f, 0.76f), new Vector2(0.4f, 0.5f)), Segment(p, new Vector2(0.4f, 0.5f), new Vector2(0.58f, 0.5f))),
        Triangle(p, new Vector2(0.8f, 0.5f), new Vector2(0.56f, 0.29f), new Vector2(0.56f, 0.71f)));

    private static float Left(Vector2 p) => Right(new Vector2(1f - p.X, p.Y));

    /// <summary>Up on the right, over the top, and down on the left to a head pointing back.</summary>
    private static float UTurn(Vector2 p)
    {
        var centre = new Vector2(0.5f, 0.46f);
        const float radius = 0.14f;
        var arc = p.Y <= centre.Y ? Shaft - MathF.Abs(Vector2.Distance(p, centre) - radius) : -1f;
        var legs = MathF.Max(Segment(p, new Vector2(0.64f, 0.78f), new Vector2(0.64f, 0.46f)), Segment(p, new Vector2(0.36f, 0.46f), new Vector2(0.36f, 0.54f)));
        var head = Triangle(p, new Vector2(0.36f, 0.76f), new Vector2(0.17f, 0.54f), new Vector2(0.55f, 0.54f));
        return MathF.Max(MathF.Max(arc, legs), head);
    }

    /// <summary>Positive inside a stroke of the arrow's width from a to b (round ends).</summary>
    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Shaft - Vector2.Distance(p, a + (ab * t));
    }

    /// <summary>Positive inside the triangle: the nearest of its three edges, whichever way it is wound.</summary>
    private static float Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        var winding = Cross(b - a, c - a) < 0f ? -1f : 1f;
        return MathF.Min(MathF.Min(Edge(p, a, b) * winding, Edge(p, b, c) * winding), Edge(p, c, a) * winding);
    }

    private static float Edge(Vector2 p, Vector2 a, Vector2 b)
    {
        var edge = b - a;
        return Cross(edge, p - a) / edge.Length();
    }

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);

    private static float Cover(float inside) => Math.Clamp((inside / Pixel) + 0.5f, 0f, 1f);

    private static Picture Paint(string name, Func<Vector2, (float Inside, Color Colour)> shape)
    {
        var pixels = new byte[Size * Size * 4];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var (inside, colour) = shape(new Vector2((x + 0.5f) / Size, (y + 0.5f) / Size));
                var i = ((y * Size) + x) * 4;
                pixels[i] = ToByte(colour.R);
                pixels[i + 1] = ToByte(colour.G);
                pixels[i + 2] = ToByte(colour.B);
                pixels[i + 3] = ToByte(Cover(inside) * colour.A);
            }
        }

        return new Picture(name, Size, Size, pixels);
    }

    private static byte ToByte(float channel) => (byte)(Math.Clamp(channel, 0f, 1f) * 255f);
}
