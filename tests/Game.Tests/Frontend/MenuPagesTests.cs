/*
 * Plays the menu's page changes from end to end: the buttons and back keys that start them, the
 * out animations, the delays before the next page, and the state carried from one page or visit to
 * another. A test opens a page with OpenPage, taps a button and either settles or measures the
 * time with SecondsUntilPageChanges, then reads the current page and the widgets' positions. Calls
 * to the pages and to the ads are recorded in lists that the tests read and sometimes clear. Two
 * tests take away widgets or services to show that the menu runs without them. Some state, such as
 * MainPageEntryCount and CarControllerSettings.Shared, is static and outlives a single menu.
 */
using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Input;
using DriveAndPark.Engine.Tweens;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Frontend;
using DriveAndPark.Game.Scenes;
using DriveAndPark.Game.Scenes.Menu;
using DriveAndPark.Game.Services;
using DriveAndPark.Game.Tests.Support;
using DriveAndPark.Game.Vehicles;
using static DriveAndPark.Game.Scenes.Menu.MenuMainPageBuilder;
using static DriveAndPark.Game.Tests.Support.TestFrames;
using MenuScreen = DriveAndPark.Game.Frontend.Menu;

namespace DriveAndPark.Game.Tests.Frontend;

public sealed class MenuPagesTests
{
    /// <summary>
    /// The stored marker decides the first page once: it leads to level selection, is emptied on
    /// the way, and the next load opens the main page as usual.
    /// </summary>
    [Fact]
    public void Coming_back_from_a_completed_level_opens_level_selection_with_its_top_bar_and_clears_the_marker_for_the_next_visit()
    {
        using var menu = new MenuTestGame(store => GameData.SetComeFrom(GameData.CameFromCompletedLevel));
        menu.Settle();

        Assert.Equal(MenuPage.LevelSelection, menu.Page);
        Assert.Equal("", GameData.GetComeFrom());
        // Zero is the top bar's place on the screen; on the main page it stands at TopBarOut
        // instead.
        Assert.Equal(Vector3.Zero, menu.Object("Top Bar").Transform.LocalPosition);
        Assert.True(menu.IsReachable(MenuTestGame.BackButton));

        menu.Load();
        Assert.Equal(MenuPage.Main, menu.Page);
    }

    /// <summary>
    /// The first press shows the exit page and the second hides it, with the main page staying
    /// current underneath.
    /// </summary>
    [Fact]
    public void On_the_main_page_the_back_key_only_shows_and_hides_the_exit_page()
    {
        using var menu = new MenuTestGame();
        menu.Settle();
        var exit = menu.Menu.Exit;

        menu.PressBack();
        menu.Settle();
        Assert.True(exit.IsShown);
        Assert.Equal(MenuPage.Main, menu.Page);

        menu.PressBack();
        menu.Settle();
        Assert.False(exit.IsShown);
        Assert.Equal(MenuPage.Main, menu.Page);
        // The recorded calls are filtered to these two, so one show and one hide, in that order,
        // is what passes. A page shown twice would be caught even though it ends up hidden.
        Assert.Equal(["ShowExitPage", "HideAll"], menu.Pages.Calls.Where(c => c is "ShowExitPage" or "HideAll"));
    }

    /// <summary>
    /// Each row gives the page, the key and the page behind it. The garage goes back to level
    /// selection and not straight to the main page.
    /// </summary>
    public static TheoryData<MenuPage, Key, MenuPage> BackKeyPresses => new()
    {
        { MenuPage.Settings, Key.Escape, MenuPage.Main },
        { MenuPage.Shop, Key.Backspace, MenuPage.Main },
        { MenuPage.LevelSelection, Key.Escape, MenuPage.Main },
        { MenuPage.Garage, Key.Backspace, MenuPage.LevelSelection },
    };

    /// <summary>The desktop's back keys press the page's own back button, where the phone's back key shows the exit page.</summary>
    [Theory]
    [MemberData(nameof(BackKeyPresses))]
    public void On_a_page_with_a_back_button_escape_and_backspace_press_it(MenuPage page, Key key, MenuPage pageBehind)
    {
        using var menu = new MenuTestGame();
        menu.OpenPage(page);

        menu.PressKey(key);
        menu.Settle();

        Assert.Equal(pageBehind, menu.Page);
        Assert.False(menu.Menu.Exit.IsShown);
        // An exit page shown and hidden again within the press would pass the check above, so the
        // calls are searched as well.
        Assert.DoesNotContain("ShowExitPage", menu.Pages.Calls);
    }

