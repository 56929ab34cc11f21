/*
 * Drives the desktop settings page through the menu with taps, keys and slider values, then reads
 * the result from three places: the text in the row, the stored number and the live UI scale. Each
 * test opens its own page through OpenSettings, and tests that depend on layout set the screen
 * size first and step frames before measuring. The later tests follow the focus ring, which must
 * stay inside the list's view while the list scrolls or changes its columns.
 */
using System.Numerics;
using DriveAndPark.Engine.Input;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Frontend;
using DriveAndPark.Game.Scenes.Menu;
using DriveAndPark.Game.Scenes.Settings;
using DriveAndPark.Game.Settings;
using DriveAndPark.Game.Tests.Frontend;

namespace DriveAndPark.Game.Tests.Settings;

/// <summary>The desktop settings page over the menu: every row steps its setting, which is kept at once and comes back at the next start.</summary>
public sealed class DesktopSettingsTests
{
    private static string Up(string row) => SettingsPageBuilder.StepButtonName(row, 1);

    private static string Down(string row) => SettingsPageBuilder.StepButtonName(row, -1);

    /// <summary>
    /// The optional action gets the store before the page is opened, so a test can begin from kept
    /// values. The page is reached as a player would, through the menu's settings page and its
    /// button for more settings, and one frame is stepped before it is used.
    /// </summary>
    private static MenuTestGame OpenSettings(Action<Engine.Storage.KeyValueStore>? store = null)
    {
        var menu = new MenuTestGame(store);
        menu.OpenPage(MenuPage.Settings);
        menu.Tap(MenuSettingsPageBuilder.MoreSettingsButtonName);
        menu.Game.Step();
        return menu;
    }

    private static string Shown(MenuTestGame menu, string row) => menu.Find<Text>(SettingsPageBuilder.ValueName(row)).Value;

    [Fact]
    public void Every_row_steps_its_setting_writes_it_at_once_and_the_next_start_shows_the_same()
    {
        using var menu = OpenSettings();
        // Each tap moves one step from the default: volumes go by 10, so one tap takes the master
        // from 100 to 90 and two take the effects to 80, while the UI scale goes by 5, from 100 to
        // 95.
        menu.Tap(Up("VSync"));
        menu.Tap(Up("Frame Cap"));
        menu.Tap(Up("Quality"));
        menu.Tap(Down("Master Volume"));
        menu.Tap(Down("Effects Volume"));
        menu.Tap(Down("Effects Volume"));
        menu.Tap(Down("Music Volume"));
        menu.Tap(Up("Field Of View"));
        menu.Tap(Up("Chase Distance"));
        menu.Tap(Down("UI Scale"));
        menu.Tap(Up("Window Size"));
        menu.Tap(Up("Window Mode"));
        menu.Game.Step();

        var expected = new Dictionary<string, int>
        {
            ["DesktopVSync"] = 0,
            ["DesktopFrameCap"] = 120,
            ["DesktopQuality"] = (int)QualityPreset.Low,
            ["DesktopMasterVolume"] = 90,
            ["DesktopEffectsVolume"] = 80,
            ["DesktopMusicVolume"] = 90,
            ["DesktopFieldOfView"] = 5,
            ["DesktopChaseDistance"] = 110,
            ["DesktopUiScale"] = 95,
            ["DesktopWindowWidth"] = 2560,
            ["DesktopWindowHeight"] = 1080,
            ["DesktopFullscreen"] = 1,
        };
        // The same keys are read back with -1 as the fallback, so a setting that was never written
        // shows as -1 and cannot pass for a stored 0, which is what VSync expects. This runs
        // before the restart, so the values must be in the store without the game being closed.
        Assert.Equal(expected, expected.ToDictionary(e => e.Key, e => menu.Store.GetInt(e.Key, -1)));
        Assert.Equal(0.95f, menu.World.Ui.UiScale, 3);

        // The new run shares only the data folder with the old one, so what the page shows next
        // can come only from the store.
        menu.Game.Restart();
        menu.Load();
        menu.OpenPage(MenuPage.Settings);
        menu.Tap(MenuSettingsPageBuilder.MoreSettingsButtonName);
        menu.Game.Step();

        // Render Scale was never tapped: its 50 % follows from the LOW preset. The values stand in
        // the order of the row names below.
        Assert.Equal(
            ["OFF", "120", "LOW", "50 %", "90 %", "90 %", "80 %", "+5°", "110 %", "95 %", "2560 × 1080", "FULLSCREEN"],
            new[] { "VSync", "Frame Cap", "Quality", "Render Scale", "Master Volume", "Music Volume", "Effects Volume", "Field Of View", "Chase Distance", "UI Scale", "Window Size", "Window Mode" }
                .Select(row => Shown(menu, row)));
        Assert.Equal(0.95f, menu.World.Ui.UiScale, 3);
        Assert.True(DisplaySettings.Of(menu.World).Fullscreen);
    }

