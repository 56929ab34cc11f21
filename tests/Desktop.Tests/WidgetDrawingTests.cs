/*
 * Compares GradientBands' colour stops with the pixels they replace, and asks a WidgetLayer
 * whether another widget may join those it already holds. Shades and Layers supply the theory
 * cases. Column turns a formula of the row into a one-pixel-wide picture, and ColourAt stands in
 * for the blending between vertex colours, so the results are compared as plain numbers.
 */
using System.Numerics;
using DriveAndPark.Desktop.Ui;
using DriveAndPark.Engine.Rendering;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Scenes.Menu;

namespace DriveAndPark.Desktop.Tests;

/// <summary>
/// The widget renderer's two ways of saving pixels: shades drawn as bands of vertex colours must show the picture
/// they stand for, and widgets drawn in layers (shapes first, then texts and pictures) must never let a shape end
/// up under a text or picture it was meant to cover.
/// </summary>
public sealed class WidgetDrawingTests
{
    /// <summary>
    /// The step jumps between rows 99 and 100, so no wide band can carry it; the wave turns 0.1
    /// radian a row, about four full swings in 256 rows, and needs stops at its bends.
    /// </summary>
    public static TheoryData<string, Picture> Shades => new()
    {
        { "the showroom's edge shade", MenuIcons.EdgeShade },
        { "the top bar's shade", MenuIcons.TopShade },
        { "a hard step from clear to black", Column("step", y => y < 100 ? new Vector4(0f, 0f, 0f, 0f) : new Vector4(0f, 0f, 0f, 1f)) },
        { "a colour ramp", Column("ramp", y => new Vector4(y / 255f, 1f - (y / 255f), 0.5f, 0.8f)) },
        { "a wave", Column("wave", y => new Vector4(0.5f + (0.5f * MathF.Sin(y * 0.1f)), 0.2f, 0.2f, 1f)) },
    };

    [Theory]
    [MemberData(nameof(Shades))]
    public void Gradient_bands_keep_every_row_of_the_shade_within_a_step_of_colour(string shade, Picture picture)
    {
        var stops = GradientBands.Stops(picture);

        // The stops must span the whole rect: ColourAt would extrapolate before a later first stop
        // and hold one colour after an earlier last one.
        Assert.Equal(0f, stops[0].T);
        Assert.Equal(1f, stops[^1].T);
        for (var row = 0; row < picture.Height; row++)
        {
            // Rows are judged at their centre: of 256 rows, the first is at 0.5 / 256, about
            // 0.002, not at 0.
            var t = (row + 0.5f) / picture.Height;
            var drawn = ColourAt(stops, t);
            // Four bytes a pixel, so row * 4 is the row's start only in a picture one pixel wide.
            var wanted = new Vector4(picture.Rgba[row * 4], picture.Rgba[(row * 4) + 1], picture.Rgba[(row * 4) + 2], picture.Rgba[(row * 4) + 3]) / 255f;
            var off = Vector4.Abs(drawn - wanted);
            // The worst of the four channels decides; the small extra absorbs float rounding in
            // the division and the blend.
            Assert.True(MathF.Max(MathF.Max(off.X, off.Y), MathF.Max(off.Z, off.W)) <= GradientBands.Tolerance + 1e-5f, $"{shade}: row {row} drawn {drawn}, picture {wanted}");
        }
    }

    [Fact]
    public void A_straight_ramp_is_one_band_and_a_single_row_one_colour()
    {
        // Red rises by exactly one byte a row, 0 to 255, so byte rounding puts no bend in the
        // ramp.
        var ramp = Column("ramp", y => new Vector4(y / 255f, 0f, 0f, 1f));
        var single = new Picture("one", 1, 1, [10, 20, 30, 255]);

        Assert.Equal(4, GradientBands.Stops(ramp).Length);
        Assert.All(GradientBands.Stops(single), s => Assert.Equal(new Vector4(10, 20, 30, 255) / 255f, s.Color));
        Assert.False(GradientBands.IsGradient(new Picture("icon", 2, 2, new byte[16])));
    }