    /// <summary>
    /// Escape belongs to whatever is on top: the dialog takes the press, so the shop's own back
    /// button must not get it.
    /// </summary>
    [Fact]
    public void Over_a_dialog_escape_closes_the_dialog_and_leaves_the_page_and_the_exit_page_alone()
    {
        using var menu = new MenuTestGame();
        menu.OpenPage(MenuPage.Shop);
        var dialog = PopUpManager.Instance!;
        dialog.SetMessage(TypeOfButton.YesNo, TypeOfMessage.NotEnoughCoins);
        menu.Settle();

        menu.PressKey(Key.Escape);
        menu.Settle();

        // A closed dialog is moved away to HiddenPosition, so its position tells whether it is
        // closed.
        Assert.Equal(PopUpManager.HiddenPosition, dialog.Transform.LocalPosition);
        Assert.Equal(MenuPage.Shop, menu.Page);
        Assert.False(menu.Menu.Exit.IsShown);
    }

    [Fact]
    public void Over_the_share_sheet_escape_closes_the_sheet()
    {
        using var menu = new MenuTestGame();
        menu.OpenPage(MenuPage.Shop);
        // Sharing with a friend opens the share sheet over the shop, which the next assertion
        // makes sure of before the key is pressed.
        ServiceFacade.Instance!.WhatsAppNormalShareToGetCoins();
        var sheet = DriveAndPark.Platform.NativeServices.ShareSheet.Of(menu.World);
        Assert.True(sheet.IsOpen);

        menu.PressKey(Key.Escape);

        Assert.False(sheet.IsOpen);
        Assert.False(menu.Menu.Exit.IsShown);
        Assert.Equal(MenuPage.Shop, menu.Page);
    }

    /// <summary>
    /// One press does one thing. The first B closes the exit page and leaves the settings page up,
    /// and the second goes back to the main page.
    /// </summary>
    [Fact]
    public void The_pads_b_goes_back_like_escape_and_an_exit_page_on_top_is_closed_first()
    {
        using var menu = new MenuTestGame();
        menu.OpenPage(MenuPage.Settings);
        // The exit page is shown directly, because a back key on the settings page would press its
        // back button instead.
        menu.Menu.Exit.Show();
        menu.Game.Step();

        PressPadB(menu);
        menu.Settle();
        Assert.False(menu.Menu.Exit.IsShown);
        Assert.Equal(MenuPage.Settings, menu.Page);

        PressPadB(menu);
        menu.Settle();
        Assert.Equal(MenuPage.Main, menu.Page);
    }

    /// <summary>
    /// Holds B for one frame and lets go for the next. Without the release, a second call would
    /// find the button still down and make no new press.
    /// </summary>
    private static void PressPadB(MenuTestGame menu)
    {
        menu.World.Input.SetGamepadButton(GamepadButton.B, true);
        menu.Game.Step();
        menu.World.Input.SetGamepadButton(GamepadButton.B, false);
        menu.Game.Step();
    }

    /// <summary>
    /// Stay must close the exit page without asking to quit. Quit raises QuitRequested, a flag the
    /// test can read because the world is still there.
    /// </summary>
    [Fact]
    public void The_exit_pages_quit_button_ends_the_game_and_its_other_button_closes_it()
    {
        using var menu = new MenuTestGame();
        menu.Settle();

        menu.PressBack();
        menu.Tap(MenuOverlayBuilder.StayButtonName);
        Assert.False(menu.Menu.Exit.IsShown);
        Assert.False(menu.World.QuitRequested);

        menu.PressBack();
        menu.Tap(MenuOverlayBuilder.QuitButtonName);
        Assert.True(menu.World.QuitRequested);
    }

