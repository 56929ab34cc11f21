namespace DriveAndPark.Engine.Rendering;

/// <summary>
/// Shrinks RGBA pixels by averaging each target pixel's share of the source (a box filter), so a picture
/// brought down to the size it is drawn at keeps its detail smooth instead of dropping rows and columns.
/// </summary>
public static class PictureScaler
{
    /// <summary>The size that fits <paramref name="width"/>×<paramref name="height"/> inside the box keeping its shape; never larger than it was.</summary>
    public static (int Width, int Height) FitInside(int width, int height, int maxWidth, int maxHeight)
    {
        var scale = Math.Min(1.0, Math.Min((double)maxWidth / width, (double)maxHeight / height));
        return (Math.Max(1, (int)Math.Round(width * scale)), Math.Max(1, (int)Math.Round(height * scale)));
    }

    /// <summary>The pixels of a <paramref name="width"/>×<paramref name="height"/> picture shrunk to <paramref name="toWidth"/>×<paramref name="toHeight"/>.</summary>
    public static byte[] Shrink(byte[] rgba, int width, int height, int toWidth, int toHeight)
    {
        var result = new byte[toWidth * toHeight * 4];
        var sums = new long[toWidth * 4];
        var weights = new long[toWidth];
        for (var ty = 0; ty < toHeight; ty++)
        {
            Array.Clear(sums);
            Array.Clear(weights);
            var fromY = ty * height / toHeight;
            var toY = Math.Max(fromY + 1, (ty + 1) * height / toHeight);
            for (var y = fromY; y < toY; y++)
            {
                AddRow(rgba, y * width * 4, width, toWidth, sums, weights);
            }

            for (var tx = 0; tx < toWidth; tx++)
            {
                for (var c = 0; c < 4; c++)
                {
                    result[((ty * toWidth) + tx) * 4 + c] = (byte)((sums[tx * 4 + c] + weights[tx] / 2) / weights[tx]);
                }
            }
        }

        return result;
    }

    private static void AddRow(byte[] rgba, int rowStart, int width, int toWidth, long[] sums, long[] weights)
    {
        for (var x = 0; x < width; x++)
        {
            var tx = x * toWidth / width;
            var at = rowStart + x * 4;
            sums[tx * 4] += rgba[at];
            sums[tx * 4 + 1] += rgba[at + 1];
            sums[tx * 4 + 2] += rgba[at + 2];
            sums[tx * 4 + 3] += rgba[at + 3];
            weights[tx]++;
        }
    }
}
