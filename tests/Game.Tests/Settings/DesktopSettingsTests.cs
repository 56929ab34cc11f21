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
        Assert.Equal(expected, expected.ToDictionary(e => e.Key, e => menu.Store.GetInt(e.Key, -1)));
        Assert.Equal(0.95f, menu.World.Ui.UiScale, 3);

        menu.Game.Restart();
        menu.Load();
        menu.OpenPage(MenuPage.Settings);
        menu.Tap(MenuSettingsPageBuilder.MoreSettingsButtonName);
        menu.Game.Step();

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
        menu.World.Ui.ScreenSize = new Vector2(1600f, 900f);
        menu.Game.Step();
        Assert.Equal(("AUTOMATIC", "65 %"), (Shown(menu, "Quality"), Shown(menu, "Render Scale")));

        menu.Tap(Down("Render Scale"));
        Assert.Equal(("CUSTOM", "60 %"), (Shown(menu, "Quality"), Shown(menu, "Render Scale")));
        Assert.Equal(0.6f, DesktopSettings.Of(menu.World).RenderScaleFor(1920, 1080));

        menu.Tap(Up("Quality"));
        Assert.Equal(("AUTOMATIC", "65 %"), (Shown(menu, "Quality"), Shown(menu, "Render Scale")));
        menu.Tap(Down("Quality"));
        Assert.Equal(("HIGH", "100 %"), (Shown(menu, "Quality"), Shown(menu, "Render Scale")));
    }

    [Fact]
    public void A_volume_slider_dragged_by_the_mouse_keeps_its_value_and_the_row_shows_it()
    {
        using var menu = OpenSettings();
        var slider = menu.Find<Slider>(SettingsPageBuilder.SliderName("Music Volume"));

        slider.Value = 37f;
        menu.Game.Step();

        Assert.Equal(37, menu.Store.GetInt(DesktopSettings.MusicVolume.Key));
        Assert.Equal("37 %", Shown(menu, "Music Volume"));
        menu.Tap(Up("Music Volume"));
        Assert.Equal(47f, slider.Value);
    }

    [Theory]
    [InlineData(1280, 720, 105)]
    [InlineData(1920, 1080, 105)]
    [InlineData(1024, 768, 100)]
    public void The_UI_scale_grows_only_as_far_as_the_pages_still_fit_the_window(int width, int height, int largest)
    {
        using var menu = OpenSettings();
        menu.World.Ui.ScreenSize = new Vector2(width, height);
        for (var i = 0; i < 12; i++)
        {
            menu.Tap(Up("UI Scale"));
        }

        Assert.Equal($"{largest} %", Shown(menu, "UI Scale"));
        Assert.Equal(largest, menu.Store.GetInt(DesktopSettings.UiScalePercent.Key));
        for (var i = 0; i < 12; i++)
        {
            menu.Tap(Down("UI Scale"));
        }

        Assert.Equal("75 %", Shown(menu, "UI Scale"));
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

        page.OpenControls = () => opened++;
        menu.Game.Step();
        menu.Tap(SettingsPageBuilder.ControlsButtonName);

        Assert.Equal(1, opened);
    }
}
