using System.Numerics;
using DriveAndPark.Desktop.Rendering;
using DriveAndPark.Engine.UI;
using Raylib_cs;

namespace DriveAndPark.Desktop.Ui;

/// <summary>
/// Draws a text widget inside its rect: lines split at '\n' and, for wrapping text, at the last space that still
/// fits the rect's width; placed by the widget's nine-way alignment, sized by the widget's scale on screen, with
/// its soft shadow. Codepoints and line spans go through reused buffers, so drawing text allocates nothing per frame.
/// </summary>
public sealed unsafe class TextPainter
{
    /// <summary>Distance between the tops of two lines, in letter heights.</summary>
    private const float LineHeight = 1.15f;

    /// <summary>The letters' visual middle sits a little above the middle of raylib's line box; this lifts it back.</summary>
    private const float CentreLift = 0.04f;

    /// <summary>The places a web address reads best broken after.</summary>
    private static readonly System.Buffers.SearchValues<char> UrlBreaks = System.Buffers.SearchValues.Create("/?&=");

    private readonly List<(int Start, int Length)> lineSpans = new();
    private int[] codepoints = new int[128];

    public void Draw(Text text, Rect rect, Vector2 pixelScale, FontSet fonts)
    {
        var value = text.Value;
        var size = text.FontSize * pixelScale.Y;
        if (value.Length == 0 || size < 1f || text.Color.A <= 0f)
        {
            return;
        }

        var font = text.Bold ? fonts.Bold : fonts.Regular;
        var spacing = FontSet.SpacingFor(font, size);
        SplitLines(value, text.Wrap ? rect.Width : float.PositiveInfinity, font, size, spacing);
        var lines = lineSpans.Count;
        var blockHeight = size * (1f + ((lines - 1) * LineHeight));
        var top = Row(text.Alignment) switch
        {
            0 => rect.Y,
            2 => rect.Bottom - blockHeight,
            _ => rect.Y + ((rect.Height - blockHeight) * 0.5f),
        } - (size * CentreLift);

        var shadowOffset = new Vector2(UiStyle.TextShadowOffset.X * pixelScale.X, -UiStyle.TextShadowOffset.Y * pixelScale.Y);
        var shadowColor = Colors.ToRaylib(UiStyle.TextShadowColor, text.Color.A);
        var color = Colors.ToRaylib(text.Color);
        for (var line = 0; line < lines; line++)
        {
            var (start, length) = lineSpans[line];
            var count = Fill(value.AsSpan(start, length));
            var width = Measure(font, count, size, spacing);
            var left = Column(text.Alignment) switch
            {
                0 => rect.X,
                2 => rect.Right - width,
                _ => rect.X + ((rect.Width - width) * 0.5f),
            };
            var position = new Vector2(MathF.Round(left), MathF.Round(top + (line * size * LineHeight)));
            fixed (int* points = codepoints)
            {
                if (text.Shadow)
                {
                    Raylib.DrawTextCodepoints(font, points, count, position + shadowOffset, size, spacing, shadowColor);
                }

                Raylib.DrawTextCodepoints(font, points, count, position, size, spacing, color);
            }
        }
    }

    /// <summary>The size of the text's block as <see cref="Draw"/> lays it out in <paramref name="rect"/>: its widest line and its height, in pixels.</summary>
    public Vector2 Measure(Text text, Rect rect, Vector2 pixelScale, FontSet fonts)
    {
        var value = text.Value;
        var size = text.FontSize * pixelScale.Y;
        if (value.Length == 0 || size < 1f)
        {
            return Vector2.Zero;
        }

        var font = text.Bold ? fonts.Bold : fonts.Regular;
        var spacing = FontSet.SpacingFor(font, size);
        SplitLines(value, text.Wrap ? rect.Width : float.PositiveInfinity, font, size, spacing);
        var widest = 0f;
        foreach (var (start, length) in lineSpans)
        {
            widest = MathF.Max(widest, WidthOf(value, start, start + length, font, size, spacing));
        }

        return new Vector2(widest, size * (1f + ((lineSpans.Count - 1) * LineHeight)));
    }