    /// <summary>
    /// Six entries into the main page: the first shows the big ad, the second to fourth ask for the
    /// menu ad, and the fifth and sixth show the big ad again.
    /// </summary>
    [Fact]
    public void The_first_main_page_entry_shows_the_big_promo_ad_the_next_three_ask_for_the_menu_ad_and_later_ones_the_big_ad_again()
    {
        using var menu = new MenuTestGame();
        var entries = new List<string>();
        for (var entry = 1; entry <= 6; entry++)
        {
            // The first entry is the menu's own opening. Later ones are made by going to the
            // settings page and back.
            if (entry > 1)
            {
                menu.OpenPage(MenuPage.Settings);
                menu.TapAndSettle(MenuTestGame.BackButton);
            }

            // The menu ad waits one frame and then its random 2 to 2.45 s in the facade.
            menu.Game.StepSeconds(MenuScreen.MenuAdHigh + 0.1f);
            // Draining after each entry clears the records, so each answer covers that entry
            // alone.
            entries.Add(DrainMainPageAd(menu));
        }

        Assert.Equal(["big", "menu", "menu", "menu", "big", "big"], entries);
        Assert.Equal(6, MenuScreen.MainPageEntryCount);
    }

    /// <summary>
    /// The count runs on over scene loads: the opening and two loads make 3. A restart begins a new
    /// run, so the load after it counts 1.
    /// </summary>
    [Fact]
    public void The_main_page_entries_are_counted_across_menu_visits_in_one_run_and_afresh_in_the_next_run()
    {
        using var menu = new MenuTestGame();
        menu.Load();
        menu.Load();
        Assert.Equal(3, MenuScreen.MainPageEntryCount);

        menu.Game.Restart();
        menu.Load();
        Assert.Equal(1, MenuScreen.MainPageEntryCount);
    }

    [Fact]
    public void The_shop_opened_from_the_settings_page_returns_to_the_settings_page_after_three_tenths_of_a_second()
    {
        using var menu = new MenuTestGame();
        menu.OpenPage(MenuPage.Settings);
        menu.TapAndSettle(MenuTestGame.CoinsShopButton);
        Assert.Equal(MenuPage.Shop, menu.Page);
        // The shop remembers the page it was opened from, and its back button leads there instead
        // of to the main page.
        Assert.Equal(MenuPage.Settings, menu.Menu.Pages.BeforeShop);

        menu.Tap(MenuTestGame.BackButton);
        var seconds = menu.SecondsUntilPageChanges();

        Assert.Equal(MenuPage.Settings, menu.Page);
        // A page changes on a frame, so it may come up to one frame after the delay has run out,
        // and the small extra allows for rounding in the summed frame times.
        Assert.InRange(seconds!.Value, MenuScreen.ShopToPageDelay, MenuScreen.ShopToPageDelay + Frame + 1e-4f);
        menu.Settle();
        Assert.Equal(MenuScreen.SettingsIn, menu.Object("Settings Panel").Transform.LocalPosition);
    }

    /// <summary>
    /// The top bar's shop button can be tapped while the shop is up. If that stored the shop as the
    /// page to return to, its back button would lead nowhere.
    /// </summary>
    [Fact]
    public void Opening_the_shop_from_the_shop_keeps_the_way_back_to_the_page_it_was_opened_from()
    {
        using var menu = new MenuTestGame();
        menu.OpenPage(MenuPage.LevelSelection);
        menu.TapAndSettle(MenuTestGame.CoinsShopButton);

        menu.TapAndSettle(MenuTestGame.CoinsShopButton);
        Assert.Equal(MenuPage.Shop, menu.Page);

        menu.TapAndSettle(MenuTestGame.BackButton);
        Assert.Equal(MenuPage.LevelSelection, menu.Page);
    }

    /// <summary>
    /// With the sound stored as On a tap leaves one click object, and with Off none.
    /// </summary>
    [Theory]
    [InlineData("On", 1)]
    [InlineData("Off", 0)]
    public void A_tapped_button_clicks_only_while_the_sound_is_on_and_the_click_outlives_a_scene_load(string sound, int clicks)
    {
        using var menu = new MenuTestGame(store =>
        {
            // The first use is marked as done, so that the stored sound value stands when the menu
            // starts.
            store.SetInt(SoundOnOff.FirstUseKey, 1);
            store.SetString(SoundOnOff.SoundKey, sound);
        });
        menu.Settle();

        menu.Tap(PlayButtonName);
        Assert.Equal(clicks, menu.ClickSounds());
        // A tap may lead to a scene load, which would cut the click short if its object went with
        // the old scene. Names are matched by their beginning, as a copy's name may carry more
        // text.
        Assert.All(menu.World.Lifecycle.Objects.Where(o => o.Name.StartsWith(ClickSound.ResourceName, StringComparison.Ordinal)), o => Assert.True(o.KeepAcrossScenes));
    }