    /// <summary>
    /// A refused panel shows the rule: it spans x 50 to 150 and y 20 to 60, the label 0 to 100 and
    /// 0 to 40, so with shapes drawn first the label would show through the panel. Sharing only the
    /// edge x = 100 covers nothing. A different clip is refused even with no text held.
    /// </summary>
    public static TheoryData<string, Rect?, Rect?, Rect?, Rect?, bool> Layers => new()
    {
        // name, first widget's clip, its text or picture, second widget's clip, its shape, whether the layer takes it
        { "a panel beside an earlier label", null, new Rect(0, 0, 100, 40), null, new Rect(200, 0, 100, 40), true },
        { "a panel over an earlier label", null, new Rect(0, 0, 100, 40), null, new Rect(50, 20, 100, 40), false },
        { "a panel that only touches an earlier label's edge", null, new Rect(0, 0, 100, 40), null, new Rect(100, 0, 100, 40), true },
        { "a text-only widget after a label", null, new Rect(0, 0, 100, 40), null, null, true },
        { "a panel in another clip", new Rect(0, 0, 500, 500), null, null, new Rect(600, 0, 10, 10), false },
        { "a panel in the same clip", new Rect(0, 0, 500, 500), null, new Rect(0, 0, 500, 500), new Rect(10, 10, 10, 10), true },
    };

    [Theory]
    [MemberData(nameof(Layers))]
    public void A_layer_takes_a_widget_only_where_drawing_its_shape_first_changes_nothing(string widget, Rect? firstClip, Rect? firstTexture, Rect? clip, Rect? shape, bool takes)
    {
        var layer = new WidgetLayer();
        layer.Add(firstClip, firstTexture);

        Assert.True(layer.Takes(clip, shape) == takes, widget);
    }

    [Fact]
    public void A_cleared_layer_takes_anything_and_forgets_the_texts_it_held()
    {
        var layer = new WidgetLayer();
        layer.Add(new Rect(0, 0, 10, 10), new Rect(0, 0, 10, 10));
        layer.Clear();

        Assert.Equal(0, layer.Count);
        Assert.True(layer.Takes(null, new Rect(0, 0, 10, 10)));
        // An empty layer could accept the shape merely for being empty; adding a widget without
        // text proves that the old rectangle and clip are really gone.
        layer.Add(null, null);
        Assert.True(layer.Takes(null, new Rect(0, 0, 10, 10)));
    }

    private static Picture Column(string name, Func<int, Vector4> colourOfRow)
    {
        // With 256 rows, y / 255f runs from 0 to exactly 1.
        const int rows = 256;
        var rgba = new byte[rows * 4];
        for (var y = 0; y < rows; y++)
        {
            // Clamping comes first because a value outside 0 to 1 would not fit a byte; rounding
            // then moves a channel by at most half a step, as 0.5 becomes 127.5 and is stored as
            // 128.
            var c = Vector4.Clamp(colourOfRow(y), Vector4.Zero, Vector4.One) * 255f;
            (rgba[y * 4], rgba[(y * 4) + 1], rgba[(y * 4) + 2], rgba[(y * 4) + 3]) = ((byte)MathF.Round(c.X), (byte)MathF.Round(c.Y), (byte)MathF.Round(c.Z), (byte)MathF.Round(c.W));
        }

        return new Picture(name, 1, rows, rgba);
    }

    /// <summary>The colour the bands give at <paramref name="t"/> down the rect, as the vertex colours run between stops.</summary>
    private static Vector4 ColourAt((float T, Vector4 Color)[] stops, float t)
    {
        for (var i = 0; i + 1 < stops.Length; i++)
        {
            // Relies on stops in ascending T: the first stop at or past t closes the band that
            // holds it.
            if (t <= stops[i + 1].T)
            {
                var span = stops[i + 1].T - stops[i].T;
                // Two stops at one place would divide by zero, so the later colour is taken.
                // Otherwise, between stops at 0.25 and 0.75, t = 0.5 gives an even mix.
                return span <= 0f ? stops[i + 1].Color : Vector4.Lerp(stops[i].Color, stops[i + 1].Color, (t - stops[i].T) / span);
            }
        }

        return stops[^1].Color;
    }
}