    /// <summary>The drawn lines: each '\n' ends one, and a line wider than <paramref name="maxWidth"/> breaks at its last fitting space.</summary>
    private void SplitLines(string value, float maxWidth, Font font, float size, float spacing)
    {
        lineSpans.Clear();
        var start = 0;
        while (true)
        {
            var end = value.IndexOf('\n', start);
            if (end < 0)
            {
                end = value.Length;
            }

            WrapParagraph(value, start, end, maxWidth, font, size, spacing);
            if (end == value.Length)
            {
                return;
            }

            start = end + 1;
        }
    }

    private void WrapParagraph(string value, int start, int end, float maxWidth, Font font, float size, float spacing)
    {
        var lineStart = start;
        var lastFit = -1;
        var cursor = start;
        while (cursor <= end)
        {
            var wordEnd = value.IndexOf(' ', cursor, end - cursor);
            if (wordEnd < 0)
            {
                wordEnd = end;
            }

            if (WidthOf(value, lineStart, wordEnd, font, size, spacing) <= maxWidth)
            {
                lastFit = wordEnd;
                cursor = wordEnd + 1;
                continue;
            }

            if (lastFit < 0)
            {
                // A word wider than the whole line (a web address): it is cut where it still fits.
                var cut = LongestFit(value, lineStart, wordEnd, maxWidth, font, size, spacing);
                lineSpans.Add((lineStart, cut - lineStart));
                lineStart = cut;
                continue;
            }

            // The word does not fit: the line ends before it, and the word opens the next line.
            lineSpans.Add((lineStart, lastFit - lineStart));
            lineStart = lastFit + 1;
            lastFit = -1;
        }

        lineSpans.Add((lineStart, Math.Max(0, end - lineStart)));
    }

    /// <summary>Where a word too wide for the line is cut: after its last '/', '?', '&amp;' or '=' that fits, else at the last letter that fits; never before its first letter.</summary>
    private int LongestFit(string value, int start, int end, float maxWidth, Font font, float size, float spacing)
    {
        var fits = start + 1;
        while (fits < end && WidthOf(value, start, fits + 1, font, size, spacing) <= maxWidth)
        {
            fits++;
        }

        var breakAfter = value.AsSpan(start, fits - start).LastIndexOfAny(UrlBreaks);
        return breakAfter > 0 ? start + breakAfter + 1 : fits;
    }

    private float WidthOf(string value, int start, int end, Font font, float size, float spacing) =>
        Measure(font, Fill(value.AsSpan(start, end - start)), size, spacing);

    /// <summary>Width of the codepoints in the buffer as raylib will draw them.</summary>
    private float Measure(Font font, int count, float size, float spacing)
    {
        var advance = 0f;
        for (var i = 0; i < count; i++)
        {
            var index = Raylib.GetGlyphIndex(font, codepoints[i]);
            var glyphAdvance = font.Glyphs[index].AdvanceX;
            advance += glyphAdvance != 0 ? glyphAdvance : font.Recs[index].Width;
        }

        return (advance * size / font.BaseSize) + (Math.Max(0, count - 1) * spacing);
    }

    private int Fill(ReadOnlySpan<char> line)
    {
        if (codepoints.Length < line.Length)
        {
            codepoints = new int[Math.Max(line.Length, codepoints.Length * 2)];
        }

        var count = 0;
        foreach (var rune in line.EnumerateRunes())
        {
            if (rune.Value != '\r')
            {
                codepoints[count++] = rune.Value;
            }
        }

        return count;
    }

    /// <summary>0 upper, 1 middle, 2 lower.</summary>
    private static int Row(TextAlign align) => (int)align / 3;

    /// <summary>0 left, 1 centre, 2 right.</summary>
    private static int Column(TextAlign align) => (int)align % 3;
}