    /// <summary>
    /// Each row gives the starting page, the button, the object that leaves, its kind of tween, the
    /// next page and the delay. On the garage page the play button shrinks, so its rows look for a
    /// Scale tween where the others look for a Move.
    /// </summary>
    public static TheoryData<MenuPage, string, string, TweenKind, MenuPage, float> PageChanges => new()
    {
        { MenuPage.Main, PlayButtonName, "Play Button", TweenKind.Move, MenuPage.LevelSelection, MenuScreen.PlayToLevelSelectionDelay },
        { MenuPage.Main, SettingsButtonName, "Settings Button", TweenKind.Move, MenuPage.Settings, MenuScreen.MenuToSettingsDelay },
        { MenuPage.Settings, MenuTestGame.BackButton, "Settings Panel", TweenKind.Move, MenuPage.Main, MenuScreen.SettingsToMenuDelay },
        { MenuPage.Main, ShopButtonName, "Shop Button", TweenKind.Move, MenuPage.Shop, MenuScreen.ToShopDelay },
        { MenuPage.Settings, MenuTestGame.CoinsShopButton, "Settings Panel", TweenKind.Move, MenuPage.Shop, MenuScreen.ToShopDelay },
        { MenuPage.LevelSelection, MenuTestGame.CoinsShopButton, "Level Page", TweenKind.Move, MenuPage.Shop, MenuScreen.ToShopDelay },
        { MenuPage.Garage, MenuTestGame.CoinsShopButton, MenuVehiclePageBuilder.PlayButtonName, TweenKind.Scale, MenuPage.Shop, MenuScreen.ToShopDelay },
        { MenuPage.LevelSelection, MenuTestGame.BackButton, "Level Page", TweenKind.Move, MenuPage.Main, MenuScreen.LevelSelectionToMenuDelay },
        { MenuPage.LevelSelection, MenuLevelPageBuilder.ButtonName(1), "Level Page", TweenKind.Move, MenuPage.Garage, MenuScreen.LevelToGarageDelay },
        { MenuPage.Garage, MenuTestGame.BackButton, MenuVehiclePageBuilder.PlayButtonName, TweenKind.Scale, MenuPage.LevelSelection, MenuScreen.GarageToLevelSelectionDelay },
    };

    [Theory]
    [MemberData(nameof(PageChanges))]
    public void A_page_change_starts_the_pages_out_animation_at_once_and_its_next_page_after_its_delay(
        MenuPage from, string button, string leaving, TweenKind kind, MenuPage next, float delay)
    {
        using var menu = new MenuTestGame();
        menu.OpenPage(from);

        menu.Tap(button);
        // Checked straight after the tap and before the wait, so the animation must start with the
        // tap and not with the page change.
        Assert.True(menu.IsTweening(leaving, kind));
        var seconds = menu.SecondsUntilPageChanges();

        Assert.Equal(next, menu.Page);
        // The change may come at most one frame late. It may also seem early by a rounding error,
        // hence the small allowance at both ends.
        Assert.InRange(seconds!.Value, delay - 1e-4f, delay + Frame + 1e-4f);
    }

    /// <summary>
    /// The delay depends on the page the shop returns to: the main page has its own, and the other
    /// three share ShopToPageDelay.
    /// </summary>
    public static TheoryData<MenuPage, string, float> ShopReturns => new()
    {
        { MenuPage.Main, ShopButtonName, MenuScreen.ShopToMenuDelay },
        { MenuPage.Settings, MenuTestGame.CoinsShopButton, MenuScreen.ShopToPageDelay },
        { MenuPage.LevelSelection, MenuTestGame.CoinsShopButton, MenuScreen.ShopToPageDelay },
        { MenuPage.Garage, MenuTestGame.CoinsShopButton, MenuScreen.ShopToPageDelay },
    };

