/*
 * Checks where widgets end up on screen, which of them are drawn and tappable, and how the canvas
 * scale follows the window. The tests build small widget trees with UiFactory on a UiTestScreen
 * and compare RectOf with pixel rectangles worked out by hand. Layout offsets are in canvas units
 * with Y pointing up, while screen rectangles are in pixels with Y pointing down from the top left
 * corner. The last test calls CanvasScaling directly, without a screen.
 */
using System.Numerics;
using DriveAndPark.Engine.Tweens;
using DriveAndPark.Engine.UI;

namespace DriveAndPark.Engine.Tests.UI;

public sealed class LayoutTests
{
    private const float Tolerance = 0.01f;

    // Reference layout 1920×1080. A 16:9 window scales it exactly; the square window gets scale
    // sqrt(1000/1920 · 1000/1080) ≈ 0.6944 and so 1440×1440 canvas units, more room above and below.
    [Theory]
    [InlineData(1920f, 1080f, AnchorPreset.TopLeft, 200f, 100f, 20f, -30f, 20f, 30f, 200f, 100f)]
    [InlineData(1280f, 720f, AnchorPreset.TopLeft, 200f, 100f, 20f, -30f, 13.333f, 20f, 133.333f, 66.667f)]
    [InlineData(1000f, 1000f, AnchorPreset.TopLeft, 200f, 100f, 20f, -30f, 13.889f, 20.833f, 138.889f, 69.444f)]
    [InlineData(1920f, 1080f, AnchorPreset.BottomRight, 300f, 150f, -40f, 60f, 1580f, 870f, 300f, 150f)]
    [InlineData(1280f, 720f, AnchorPreset.BottomRight, 300f, 150f, -40f, 60f, 1053.333f, 580f, 200f, 100f)]
    [InlineData(1000f, 1000f, AnchorPreset.BottomRight, 300f, 150f, -40f, 60f, 763.889f, 854.167f, 208.333f, 104.167f)]
    [InlineData(1920f, 1080f, AnchorPreset.Center, 400f, 200f, 100f, 50f, 860f, 390f, 400f, 200f)]
    [InlineData(1280f, 720f, AnchorPreset.Center, 400f, 200f, 100f, 50f, 573.333f, 260f, 266.667f, 133.333f)]
    [InlineData(1000f, 1000f, AnchorPreset.Center, 400f, 200f, 100f, 50f, 430.556f, 395.833f, 277.778f, 138.889f)]
    [InlineData(1920f, 1080f, AnchorPreset.Stretch, -100f, -60f, 0f, 0f, 50f, 30f, 1820f, 1020f)]
    [InlineData(1280f, 720f, AnchorPreset.Stretch, -100f, -60f, 0f, 0f, 33.333f, 20f, 1213.333f, 680f)]
    [InlineData(1000f, 1000f, AnchorPreset.Stretch, -100f, -60f, 0f, 0f, 34.722f, 20.833f, 930.556f, 958.333f)]
    public void Anchored_widgets_land_on_the_same_place_of_any_window(
        float screenWidth,
        float screenHeight,
        AnchorPreset anchor,
        float width,
        float height,
        float x,
        float y,
        float expectedX,
        float expectedY,
        float expectedWidth,
        float expectedHeight)
    {
        using var screen = new UiTestScreen(screenWidth, screenHeight);
        var canvas = screen.Canvas();
        // At 1920×1080 the bottom right row works out as 1920 - 40 - 300 = 1580 across and 1080 -
        // 60 - 150 = 870 down. For Stretch the size is added to the canvas size, so -100 × -60
        // leaves 1820 × 1020, centred with margins of 50 and 30.
        var widget = UiFactory.CreateRect(canvas.Transform, "Widget", anchor, new Vector2(width, height), new Vector2(x, y));

        AssertRect(new Rect(expectedX, expectedY, expectedWidth, expectedHeight), screen.Ui.RectOf(widget));
    }

    [Fact]
    public void A_scaled_parent_scales_its_children_about_its_pivot()
    {
        using var screen = new UiTestScreen();
        var canvas = screen.Canvas();
        var panel = UiFactory.CreateRect(canvas.Transform, "Panel", AnchorPreset.Center, new Vector2(800f, 400f), Vector2.Zero);
        var child = UiFactory.CreateRect(panel.Transform, "Child", AnchorPreset.TopLeft, new Vector2(100f, 50f), new Vector2(10f, -10f));

        // The panel shrinks about its centre at (960, 540) from 800×400 to 400×200, which puts its
        // corner at (760, 440). The child's inset of 10 becomes 5 and its size halves too.
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);