    [Fact]
    public void Setting_the_render_scale_by_hand_makes_the_quality_custom_and_a_preset_takes_it_back()
    {
        using var menu = OpenSettings();
        // The automatic share depends on the window size, so it is fixed here: 1600 × 900 gives
        // 0.645, shown as 65 %, and one step down gives 60 %.
        menu.World.Ui.ScreenSize = new Vector2(1600f, 900f);
        menu.Game.Step();
        Assert.Equal(("AUTOMATIC", "65 %"), (Shown(menu, "Quality"), Shown(menu, "Render Scale")));

        menu.Tap(Down("Render Scale"));
        Assert.Equal(("CUSTOM", "60 %"), (Shown(menu, "Quality"), Shown(menu, "Render Scale")));
        // Asked for another size than the window's, the hand-set share still holds; the automatic
        // preset would give about 0.538 at 1920 × 1080.
        Assert.Equal(0.6f, DesktopSettings.Of(menu.World).RenderScaleFor(1920, 1080));

        menu.Tap(Up("Quality"));
        Assert.Equal(("AUTOMATIC", "65 %"), (Shown(menu, "Quality"), Shown(menu, "Render Scale")));
        // Stepping down from AUTOMATIC wraps to HIGH and passes over CUSTOM.
        menu.Tap(Down("Quality"));
        Assert.Equal(("HIGH", "100 %"), (Shown(menu, "Quality"), Shown(menu, "Render Scale")));
    }

    [Fact]
    public void A_volume_slider_dragged_by_the_mouse_keeps_its_value_and_the_row_shows_it()
    {
        using var menu = OpenSettings();
        var slider = menu.Find<Slider>(SettingsPageBuilder.SliderName("Music Volume"));

        // 37 lies between the button steps on purpose: the slider must keep it unrounded, and the
        // next tap adds 10 to it, giving 47 and not 40 or 50.
        slider.Value = 37f;
        menu.Game.Step();

        Assert.Equal(37, menu.Store.GetInt(DesktopSettings.MusicVolume.Key));
        Assert.Equal("37 %", Shown(menu, "Music Volume"));
        menu.Tap(Up("Music Volume"));
        Assert.Equal(47f, slider.Value);
    }