    [Theory]
    [MemberData(nameof(ShopReturns))]
    public void Closing_the_shop_slides_it_out_and_returns_to_the_page_it_was_opened_from_after_that_pages_delay(MenuPage from, string shopButton, float delay)
    {
        using var menu = new MenuTestGame();
        menu.OpenPage(from);
        menu.TapAndSettle(shopButton);

        menu.Tap(MenuTestGame.BackButton);
        Assert.True(menu.IsTweening("Shop Page", TweenKind.Move));
        var seconds = menu.SecondsUntilPageChanges();

        // The page must be the one the shop was opened from, even though the same back button is
        // tapped in each case.
        Assert.Equal(from, menu.Page);
        Assert.InRange(seconds!.Value, delay - 1e-4f, delay + Frame + 1e-4f);
    }

    /// <summary>
    /// Compares resting places before and after PLAY: the tiles and the title leave while the level
    /// page and the top bar come in.
    /// </summary>
    [Fact]
    public void Each_page_brings_its_widgets_to_their_places_and_the_main_page_sends_its_tiles_off_the_screen()
    {
        using var menu = new MenuTestGame();
        menu.Settle();
        Assert.Equal(MenuScreen.MainButtonIn, menu.Object(PlayButtonName).Transform.LocalPosition);
        Assert.Equal(Vector3.One, menu.Menu.Pages.Main!.Title!.Transform.LocalScale);
        Assert.Equal(MenuScreen.TopBarOut, menu.Object("Top Bar").Transform.LocalPosition);

        menu.TapAndSettle(PlayButtonName);
        foreach (var tile in new[] { PlayButtonName, SettingsButtonName, ShopButtonName, LeaderboardButtonName, AchievementsButtonName })
        {
            Assert.Equal(MenuScreen.MainButtonOut, menu.Object(tile).Transform.LocalPosition);
            // A tile off the screen must not be pressable either, or a tap or the focus could
            // still start its page.
            Assert.False(menu.IsReachable(tile));
        }

        // The title does not slide out like the tiles. It shrinks to nothing, so its scale is
        // checked and not its position.
        Assert.Equal(Vector3.Zero, menu.Menu.Pages.Main!.Title!.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, menu.Object("Level Page").Transform.LocalPosition);
        Assert.Equal(Vector3.Zero, menu.Object("Top Bar").Transform.LocalPosition);
    }

    /// <summary>
    /// Entering the garage sets the animator's view parameter, and the camera has to end at the
    /// matching position. Both are checked, since the parameter alone would not show that the
    /// camera got there.
    /// </summary>
    [Fact]
    public void The_showroom_page_moves_the_camera_to_its_close_view_and_leaving_it_moves_the_camera_back()
    {
        using var menu = new MenuTestGame();
        menu.OpenPage(MenuPage.Garage);
        var camera = menu.Menu.Garage.Widgets.Camera!;
        Assert.Equal(MenuScreen.ShowroomView, camera.GetComponent<Engine.Animation.Animator>()!.GetInteger(MenuScreen.CameraViewParameter));
        Assert.Equal(MenuShowroomBuilder.ShowroomView.Position, camera.Transform.LocalPosition);
        // The default model makes way while the showroom page is up.
        Assert.False(menu.Menu.Garage.Widgets.DefaultModel!.ActiveSelf);

        menu.TapAndSettle(MenuTestGame.BackButton);
        Assert.Equal(MenuShowroomBuilder.MainView.Position, camera.Transform.LocalPosition);
    }

    [Fact]
    public void The_sky_turns_half_a_degree_a_second()
    {
        using var menu = new MenuTestGame();
        menu.Game.StepSeconds(10f);

        // The clock's own time is used instead of the ten seconds stepped, because time that
        // passed while the menu opened has turned the sky too. Ten seconds alone make 5 degrees.
        Assert.Equal(0.5f * menu.World.Clock.Time, menu.World.Render.Skybox!.Rotation, 3);
    }