        AssertRect(new Rect(760f, 440f, 400f, 200f), screen.Ui.RectOf(panel));
        AssertRect(new Rect(765f, 445f, 50f, 25f), screen.Ui.RectOf(child));
        Assert.Equal(new Vector2(0.5f), screen.Ui.PixelScaleOf(child));
    }

    [Fact]
    public void Rects_follow_every_change_of_layout_position_and_window()
    {
        using var screen = new UiTestScreen();
        var canvas = screen.Canvas();
        var panel = UiFactory.CreateRect(canvas.Transform, "Panel", AnchorPreset.Center, new Vector2(800f, 400f), Vector2.Zero);
        var child = UiFactory.CreateRect(panel.Transform, "Child", AnchorPreset.TopLeft, new Vector2(100f, 50f), Vector2.Zero);
        // Reading the rectangle before each change matters: a result kept from an earlier read
        // would show up as a stale value in the next check. Here the panel's corner is at 960 -
        // 400 = 560 and 540 - 200 = 340.
        AssertRect(new Rect(560f, 340f, 100f, 50f), screen.Ui.RectOf(child));

        // The panel grows about its centre, so 200 more units of width move its left edge, and the
        // child with it, by 100.
        panel.SizeDelta = new Vector2(1000f, 400f);
        AssertRect(new Rect(460f, 340f, 100f, 50f), screen.Ui.RectOf(child));

        // A positive Y offset moves up, so the child's top edge drops from 340 to 240 in screen
        // coordinates.
        panel.AnchoredPosition = new Vector2(0f, 100f);
        AssertRect(new Rect(460f, 240f, 100f, 50f), screen.Ui.RectOf(child));

        // The smaller window scales everything by 2/3: 460 becomes 306.667 and 240 becomes 160.
        screen.Ui.ScreenSize = new Vector2(1280f, 720f);
        AssertRect(new Rect(306.667f, 160f, 66.667f, 33.333f), screen.Ui.RectOf(child));
    }

    [Fact]
    public void A_page_tweened_out_down_leaves_the_screen_and_its_buttons_cannot_be_tapped()
    {
        using var screen = new UiTestScreen();
        var canvas = screen.Canvas();
        var page = UiFactory.CreatePanel(canvas.Transform, "Page", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        var (button, clicks) = screen.Button(page.Transform, "Play", Vector2.Zero);
        // Taken before the page moves, so that the later tap goes to the place where the button
        // used to be.
        var centre = screen.CentreOf(button);

        screen.World.Tweens.MoveTo(page.GameObject, new Vector3(0f, -1800f, 0f), new TweenOptions(0.5f));
        screen.Step(45);

        // The tween writes the transform's local position, and the layout must report the same
        // value as its anchored position. -1800 is downwards, so the button's screen Y ends up
        // beyond the window height.
        Assert.Equal(new Vector2(0f, -1800f), page.GetComponent<RectLayout>()!.AnchoredPosition);
        Assert.True(screen.Ui.RectOf(button.GetComponent<RectLayout>()!).Y > screen.Ui.ScreenSize.Y);
        Assert.Null(screen.Ui.Tap(centre));
        Assert.Equal(0, clicks.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_widget_scaled_to_zero_is_neither_drawn_nor_tappable(bool scaleTheParent)
    {
        using var screen = new UiTestScreen();
        var canvas = screen.Canvas();
        var panel = UiFactory.CreatePanel(canvas.Transform, "Panel", AnchorPreset.Center, new Vector2(800f, 400f), Vector2.Zero);
        var (button, clicks) = screen.Button(panel.Transform, "Ok", Vector2.Zero);
        // Measured at full size, so both taps go to the same point.
        var centre = screen.CentreOf(button);

        var shrunk = scaleTheParent ? panel.Transform : button.Transform;
        shrunk.LocalScale = Vector3.Zero;

        screen.Ui.Tap(centre);
        Assert.Equal(0, clicks.Count);
        // Compared by game object, so no item belonging to the button may be left in the list.
        Assert.DoesNotContain(screen.Ui.DrawList(canvas), item => item.Layout.GameObject == button.GameObject);

        // Restoring the scale proves that the tap point was right and that the scale alone had
        // kept the click away.
        shrunk.LocalScale = Vector3.One;
        screen.Ui.Tap(centre);
        Assert.Equal(1, clicks.Count);
    }

    [Fact]
    public void The_draw_list_goes_back_to_front_and_skips_hidden_widgets()
    {
        using var screen = new UiTestScreen();
        var canvas = screen.Canvas();
        // Creation order sets the order among siblings, and a parent comes before its children:
        // Back, then its Title, then Front.
        var back = UiFactory.CreatePanel(canvas.Transform, "Back", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        var label = UiFactory.CreateText(back.Transform, "Title", "Garage", AnchorPreset.TopCenter, new Vector2(600f, 100f), Vector2.Zero);
        var hidden = UiFactory.CreateImage(back.Transform, "Hidden", AnchorPreset.Center, new Vector2(10f), Vector2.Zero);
        var switchedOff = UiFactory.CreateImage(back.Transform, "Off", AnchorPreset.Center, new Vector2(10f), Vector2.Zero);
        var front = UiFactory.CreateImage(canvas.Transform, "Front", AnchorPreset.Center, new Vector2(10f), Vector2.Zero);
        // Two ways to hide a widget are covered: this one switches off the whole object, the next
        // only its image component.
        hidden.GameObject.SetActive(false);
        switchedOff.Enabled = false;

        var names = screen.Ui.DrawList(canvas).Select(item => item.Layout.Name).ToArray();

        Assert.Equal(new[] { "Back", "Title", "Front" }, names);
        Assert.Same(label, screen.Ui.DrawList(canvas)[1].Text);
        Assert.Same(front, screen.Ui.DrawList(canvas)[2].Image);
    }

    /// <summary>
    /// A hundredth of a pixel absorbs the rounding of expected values such as 13.333.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, Tolerance);
        Assert.Equal(expected.Y, actual.Y, Tolerance);
        Assert.Equal(expected.Width, actual.Width, Tolerance);
        Assert.Equal(expected.Height, actual.Height, Tolerance);
    }

    // The room the layout gets, in reference units, and the largest UI scale that keeps at least 1650×999 of it.
    [Theory]
    [InlineData(1920f, 1080f, 1920f, 1080f, 1.08f)]
    [InlineData(1024f, 768f, 1663f, 1247f, 1f)]
    [InlineData(1280f, 800f, 1821f, 1138f, 1.10f)]
    [InlineData(2560f, 1080f, 2368f, 999f, 1f)]
    [InlineData(3440f, 1440f, 2386.5f, 999f, 1f)]
    [InlineData(960f, 600f, 1821f, 1138f, 1.10f)]
    public void The_layout_keeps_room_for_the_pages_at_every_window_shape_and_a_larger_UI_only_as_far_as_it_fits(
        float screenWidth, float screenHeight, float rootWidth, float rootHeight, float largestUiScale)
    {
        var screen = new Vector2(screenWidth, screenHeight);
        // At 1280×800 the scale is sqrt(1280/1920 · 800/1080) ≈ 0.703, which leaves 1821×1138
        // units. At 2560×1080 the same formula would leave only 935 units of height, so the scale
        // drops to 1080/999 ≈ 1.081 and the width becomes 2368.
        var scale = CanvasScaling.ScaleFor(screen, Canvas.DefaultReferenceResolution);

        Assert.Equal(rootWidth, screenWidth / scale, 0.6f);
        Assert.Equal(rootHeight, screenHeight / scale, 0.6f);
        // The tighter side decides: at 1920×1080 the ratios are 1920/1650 ≈ 1.16 and 1080/999 ≈
        // 1.08, so 1.08 is the limit.
        Assert.Equal(largestUiScale, CanvasScaling.LargestUiScale(screen, Canvas.DefaultReferenceResolution), 0.01f);
        // A UI scale below the limit multiplies the canvas scale in full. The 1.5 on the next line
        // is above the limit in every row and is cut down to it.
        Assert.Equal(scale * 0.75f, CanvasScaling.ScaleFor(screen, Canvas.DefaultReferenceResolution, 0.75f), 0.001f);
        Assert.Equal(scale * largestUiScale, CanvasScaling.ScaleFor(screen, Canvas.DefaultReferenceResolution, 1.5f), 0.01f);
    }
}
