using System.Numerics;
using System.Text;
using DriveAndPark.Desktop.Rendering;
using DriveAndPark.Engine.UI;
using Raylib_cs;

namespace DriveAndPark.Desktop.Ui;

/// <summary>
/// Draws a text widget inside its rect: lines split at '\n', placed by the widget's nine-way alignment, sized by
/// the widget's scale on screen, with its soft shadow. Codepoints go through one reused buffer, so drawing
/// text allocates nothing per frame.
/// </summary>
public sealed unsafe class TextPainter
{
    /// <summary>Distance between the tops of two lines, in letter heights.</summary>
    private const float LineHeight = 1.15f;

    /// <summary>The letters' visual middle sits a little above the middle of raylib's line box; this lifts it back.</summary>
    private const float CentreLift = 0.04f;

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
        var spacing = fonts.SpacingFor(font, size);
        var lines = 1 + value.AsSpan().Count('\n');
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
        var start = 0;
        for (var line = 0; line < lines; line++)
        {
            var end = value.IndexOf('\n', start);
            if (end < 0)
            {
                end = value.Length;
            }

            var count = Fill(value.AsSpan(start, end - start));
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

            start = end + 1;
        }
    }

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
