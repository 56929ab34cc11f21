/*
 * Drives sliders, toggles, scroll views and buttons through a simulated pointer in a headless
 * 1280×720 window and checks what the widgets then hold, report and draw. A test builds its widget
 * on a fresh canvas, finds its screen centre, drags or taps, then reads the result. Drags are
 * given in screen pixels but content offsets are in canvas units, 1.5 to the pixel, so expected
 * numbers are converted between the two. Screen Y grows downwards, so subtracting from Y moves the
 * finger up.
 */
using System.Numerics;
using DriveAndPark.Engine.UI;

namespace DriveAndPark.Engine.Tests.UI;

public sealed class WidgetTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for every test case, so no canvas or pointer state
    /// carries over from one to the next.
    /// </summary>
    private readonly UiTestScreen screen = new(1280f, 720f);

    public void Dispose() => screen.Dispose();

    // The slider is 600 units wide in the middle of a 1280×720 window: 400 px from x = 440 to 840.
    [Theory]
    [InlineData(0f, 10f, false, 540f, 840f, 10f)]
    [InlineData(0f, 10f, false, 830f, 540f, 2.5f)]
    [InlineData(0f, 10f, false, 540f, 100f, 0f)]
    [InlineData(0f, 10f, true, 540f, 674f, 6f)]
    [InlineData(-1f, 1f, false, 540f, 640f, 0f)]
    public void Dragging_a_slider_sets_its_value_from_where_the_pointer_is(float min, float max, bool wholeNumbers, float pressX, float releaseX, float expected)
    {
        // Pointer x maps to (x - 440) / 400 of the range, held within 0 to 1. Releasing at 540
        // gives 0.25, so 2.5 of 10; at 674 it gives 5.85, which whole numbers round to 6; at 100
        // it is held at the minimum.
        var canvas = screen.Canvas();
        var slider = UiFactory.CreateSlider(canvas.Transform, "Volume", new Vector2(600f, 60f), Vector2.Zero, min, max, value: min);
        slider.WholeNumbers = wholeNumbers;
        var reported = new List<float>();
        slider.OnValueChanged.AddSceneListener(reported.Add);
        var y = screen.CentreOf(slider).Y;

        screen.Drag(new Vector2(pressX, y), new Vector2(releaseX, y));

        Assert.Equal(expected, slider.Value, 0.01f);
        // The last report must match the final value. In the 540 to 100 case the first move
        // already lands at 430, left of the slider, so only the press frame points at a value
        // other than the starting 0.
        Assert.Equal(expected, reported[^1], 0.01f);
        // The fill and handle are compared with the slider's own normalized value, so the drawn
        // parts must agree with its state whatever the range.
        Assert.Equal(slider.NormalizedValue, slider.Fill!.FillAmount, 0.001f);
        Assert.Equal(slider.NormalizedValue, slider.Handle!.AnchorMin.X, 0.001f);
    }

    [Fact]
    public void A_non_interactable_slider_keeps_its_value()
    {
        var canvas = screen.Canvas();
        var slider = UiFactory.CreateSlider(canvas.Transform, "Volume", new Vector2(600f, 60f), Vector2.Zero, value: 0.5f);
        slider.Interactable = false;
        var y = screen.CentreOf(slider).Y;

        // The release point lies at 0.975 of the width, far from the starting 0.5, so a slider
        // that still listened would show it.
        screen.Drag(new Vector2(450f, y), new Vector2(830f, y));

        Assert.Equal(0.5f, slider.Value);
    }

    [Fact]
    public void A_tap_flips_a_toggle_and_reports_the_new_state()
    {
        var canvas = screen.Canvas();
        var toggle = UiFactory.CreateToggle(canvas.Transform, "Music", "Music", UiStyle.ToggleSize, Vector2.Zero, isOn: true);
        var reported = new List<bool>();
        toggle.OnValueChanged.AddSceneListener(reported.Add);

        screen.Ui.Tap(toggle);
        Assert.False(toggle.IsOn);
        Assert.False(toggle.Checkmark!.Enabled);

        // The second tap turns the toggle back on while it is interactable; the third must neither
        // flip it nor add a report, which is why the list ends at two entries.
        screen.Ui.Tap(toggle);
        toggle.Interactable = false;
        screen.Ui.Tap(toggle);

        Assert.True(toggle.IsOn);
        Assert.True(toggle.Checkmark.Enabled);
        Assert.Equal(new[] { false, true }, reported);
    }

    [Fact]
    public void Dragging_a_scroll_view_moves_its_content_within_bounds()
    {
        var (scroll, content) = BuildList(itemCount: 0);
        // Without inertia the content stays where the finger left it, so offsets can be checked
        // exactly. The drags below build on one another, each starting from the offset the last
        // one left.
        scroll.Inertia = 0f;
        var centre = screen.CentreOf(scroll);
        Assert.Equal(1f, scroll.NormalizedPosition.Y, 0.001f);

        // At 1280×720, 100 px are 150 canvas units; the finger going up lifts the content.
        screen.Drag(centre, centre + new Vector2(0f, 100f));
        Assert.Equal(0f, content.AnchoredPosition.Y, 0.01f);

        screen.Drag(centre, centre - new Vector2(0f, 100f));
        Assert.Equal(150f, content.AnchoredPosition.Y, 0.01f);

        // 2000 px would be 3000 units, but 2000 units of content in a 600-unit view can travel
        // only 1400. Normalized Y runs from 1 at the top to 0 at this end.
        screen.Drag(centre, centre - new Vector2(0f, 2000f));
        Assert.Equal(1400f, content.AnchoredPosition.Y, 0.01f);
        Assert.Equal(0f, scroll.NormalizedPosition.Y, 0.001f);

        screen.Drag(centre, centre + new Vector2(0f, 100f));
        Assert.Equal(1250f, content.AnchoredPosition.Y, 0.01f);
        Assert.Equal(0f, content.AnchoredPosition.X);
    }

    [Fact]
    public void A_horizontal_scroll_view_moves_only_sideways()
    {
        var canvas = screen.Canvas();
        var scroll = UiFactory.CreateScrollRect(canvas.Transform, "Cars", AnchorPreset.Center, new Vector2(800f, 400f), Vector2.Zero, new Vector2(2000f, 400f), horizontal: true, vertical: false);
        scroll.Inertia = 0f;
        var content = scroll.Content!;
        var centre = screen.CentreOf(scroll);

        // The drag also moves 60 px vertically, which must leave Y at exactly 0; the 100 px to the
        // left become -150 units.
        screen.Drag(centre, centre + new Vector2(-100f, 60f));
        Assert.Equal(new Vector2(-150f, 0f), content.AnchoredPosition);

        screen.Drag(centre, centre + new Vector2(500f, 0f));
        Assert.Equal(0f, scroll.NormalizedPosition.X, 0.001f);

        // The travel limit is 2000 - 800 = 1200 units to the left, where normalized X is 1.
        screen.Drag(centre, centre - new Vector2(2000f, 0f));
        Assert.Equal(-1200f, content.AnchoredPosition.X, 0.01f);
        Assert.Equal(1f, scroll.NormalizedPosition.X, 0.001f);
    }

    [Fact]
    public void A_flick_glides_on_after_release_and_slows_to_a_stop()
    {
        var (scroll, content) = BuildList(itemCount: 0);
        var centre = screen.CentreOf(scroll);

        // Inertia keeps its default here. Two steps of 40 px move the content about 120 units,
        // well short of the 1400 limit, so there is room left to glide.
        screen.Drag(centre, centre - new Vector2(0f, 80f), steps: 2);
        var atRelease = content.AnchoredPosition.Y;
        screen.Step(10);
        var gliding = content.AnchoredPosition.Y;
        screen.Step(300);

        Assert.True(gliding > atRelease);
        Assert.True(content.AnchoredPosition.Y > gliding);
        // The comparison has no tolerance: the velocity must reach zero itself, not just become
        // small.
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    [Fact]
    public void Buttons_in_a_scroll_view_click_on_a_tap_but_scroll_on_a_drag()
    {
        var (scroll, content) = BuildList(itemCount: 8);
        scroll.Inertia = 0f;
        var first = content.Transform.Children[0].GameObject.GetComponent<Button>()!;
        var clicks = new Counter();
        first.OnClick.AddSceneListener(clicks.Add);
        var centre = screen.CentreOf(first);

        // A wobble of 2 px still counts as a tap. It goes downwards while the list is at its top,
        // so the content cannot move and the centre stays valid for the next drag.
        screen.Drag(centre, centre + new Vector2(0f, 2f), steps: 1);
        Assert.Equal(1, clicks.Count);

        // 120 px is a scroll of 180 units. It takes the press away from the button, so the release
        // adds no click.
        screen.Drag(centre, centre - new Vector2(0f, 120f));
        Assert.Equal(1, clicks.Count);
        Assert.Equal(180f, content.AnchoredPosition.Y, 0.01f);
        Assert.False(first.IsPressed);
    }

    [Fact]
    public void Content_outside_the_scroll_view_cannot_be_tapped()
    {
        var (scroll, content) = BuildList(itemCount: 8);
        var last = content.Transform.Children[^1].GameObject.GetComponent<Button>()!;
        var clicks = new Counter();
        last.OnClick.AddSceneListener(clicks.Add);

        // The eighth row is centred 1500 units down the content, far below the 600 units in view,
        // so the tap must hit nothing.
        screen.Ui.Tap(last);
        Assert.Equal(0, clicks.Count);
        // The row stays in the draw list but is clipped, and its overlap with the clip area has no
        // height.
        var drawn = Assert.Single(screen.Ui.DrawList(screen.Ui.CanvasOf(scroll)!), i => i.Layout.GameObject == last.GameObject);
        Assert.True(drawn.IsClipped);
        Assert.Equal(0f, drawn.Clip.Intersect(drawn.ScreenRect).Height);

        // Scrolling to the bottom lifts the content by 1400 units, which puts the row's centre 100
        // units below the top of the view.
        scroll.NormalizedPosition = new Vector2(0f, 0f);
        screen.Ui.Tap(last);
        Assert.Equal(1, clicks.Count);
    }

    /// <summary>A 600-unit-high vertical list view with 2000 units of content and one 200-unit row per item.</summary>
    private (ScrollRect Scroll, RectLayout Content) BuildList(int itemCount)
    {
        var canvas = screen.Canvas();
        var scroll = UiFactory.CreateScrollRect(canvas.Transform, "Levels", AnchorPreset.Center, new Vector2(800f, 600f), Vector2.Zero, new Vector2(800f, 2000f));
        var content = scroll.Content!;
        for (var i = 0; i < itemCount; i++)
        {
            // With the pivot in the middle, the position names the row's centre: -100 for the
            // first, -300 for the second. Rows are added from top to bottom, and the tests rely on
            // that order when they pick the first or last child.
            UiFactory.CreateButton(content.Transform, "Level" + (i + 1), "Level " + (i + 1), new Vector2(600f, 160f), new Vector2(0f, -100f - (i * 200f)), anchor: AnchorPreset.TopCenter)
                .GetComponent<RectLayout>()!.Pivot = new Vector2(0.5f);
        }

        return (scroll, content);
    }
}