    /// <summary>
    /// Each row names the button, its scheme and the expected wheel and tilt flags. The arrows have
    /// no flag of their own: they are in use when both are false.
    /// </summary>
    [Theory]
    [InlineData(MenuSettingsPageBuilder.ArrowsButtonName, SteeringScheme.ArrowButtons, false, false)]
    [InlineData(MenuSettingsPageBuilder.TiltButtonName, SteeringScheme.Tilt, false, true)]
    [InlineData(MenuSettingsPageBuilder.WheelButtonName, SteeringScheme.SteeringWheel, true, false)]
    public void A_steering_scheme_button_stores_the_scheme_sets_the_car_settings_and_is_the_one_left_unpressable(string button, int scheme, bool wheel, bool tilt)
    {
        // Starts from a different scheme than the one tapped: the tilt case from the steering
        // wheel, the other two from tilt. The tap therefore has a real change to make.
        using var menu = new MenuTestGame(store => GameData.SetControl(scheme == SteeringScheme.Tilt ? SteeringScheme.SteeringWheel : SteeringScheme.Tilt));
        menu.OpenPage(MenuPage.Settings);

        menu.Tap(button);

        var settings = CarControllerSettings.Shared;
        Assert.Equal(scheme, GameData.GetControl());
        Assert.Equal((wheel, tilt), (settings.UseSteeringWheel, settings.UseTilt));
        // Collects the scheme buttons that cannot be pressed and expects just the tapped one, so a
        // button left disabled from the earlier scheme fails the test.
        Assert.Equal(
            [button],
            new[] { MenuSettingsPageBuilder.ArrowsButtonName, MenuSettingsPageBuilder.TiltButtonName, MenuSettingsPageBuilder.WheelButtonName }
                .Where(b => !menu.Find<Engine.UI.Button>(b).Interactable));
    }

    [Fact]
    public void Opening_the_menu_applies_the_stored_scheme_to_the_car_settings_and_an_unknown_scheme_leaves_them_alone()
    {
        // This menu is disposed before the next one starts, as both apply their scheme to the same
        // shared settings.
        using (var menu = new MenuTestGame(store => GameData.SetControl(SteeringScheme.Tilt)))
        {
            Assert.True(CarControllerSettings.Shared.UseTilt);
        }

        using var other = new MenuTestGame(store => GameData.SetControl(7));
        // The known scheme is applied first, so the shared settings have something to keep when 7
        // is then passed in. The stored 7 staying in place shows that CheckControl applies a
        // scheme without storing it.
        other.Menu.CheckControl(SteeringScheme.SteeringWheel);
        other.Menu.CheckControl(7);
        Assert.True(CarControllerSettings.Shared.UseSteeringWheel);
        Assert.Equal(7, GameData.GetControl());
    }

    /// <summary>
    /// A page change waits for its delay, and the scene can go in the meantime. The change must
    /// then not fire on a menu that is gone.
    /// </summary>
    [Fact]
    public void A_page_change_still_on_its_way_when_the_menu_scene_goes_is_dropped_with_it()
    {
        using var menu = new MenuTestGame();
        menu.OpenPage(MenuPage.LevelSelection);
        // The reference is taken while the menu is still there, because the pages are read again
        // after its scene has been replaced.
        var pages = menu.Menu.Pages;
        var shown = new List<MenuPage>();
        // Listening starts after level selection is up, so anything in the list would come from
        // the change that should be dropped.
        pages.Shown += shown.Add;

        menu.Tap(MenuLevelPageBuilder.ButtonName(1));
        menu.Game.LoadScene("Elsewhere", _ => { });
        // Waits a second longer than the change would have needed, so an empty list means dropped
        // and not merely late.
        menu.Game.StepSeconds(MenuScreen.LevelToGarageDelay + 1f);

        Assert.Empty(shown);
        Assert.Equal(MenuPage.LevelSelection, pages.Current);
    }

