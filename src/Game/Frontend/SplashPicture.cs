using System.Numerics;
using DriveAndPark.Engine.Rendering;

namespace DriveAndPark.Game.Frontend;

/// <summary>
/// Paints the start-up picture: a dusk sky over low hills, a road running to the horizon and a parking sign
/// beside it. It is painted once at start-up at a 16:9 size that looks right stretched to any window.
/// </summary>
public static class SplashPicture
{
    public const int Width = 800;
    public const int Height = 450;

    /// <summary>Samples per pixel along each axis; four samples a pixel keep the road's edges smooth.</summary>
    private const int Samples = 2;

    private const float Horizon = 0.58f;
    private const float RoadHalfWidthNear = 0.62f;
    private const float RoadHalfWidthFar = 0.012f;
    private const float EdgeLineWidth = 0.035f;
    private const float CentreLineWidth = 0.03f;
    private const float DashesPerDepth = 3.2f;
    private const float SunRadius = 0.085f;

    private static readonly Vector2 SunCentre = new(0.7f, Horizon - 0.07f);
    private static readonly Vector2 SignCentre = new(0.84f, 0.5f);
    private const float SignHalfSize = 0.075f;
    private const float SignPostHalfWidth = 0.006f;
    private const float SignPostFoot = 0.78f;

    private static readonly Vector3 SkyTop = Rgb(0x14, 0x1E, 0x4F);
    private static readonly Vector3 SkyMiddle = Rgb(0x6B, 0x3F, 0x8C);
    private static readonly Vector3 SkyHorizon = Rgb(0xFF, 0x9E, 0x5E);
    private static readonly Vector3 SunColour = Rgb(0xFF, 0xE0, 0x9A);
    private static readonly Vector3 FarHills = Rgb(0x4A, 0x2E, 0x63);
    private static readonly Vector3 NearHills = Rgb(0x2B, 0x22, 0x47);
    private static readonly Vector3 GroundFar = Rgb(0x2E, 0x3B, 0x3A);
    private static readonly Vector3 GroundNear = Rgb(0x16, 0x22, 0x1F);
    private static readonly Vector3 Asphalt = Rgb(0x3B, 0x3F, 0x48);
    private static readonly Vector3 EdgeLine = Rgb(0xEE, 0xEE, 0xEE);
    private static readonly Vector3 CentreLine = Rgb(0xFF, 0xC8, 0x2E);
    private static readonly Vector3 SignBlue = Rgb(0x1E, 0x6F, 0xD9);
    private static readonly Vector3 SignWhite = Rgb(0xFA, 0xFA, 0xFA);
    private static readonly Vector3 PostGrey = Rgb(0x8A, 0x8F, 0x98);

    private static readonly Lazy<Picture> Painted = new(Paint);

    /// <summary>The picture, painted on first use; the splash and the sign-in page share it.</summary>
    public static Picture Shared => Painted.Value;