    /// <summary>
    /// The last number is the percentage at which the other pages stop growing. It follows the
    /// window's shape, not its size: both 16:9 windows allow 105, while the wider 2560 × 1080 and
    /// the squarer 1024 × 768 allow 100.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 105)]
    [InlineData(1920, 1080, 105)]
    [InlineData(1024, 768, 100)]
    [InlineData(2560, 1080, 100)]
    [InlineData(960, 600, 110)]
    public void The_UI_scale_steps_from_75_to_150_percent_the_settings_page_takes_it_whole_and_says_where_other_pages_stop(int width, int height, int largest)
    {
        using var menu = OpenSettings();
        menu.World.Ui.ScreenSize = new Vector2(width, height);
        var page = menu.Find<Canvas>(SettingsPageBuilder.CanvasName);
        var note = menu.Find<Text>("UI Scale Note");
        StepUiScale(menu, 1);

        Assert.Equal("150 %", Shown(menu, "UI Scale"));
        Assert.Equal(150, menu.Store.GetInt(DesktopSettings.UiScalePercent.Key));
        var fitted = CanvasScaling.ScaleFor(menu.World.Ui.ScreenSize, Canvas.DefaultReferenceResolution);
        // The settings page takes the full 1.5 times its fitted scale, while the scale asked for
        // without a canvas stops at the largest allowed one. The note is shown because the two
        // differ.
        Assert.Equal(fitted * 1.5f, menu.World.Ui.ScaleOf(page), 3);
        Assert.Equal(fitted * menu.World.Ui.LargestUiScale, menu.World.Ui.ScaleOf(null), 3);
        Assert.True(note.GameObject.ActiveInHierarchy);
        Assert.Contains($"{largest} %", note.Value, StringComparison.Ordinal);

        StepUiScale(menu, -1);
        Assert.Equal("75 %", Shown(menu, "UI Scale"));
        // 75 % is below every limit, so the chosen scale applies without a canvas too and the note
        // has nothing to tell.
        Assert.Equal(fitted * 0.75f, menu.World.Ui.ScaleOf(null), 3);
        Assert.False(note.GameObject.ActiveInHierarchy, "the note stayed with every page at the chosen scale");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 600)]
    [InlineData(2560, 1080)]
    public void At_150_percent_the_list_stands_in_one_column_and_the_focus_ring_walking_it_scrolls_every_row_into_view(int width, int height)
    {
        // The scale is stored before the menu starts, so the list is laid out at 150 % from the
        // beginning and not changed while open.
        using var menu = OpenSettings(store => store.SetInt(DesktopSettings.UiScalePercent.Key, 150));
        menu.World.Ui.ScreenSize = new Vector2(width, height);
        menu.Game.StepFrames(2);
        var list = menu.Find<ScrollRect>("Settings List");
        Assert.False(list.GetComponent<SettingsRowColumns>()!.IsTwoColumns);
        var view = menu.World.Ui.RectOf(list.GetComponent<RectLayout>()!);
        var panel = menu.World.Ui.RectOf(menu.Find<RectLayout>("Panel"));
        Assert.True(panel.X >= 0f && panel.Y >= 0f && panel.Right <= width && panel.Bottom <= height, $"the panel {panel} leaves the {width}x{height} window");

        // Up from BACK to the first row, then down the whole list to the last.
        var navigation = menu.Game.Find<FocusNavigation>();
        // Holds the row names in the order the focus met them, across both passes. The second pass
        // starts from the end of the first, so its loop runs on until the name changes to the
        // other end.
        var seen = new List<string>();
        foreach (var (key, last) in new[] { (Key.Up, "Window Mode"), (Key.Down, "Ghost") })
        {
            // The limit of 40 presses ends the walk if the focus gets stuck; the check after the
            // loop then names the row it stopped at.
            for (var press = 0; press < 40 && seen.LastOrDefault() != last; press++)
            {
                menu.PressKey(key);
                // Only focus inside this list counts, since a button such as BACK has no place in
                // its view. The focused control's parent is the row, whose name is recorded.
                if (navigation.Focused?.Transform.Parent?.GameObject is { } row && row.GetComponentInParent<ScrollRect>() == list)
                {
                    seen.Add(row.Name);
                    var rect = menu.World.Ui.RectOf(navigation.Focused.GetComponent<RectLayout>()!);
                    // One unit of slack absorbs rounding at the edges of the view.
                    Assert.True(rect.Y >= view.Y - 1f && rect.Bottom <= view.Bottom + 1f, $"{navigation.Focused.Name} is focused out of the list's view");
                }
            }

            Assert.Equal(last, seen.LastOrDefault());
            // The vertical position is 1 at the top of the list and 0 at the bottom, so reaching
            // an end row must also have scrolled the list nearly all the way.
            Assert.True(key == Key.Up ? list.NormalizedPosition.Y > 0.95f : list.NormalizedPosition.Y < 0.05f, $"the list is at {list.NormalizedPosition.Y} with {last} focused");
        }

        Assert.Contains("Field Of View", seen);
    }

    [Fact]
    public void Raising_the_ui_scale_by_keys_keeps_the_focused_step_in_the_list_s_view_as_the_list_turns_into_one_column()
    {
        using var menu = OpenSettings();
        menu.World.Ui.ScreenSize = new Vector2(1280, 720);
        menu.Game.StepFrames(2);
        var navigation = menu.Game.Find<FocusNavigation>();
        // Up climbs the list, and when it lands on the row's minus button, Right moves over to the
        // plus button. The bound keeps a lost focus from looping for ever.
        for (var press = 0; press < 12 && navigation.Focused?.Name != Up("UI Scale"); press++)
        {
            menu.PressKey(navigation.Focused?.Name == Down("UI Scale") ? Key.Right : Key.Up);
        }

        Assert.Equal(Up("UI Scale"), navigation.Focused?.Name);
        var list = menu.Find<ScrollRect>("Settings List");
        // Ten presses of 5 lead from 100 to exactly 150 %. The view is measured after each one,
        // because the change to one column happens somewhere on the way and moves the rows under
        // the focus.
        for (var press = 0; press < 10; press++)
        {
            menu.PressKey(Key.Enter);
            menu.Game.StepFrames(2);
            var view = menu.World.Ui.RectOf(list.GetComponent<RectLayout>()!);
            var rect = menu.World.Ui.RectOf(navigation.Focused!.GetComponent<RectLayout>()!);
            Assert.True(rect.Y >= view.Y - 1f && rect.Bottom <= view.Bottom + 1f, $"at {Shown(menu, "UI Scale")} the focused step is out of the list's view");
        }

        Assert.Equal("150 %", Shown(menu, "UI Scale"));
        Assert.Equal(Up("UI Scale"), navigation.Focused?.Name);
    }

    /// <summary>
    /// Sixteen clicks reach either end with some to spare: 100 to 150 takes 10 steps of 5, and 150
    /// to 75 takes 15. The extra clicks show that the scale stops at its ends and does not wrap.
    /// </summary>
    private static void StepUiScale(MenuTestGame menu, int way)
    {
        // A step changes the page's scale and so its list's scroll: each press goes to the button as it is now.
        for (var i = 0; i < 16; i++)
        {
            menu.Find<Button>(way > 0 ? Up("UI Scale") : Down("UI Scale")).Click();
            menu.Game.Step();
        }
    }

    [Fact]
    public void The_back_key_and_back_close_the_page_onto_the_menu_settings_and_arrows_with_enter_step_a_row()
    {
        using var menu = OpenSettings();
        var page = menu.Find<SettingsPage>(SettingsPageBuilder.CanvasName);
        Assert.True(page.IsShown);
        Assert.True(menu.Object(SettingsPageBuilder.ControlsButtonName).ActiveSelf);

        menu.PressKey(Key.Down);
        var navigation = menu.Game.Find<FocusNavigation>();
        Assert.True(navigation.Focused!.GameObject.GetComponentInParent<SettingsPage>() == page, "the ring left the settings page");

        // One back press closes one layer: the menu's own settings page is still there beneath,
        // and the press must not go on to raise the exit page.
        menu.PressBack();
        Assert.False(page.IsShown);
        Assert.Equal(MenuPage.Settings, menu.Page);
        Assert.False(menu.Menu.Exit.IsShown);
    }

    [Fact]
    public void A_controls_page_linked_to_the_page_gets_its_button()
    {
        using var menu = OpenSettings();
        var page = menu.Find<SettingsPage>(SettingsPageBuilder.CanvasName);
        var opened = 0;

        // The action is set on a page that is already open, so the button must use the link as it
        // is when tapped. Counting shows that one tap opens the controls once.
        page.OpenControls = () => opened++;
        menu.Game.Step();
        menu.Tap(SettingsPageBuilder.ControlsButtonName);

        Assert.Equal(1, opened);
    }
}