    [Fact]
    public void A_menu_whose_scene_built_none_of_its_pages_still_changes_pages_and_answers_every_button()
    {
        // Every part stands without its widgets; a fault in any of them is logged and fails the host on its way out.
        using var game = new GameTestHost(GameContent.Register);
        // The scene holds a single object with the menu on it: no pages, buttons, camera or
        // services.
        game.LoadScene("Bare Menu", world => new GameObject(world, "Menu").AddComponent<MenuScreen>());
        game.Step();
        var menu = MenuScreen.Instance!;
        Assert.Equal(MenuPage.Main, menu.CurrentPage);

        menu.OnPlayAtMenu();
        game.StepSeconds(MenuTestGame.SettleSeconds);
        // The menu remembers the tapped button, so a level button on a bare object is handed in.
        // Level 1 is open without progress and leads on to the garage.
        menu.OnLevelClick(1, new GameObject(game.World, "Loose Level Button").AddComponent<LevelButtons>());
        game.StepSeconds(MenuTestGame.SettleSeconds);
        Assert.Equal(MenuPage.Garage, menu.CurrentPage);

        // These calls return nothing to compare. They pass if none of them logs a fault and the
        // state checked at the end is still right.
        menu.OnNextVehicle();
        menu.OnClassTab(VehicleClass.RallyCar);
        menu.OnBuyShownVehicle();
        menu.Videos.StartVehicleRun();
        menu.OnCallBackVideo();
        menu.OnShop();
        game.StepSeconds(MenuTestGame.SettleSeconds);
        // Back from the shop must find the garage again, so the way back works without widgets
        // too.
        menu.HandleBackEvent();
        game.StepSeconds(MenuTestGame.SettleSeconds);

        Assert.Equal(MenuPage.Garage, menu.CurrentPage);
        // Neither the next button, the class tab nor the purchase moved the showroom away from
        // vehicle 1.
        Assert.Equal(1, menu.Garage.ShownVehicle);
    }

    [Fact]
    public void Without_any_service_every_page_still_opens_the_offers_do_nothing_and_play_still_leads_into_the_level()
    {
        using var menu = new MenuTestGame();
        // The services are copied into a list first, since destroying children while walking
        // through them could disturb the walk.
        foreach (var service in ServicesObjectBuilder.Create(menu.World).Transform.Children.Select(c => c.GameObject).ToList())
        {
            Engine.Core.Component.Destroy(service);
        }

        // The menu is loaded again so that it starts without the services, and the null facade
        // confirms that they are gone.
        menu.Load();
        Assert.Null(ServiceFacade.Instance);
        foreach (var page in new[] { MenuPage.Settings, MenuPage.Shop, MenuPage.LevelSelection })
        {
            menu.OpenPage(page);
            menu.TapAndSettle(MenuTestGame.BackButton);
        }

        menu.OpenPage(MenuPage.Shop);
        // Each offer would call a service. With none there, a tap has to be a plain no-op and
        // leave the shop working.
        foreach (var offer in new[] { MenuShopPageBuilder.SubscribeButtonName, MenuShopPageBuilder.GroupShareButtonName, MenuShopPageBuilder.FriendShareButtonName, MenuShopPageBuilder.SignInButtonName })
        {
            menu.Tap(offer);
        }

        // The first press shows the exit page and the second hides it, so the back button below
        // can be reached.
        menu.PressBack();
        menu.PressBack();
        menu.TapAndSettle(MenuTestGame.BackButton);
        menu.OpenPage(MenuPage.Garage);
        menu.Tap(MenuVehiclePageBuilder.PlayButtonName);
        // Play shows the loading page before the level, so the wait allows LoadingSeconds and half
        // a second more for the in-game scene to become active.
        Assert.True(menu.Game.StepUntil(() => menu.World.Scenes.ActiveScene == InGameScene.Name, MenuScreen.LoadingSeconds + 0.5f));
    }

    [Fact]
    public void The_menu_hides_the_banner_when_it_first_runs()
    {
        using var menu = new MenuTestGame();

        Assert.Contains("HideBanner", menu.Ads.Calls);
    }

    /// <summary>Which main-page ad came since the last look: "big", "menu", or "none".</summary>
    private static string DrainMainPageAd(MenuTestGame menu)
    {
        // The two ads leave their traces in different places: the big one as a call on the pages,
        // the menu ad as a request made for MenuAdScreen.
        var big = menu.Pages.Calls.Count(c => c == "ShowCBigAds");
        var ads = menu.Ads.AdRequests.Count(r => r.At == MenuScreen.MenuAdScreen);
        // Everything recorded is cleared, not just the ads counted here, so a test that also needs
        // other calls must read them before draining.
        menu.Pages.Calls.Clear();
        menu.Ads.AdRequests.Clear();
        return (big, ads) switch
        {
            (1, 0) => "big",
            (0, 1) => "menu",
            (0, 0) => "none",
            _ => $"big {big} menu {ads}",
        };
    }
}