    private static Picture Paint()
    {
        var rgba = new byte[Width * Height * 4];
        const float sampleWeight = 1f / (Samples * Samples);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var sum = Vector3.Zero;
                for (var sy = 0; sy < Samples; sy++)
                {
                    for (var sx = 0; sx < Samples; sx++)
                    {
                        var u = (x + ((sx + 0.5f) / Samples)) / Width;
                        var v = (y + ((sy + 0.5f) / Samples)) / Height;
                        sum += ColourAt(u, v);
                    }
                }

                WritePixel(rgba, (y * Width) + x, Vignette(sum * sampleWeight, x, y));
            }
        }

        return new Picture("Splash", Width, Height, rgba);
    }

    /// <summary>The scene at a point; u runs left to right and v top to bottom, both 0..1.</summary>
    private static Vector3 ColourAt(float u, float v)
    {
        var colour = v < Horizon ? SkyAndHills(u, v) : GroundAndRoad(u, v);
        return SignOver(colour, u, v);
    }

    private static Vector3 SkyAndHills(float u, float v)
    {
        var height = v / Horizon;
        var sky = height < 0.5f
            ? Vector3.Lerp(SkyTop, SkyMiddle, height * 2f)
            : Vector3.Lerp(SkyMiddle, SkyHorizon, (height - 0.5f) * 2f);

        var aspect = (float)Width / Height;
        var sunDistance = Vector2.Distance(new Vector2(u * aspect, v), new Vector2(SunCentre.X * aspect, SunCentre.Y));
        var glow = MathF.Exp(-MathF.Max(0f, sunDistance - SunRadius) * 9f) * 0.55f;
        sky = Vector3.Lerp(sky, SunColour, Math.Clamp(glow, 0f, 1f));
        if (sunDistance < SunRadius)
        {
            sky = SunColour;
        }

        var farRidge = Horizon - 0.07f - (0.045f * MathF.Sin((u * 7.1f) + 0.6f)) - (0.02f * MathF.Sin(u * 17.3f));
        var nearRidge = Horizon - 0.03f - (0.03f * MathF.Sin((u * 4.3f) + 2.1f)) - (0.012f * MathF.Sin(u * 23.9f));
        if (v > nearRidge)
        {
            return NearHills;
        }

        return v > farRidge ? FarHills : sky;
    }

    private static Vector3 GroundAndRoad(float u, float v)
    {
        // depth 0 at the horizon, 1 at the bottom edge; the road narrows with it toward its vanishing point.
        var depth = (v - Horizon) / (1f - Horizon);
        var ground = Vector3.Lerp(GroundFar, GroundNear, depth);
        var halfWidth = RoadHalfWidthFar + ((RoadHalfWidthNear - RoadHalfWidthFar) * depth);
        var across = (u - 0.5f) / halfWidth;
        if (MathF.Abs(across) > 1f)
        {
            return ground;
        }

        if (MathF.Abs(across) > 1f - EdgeLineWidth)
        {
            return EdgeLine;
        }

        // Distance along the road grows as 1/depth, so the dashes shorten toward the horizon as they should.
        var along = 1f / MathF.Max(depth, 0.02f);
        var onDash = (along * DashesPerDepth % 1f) < 0.5f;
        if (onDash && MathF.Abs(across) < CentreLineWidth)
        {
            return CentreLine;
        }

        return Vector3.Lerp(Asphalt * 0.75f, Asphalt, depth);
    }

    /// <summary>A blue road sign with a white P, on a grey post, standing on the right of the road.</summary>
    private static Vector3 SignOver(Vector3 colour, float u, float v)
    {
        var aspect = (float)Width / Height;
        var x = (u - SignCentre.X) * aspect;
        var y = v - SignCentre.Y;
        var half = SignHalfSize;
        var cornerRadius = half * 0.25f;
        var box = RoundedBoxDistance(new Vector2(x, y), new Vector2(half, half), cornerRadius);
        if (box > 0f)
        {
            var onPost = MathF.Abs(x) < SignPostHalfWidth * aspect && y > 0f && v < SignPostFoot;
            return onPost ? PostGrey : colour;
        }

        if (box > -half * 0.08f)
        {
            return SignWhite;
        }

        return IsInsideLetterP(x / half, y / half) ? SignWhite : SignBlue;
    }

    /// <summary>The letter P in the sign's own units (−1..1 each way, y down): an upright stem and a round bowl.</summary>
    private static bool IsInsideLetterP(float x, float y)
    {
        const float stemLeft = -0.45f;
        const float stemRight = -0.18f;
        const float top = -0.62f;
        const float bottom = 0.62f;
        if (x >= stemLeft && x <= stemRight && y >= top && y <= bottom)
        {
            return true;
        }

        var bowlCentre = new Vector2(0.02f, -0.24f);
        var bowl = Vector2.Distance(new Vector2(MathF.Max(x, bowlCentre.X), y), bowlCentre);
        return x > stemRight - 0.01f && bowl <= 0.38f && bowl >= 0.14f;
    }

    private static float RoundedBoxDistance(Vector2 point, Vector2 halfSize, float radius)
    {
        var q = Vector2.Abs(point) - halfSize + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    private static Vector3 Vignette(Vector3 colour, int x, int y)
    {
        var dx = ((x + 0.5f) / Width) - 0.5f;
        var dy = ((y + 0.5f) / Height) - 0.5f;
        var darken = 1f - (0.55f * ((dx * dx) + (dy * dy)));
        return colour * darken;
    }

    private static void WritePixel(byte[] rgba, int index, Vector3 colour)
    {
        var offset = index * 4;
        rgba[offset] = ToByte(colour.X);
        rgba[offset + 1] = ToByte(colour.Y);
        rgba[offset + 2] = ToByte(colour.Z);
        rgba[offset + 3] = byte.MaxValue;
    }

    private static byte ToByte(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * byte.MaxValue);

    private static Vector3 Rgb(byte r, byte g, byte b) => new Vector3(r, g, b) / byte.MaxValue;
}
