/*
 * Checks which button, if any, receives a pointer press, and when that becomes a click. Each test
 * builds its own canvases on one UiTestScreen, then drives the pointer through Press, MoveTo and
 * Release, through Ui.Tap, or by setting the raw input and stepping a frame. A Counter attached to
 * each button records its clicks, so the tests can show both that the right button answered and
 * that the others stayed silent. Button positions are in canvas units, while pointer positions are
 * in pixels, which is why targets are taken from CentreOf.
 */
using System.Numerics;
using DriveAndPark.Engine.UI;

namespace DriveAndPark.Engine.Tests.UI;

public sealed class PointerRoutingTests : IDisposable
{
    private readonly UiTestScreen screen = new(1280f, 720f);

    public void Dispose() => screen.Dispose();

    /// <summary>
    /// The ways in which one button can lie over another; BuildOverlappingButtons sets up the scene
    /// for each.
    /// </summary>
    public enum Stacking
    {
        LaterSibling,
        HigherSortOrder,
        OverlayOverHighSortOrder,
        ChildOverParent,
    }

    [Theory]
    [InlineData(Stacking.LaterSibling)]
    [InlineData(Stacking.HigherSortOrder)]
    [InlineData(Stacking.OverlayOverHighSortOrder)]
    [InlineData(Stacking.ChildOverParent)]
    public void A_tap_reaches_only_the_topmost_button(Stacking stacking)
    {
        var (below, top) = BuildOverlappingButtons(stacking);

        // The top button is offset by only 40 units, so the point pressed is meant to lie over the
        // lower button as well.
        screen.Press(screen.CentreOf(top.Button));
        screen.Release(screen.CentreOf(top.Button));

        Assert.Equal(1, top.Clicks.Count);
        Assert.Equal(0, below.Clicks.Count);
    }

    [Fact]
    public void A_page_popping_up_over_one_still_coming_in_takes_a_tap_once_it_is_in_itself()
    {
        var pages = screen.Canvas("Pages");
        var (_, beneathClicks) = screen.Button(pages.Transform, "Play", new Vector2(-400f, 0f));
        var overlays = screen.Canvas("Overlays", sortOrder: 1);
        var popUp = UiFactory.CreatePanel(overlays.Transform, "Ad", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero).GameObject;
        var (close, closeClicks) = screen.Button(popUp.Transform, "Close", new Vector2(400f, 0f));
        popUp.SetActive(false);
        // Called while the pop-up is still inactive, before SetActive shows it.
        PageEntrance.Unasked(popUp);

        // Input is held for 0.85 s but only about half a second passes before the tap, so the hold
        // is still running when Close has to answer.
        screen.Ui.HoldInput(0.85f);
        popUp.SetActive(true);
        screen.Step(30);

        // Half a second on: the page beneath is still coming in, the pop-up has been in for a while. The tap is
        // quicker than a frame, as a touchpad gives it.
        screen.World.Input.SetPointer(screen.CentreOf(close), held: true);
        // No step runs between the two calls, so a single frame has to notice both the press and
        // the release.
        screen.World.Input.SetPointer(screen.CentreOf(close), held: false);
        screen.Step();

        Assert.Equal(1, closeClicks.Count);
        Assert.Equal(0, beneathClicks.Count);
    }

    /// <summary>
    /// What lies over the HUD button. Panel has no case in the test's switch because the page is
    /// left as it was created, which is the blocking one.
    /// </summary>
    public enum Cover
    {
        Panel,
        PanelNotARaycastTarget,
        PanelSwitchedOff,
        PanelHidden,
        Label,
        DisabledCanvas,
    }

