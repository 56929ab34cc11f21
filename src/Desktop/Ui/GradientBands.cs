using System.Numerics;
using DriveAndPark.Engine.Rendering;

namespace DriveAndPark.Desktop.Ui;

/// <summary>
/// A picture one pixel wide is a vertical gradient (the menu's shades over the showroom). Stretched over the
/// window as a texture it costs a filtered read on every pixel; as a few bands whose corners carry the colours it
/// costs none, and the bands where it is clear are not drawn at all. The bands follow the picture's rows to within
/// a step of colour no eye sees.
/// </summary>
public static class GradientBands
{
    /// <summary>How far, in 0–1 colour, a band may stray from a row it spans.</summary>
    public const float Tolerance = 1.5f / 255f;

    public static bool IsGradient(Picture picture) => picture.Width == 1 && picture.Height > 0;

    /// <summary>
    /// The gradient's stops from the top (0) to the bottom (1), colours straight from the picture (0–1 RGBA): between
    /// two neighbours the colour runs linearly, as a filtered read between row centres would, and holds at the ends.
    /// </summary>
    public static (float T, Vector4 Color)[] Stops(Picture picture)
    {
        var rows = picture.Height;
        var stops = new List<(float, Vector4)> { (0f, Row(picture, 0)), (0.5f / rows, Row(picture, 0)) };
        var start = 0;
        while (start < rows - 1)
        {
            var end = start + 1;
            while (end + 1 < rows && Follows(picture, start, end + 1))
            {
                end++;
            }

            stops.Add(((end + 0.5f) / rows, Row(picture, end)));
            start = end;
        }

        stops.Add((1f, Row(picture, rows - 1)));
        return [.. stops];
    }

    /// <summary>Whether a straight run from row <paramref name="start"/> to row <paramref name="end"/> stays close to every row between.</summary>
    private static bool Follows(Picture picture, int start, int end)
    {
        var from = Row(picture, start);
        var to = Row(picture, end);
        for (var row = start + 1; row < end; row++)
        {
            var expected = Vector4.Lerp(from, to, (row - start) / (float)(end - start));
            var off = Vector4.Abs(expected - Row(picture, row));
            if (MathF.Max(MathF.Max(off.X, off.Y), MathF.Max(off.Z, off.W)) > Tolerance)
            {
                return false;
            }
        }

        return true;
    }

    private static Vector4 Row(Picture picture, int row)
    {
        var i = row * 4;
        var rgba = picture.Rgba;
        return new Vector4(rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) / 255f;
    }
}