    [Theory]
    [InlineData(Cover.Panel, false)]
    [InlineData(Cover.PanelNotARaycastTarget, true)]
    [InlineData(Cover.PanelSwitchedOff, true)]
    [InlineData(Cover.PanelHidden, true)]
    [InlineData(Cover.Label, true)]
    [InlineData(Cover.DisabledCanvas, true)]
    public void Only_a_raycast_target_image_stops_taps_to_the_hud_beneath(Cover cover, bool reachesHud)
    {
        var hud = screen.Canvas("Hud");
        var (pause, clicks) = screen.Button(hud.Transform, "Pause", Vector2.Zero);
        var pages = screen.Canvas("Pages", sortOrder: 1);
        var page = UiFactory.CreatePanel(pages.Transform, "Page", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
        switch (cover)
        {
            case Cover.PanelNotARaycastTarget:
                page.RaycastTarget = false;
                break;
            case Cover.PanelSwitchedOff:
                page.Enabled = false;
                break;
            case Cover.PanelHidden:
                page.GameObject.SetActive(false);
                break;
            case Cover.Label:
                // The page itself must let taps through here, or it would stop them and the label
                // would not be tested at all.
                page.RaycastTarget = false;
                UiFactory.CreateText(page.Transform, "Caption", "Paused", AnchorPreset.Stretch, Vector2.Zero, Vector2.Zero);
                break;
            case Cover.DisabledCanvas:
                pages.Enabled = false;
                break;
        }

        // The page's canvas has the higher sort order, so the tap meets the page first and gets to
        // the button only if the page lets it by.
        screen.Ui.Tap(screen.CentreOf(pause));

        Assert.Equal(reachesHud ? 1 : 0, clicks.Count);
    }

    [Fact]
    public void A_blocking_page_counts_as_ui_for_controls_that_read_the_raw_pointer()
    {
        var canvas = screen.Canvas();
        UiFactory.CreatePanel(canvas.Transform, "Shop", AnchorPreset.Center, new Vector2(600f, 600f), Vector2.Zero);
        var middle = screen.Ui.ScreenSize / 2f;

        // A plain panel is no button, so HitTest finds nothing to click, yet IsOverWidget must
        // report it. The panel covers 400×400 pixels around the middle, well away from (10, 10).
        Assert.Null(screen.Ui.HitTest(middle));
        Assert.True(screen.Ui.IsOverWidget(middle));
        Assert.False(screen.Ui.IsOverWidget(new Vector2(10f, 10f)));
    }

    [Fact]
    public void A_non_interactable_button_ignores_taps_without_passing_them_beneath()
    {
        var canvas = screen.Canvas();
        // Both buttons share one place, and the later one lies on top. A locked button has to
        // swallow the tap there, not hand it down.
        var below = screen.Button(canvas.Transform, "Below", Vector2.Zero);
        var locked = screen.Button(canvas.Transform, "Locked", Vector2.Zero);
        locked.Button.Interactable = false;

        screen.Ui.Tap(screen.CentreOf(locked.Button));
        // Click from code is refused as well, not just a tap from the pointer.
        locked.Button.Click();
        Assert.Equal(0, locked.Clicks.Count);
        Assert.Equal(0, below.Clicks.Count);
        Assert.Equal(UiStyle.DisabledTint, locked.Button.GetComponent<Image>()!.Tint);

        locked.Button.Interactable = true;
        screen.Ui.Tap(screen.CentreOf(locked.Button));
        Assert.Equal(1, locked.Clicks.Count);
    }

    [Fact]
    public void A_click_needs_the_press_and_the_release_on_the_same_button()
    {
        var canvas = screen.Canvas();
        var yes = screen.Button(canvas.Transform, "Yes", new Vector2(-300f, 0f));
        var no = screen.Button(canvas.Transform, "No", new Vector2(300f, 0f));

        // The press starts on one button and ends on another, so neither is clicked; the second
        // round starts on empty screen and ends on a button, with the same result.
        screen.Press(screen.CentreOf(yes.Button));
        screen.MoveTo(screen.CentreOf(no.Button));
        screen.Release(screen.CentreOf(no.Button));

        screen.Press(new Vector2(5f, 5f));
        screen.MoveTo(screen.CentreOf(no.Button));
        screen.Release(screen.CentreOf(no.Button));

        Assert.Equal(0, yes.Clicks.Count);
        Assert.Equal(0, no.Clicks.Count);
    }

    [Fact]
    public void A_press_and_release_between_two_frames_still_clicks()
    {
        var canvas = screen.Canvas();
        var (button, clicks) = screen.Button(canvas.Transform, "Quick", Vector2.Zero);

        // Both changes come before the step, so by the time the frame runs the pointer is already
        // up. Looking only at its current state would lose the click.
        screen.World.Input.SetPointer(screen.CentreOf(button), held: true);
        screen.World.Input.SetPointer(screen.CentreOf(button), held: false);
        screen.Step();

        Assert.Equal(1, clicks.Count);
    }

    [Fact]
    public void A_pedal_stays_held_while_the_pointer_is_down_over_it_and_lets_go_on_release()
    {
        var canvas = screen.Canvas();
        var (gas, clicks) = screen.Button(canvas.Transform, "Gas", new Vector2(700f, -300f));
        var downs = 0;
        var ups = 0;
        gas.PressedDown += () => downs++;
        gas.Released += () => ups++;
        var centre = screen.CentreOf(gas);
        // 400 pixels to the left, meant to be clear of the pedal while the pointer is still down.
        var beside = centre - new Vector2(400f, 0f);

        screen.Press(centre);
        Assert.True(gas.IsPressed);
        for (var i = 0; i < 30; i++)
        {
            // The pointer shifts by 0, 1 or 2 pixels as a resting finger would; such small moves
            // must not end the press.
            screen.MoveTo(centre + new Vector2(i % 3, 0f));
            Assert.True(gas.IsPressed);
        }

        // Sliding off lets go although the pointer is still down, and sliding back on presses
        // again without a new press of the pointer.
        screen.MoveTo(beside);
        Assert.False(gas.IsPressed);
        screen.MoveTo(centre);
        Assert.True(gas.IsPressed);
        Assert.Equal(PressedTintOf(gas), UiStyle.PressedTint);

        screen.MoveTo(beside);
        screen.Release(beside);
        screen.Step(3);

        Assert.False(gas.IsPressed);
        // The downs are the first press and the return, the ups are the two slides off. The last
        // release happens beside the pedal, so it adds neither another up nor a click.
        Assert.Equal((2, 2), (downs, ups));
        Assert.Equal(0, clicks.Count);
        Assert.Equal(Rendering.Color.White, PressedTintOf(gas));
    }

    [Fact]
    public void A_held_pedal_that_is_hidden_lets_go()
    {
        var canvas = screen.Canvas();
        var (brake, clicks) = screen.Button(canvas.Transform, "Brake", Vector2.Zero);

        screen.Press(screen.CentreOf(brake));
        brake.GameObject.SetActive(false);
        // The pointer stays down; the pedal has to let go because it is hidden, by the end of this
        // frame at the latest.
        screen.Step();
        Assert.False(brake.IsPressed);

        // Shown again before the pointer is released, so a press that had merely been suspended
        // would now come out as a click.
        brake.GameObject.SetActive(true);
        screen.Release(screen.CentreOf(brake));
        Assert.False(brake.IsPressed);
        Assert.Equal(0, clicks.Count);
    }

    [Fact]
    public void Removing_run_time_listeners_keeps_what_the_scene_wired()
    {
        var canvas = screen.Canvas();
        // This counter is attached by the screen helper when the button is made and stands for the
        // listener wired by the scene.
        var (yes, sceneClicks) = screen.Button(canvas.Transform, "Yes", Vector2.Zero);
        var first = new Counter();
        var second = new Counter();

        yes.OnClick.AddListener(first.Add);
        yes.OnClick.RemoveAllListeners();
        yes.OnClick.AddListener(second.Add);
        // Removing the scene's listener by name has no effect either: the tap still counts once
        // for it and once for the second counter, while the first one is gone.
        yes.OnClick.RemoveListener(sceneClicks.Add);
        screen.Ui.Tap(yes);

        Assert.Equal((1, 0, 1), (sceneClicks.Count, first.Count, second.Count));
    }

    [Fact]
    public void A_listener_may_rebind_its_own_button_while_the_click_runs()
    {
        var canvas = screen.Canvas();
        var (retry, _) = screen.Button(canvas.Transform, "Retry", Vector2.Zero);
        var later = new Counter();
        // The listener changes the list it is being called from. The call in progress must neither
        // fail nor run the newly added listener, which gets its turn at the next click.
        retry.OnClick.AddListener(() =>
        {
            retry.OnClick.RemoveAllListeners();
            retry.OnClick.AddListener(later.Add);
        });

        retry.Click();
        Assert.Equal(0, later.Count);
        retry.Click();
        Assert.Equal(1, later.Count);
    }

    [Fact]
    public void Navigation_lists_reachable_buttons_of_the_topmost_canvas_in_reading_order()
    {
        var menu = screen.Canvas("Menu");
        // Reachable in itself, but left out as long as the dialog's canvas lies above with buttons
        // of its own.
        screen.Button(menu.Transform, "Settings", new Vector2(-700f, 400f));
        var dialogCanvas = screen.Canvas("Dialog", sortOrder: 5);
        var dialog = UiFactory.CreatePanel(dialogCanvas.Transform, "Dialog", AnchorPreset.Center, new Vector2(1000f, 600f), Vector2.Zero);
        screen.Button(dialog.Transform, "No", new Vector2(250f, -180f));
        // Yes is 10 units lower than No but must be listed first: such a small difference counts
        // as the same row, and within a row the order runs from left to right.
        screen.Button(dialog.Transform, "Yes", new Vector2(-250f, -190f));
        screen.Button(dialog.Transform, "Close", new Vector2(400f, 220f));
        var locked = screen.Button(dialog.Transform, "Locked", new Vector2(-300f, 220f));
        locked.Button.Interactable = false;
        var covered = screen.Button(dialog.Transform, "Covered", new Vector2(0f, 0f));
        // Created after the Covered button and larger than the gap around its centre, so that
        // button can no longer be reached and must be missing from the list.
        UiFactory.CreatePanel(dialog.Transform, "Cover", AnchorPreset.Center, new Vector2(400f, 200f), Vector2.Zero);

        var buttons = new List<Button>();
        screen.Ui.GetNavigableButtons(buttons);

        Assert.Equal(new[] { "Close", "Yes", "No" }, buttons.Select(b => b.Name));
        Assert.DoesNotContain(covered.Button, buttons);

        dialogCanvas.Enabled = false;
        // The same list is passed again, and the result shows that its old entries are cleared
        // before new ones are added.
        screen.Ui.GetNavigableButtons(buttons);
        Assert.Equal(new[] { "Settings" }, buttons.Select(b => b.Name));
    }

    /// <summary>
    /// Reads whatever tint the button's image has at the moment, pressed or not; the pedal test
    /// uses it for both states.
    /// </summary>
    private static Rendering.Color PressedTintOf(Button button) => button.GetComponent<Image>()!.Tint;

    /// <summary>
    /// Builds the two buttons for one kind of stacking and returns the lower one first, each with
    /// its click counter. Where canvases decide, the one meant to win is created first, so creation
    /// order cannot be the reason for it being on top.
    /// </summary>
    private ((Button Button, Counter Clicks) Below, (Button Button, Counter Clicks) Top) BuildOverlappingButtons(Stacking stacking)
    {
        switch (stacking)
        {
            case Stacking.LaterSibling:
                {
                    var canvas = screen.Canvas();
                    var below = screen.Button(canvas.Transform, "Below", Vector2.Zero);
                    return (below, screen.Button(canvas.Transform, "Top", new Vector2(40f, 0f)));
                }

            case Stacking.HigherSortOrder:
                {
                    var upper = screen.Canvas("Upper", sortOrder: 3);
                    var lower = screen.Canvas("Lower", sortOrder: 1);
                    var top = screen.Button(upper.Transform, "Top", new Vector2(40f, 0f));
                    return (screen.Button(lower.Transform, "Below", Vector2.Zero), top);
                }

            case Stacking.OverlayOverHighSortOrder:
                {
                    // The overlay has the lower sort order, 0 against 100, so only its being an
                    // overlay can put it in front.
                    var overlay = screen.Canvas("Overlay", sortOrder: 0, overlay: true);
                    var scene = screen.Canvas("Scene", sortOrder: 100);
                    var top = screen.Button(overlay.Transform, "Top", new Vector2(40f, 0f));
                    return (screen.Button(scene.Transform, "Below", Vector2.Zero), top);
                }

            // Handles ChildOverParent. The parent button is made 600×300 units so that its child
            // can lie within it.
            default:
                {
                    var canvas = screen.Canvas();
                    var below = screen.Button(canvas.Transform, "Below", Vector2.Zero, new Vector2(600f, 300f));
                    return (below, screen.Button(below.Button.Transform, "Top", new Vector2(40f, 0f)));
                }
        }
    }
}
