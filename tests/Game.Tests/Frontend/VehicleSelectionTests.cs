/*
 * Runs the menu's garage page in a MenuTestGame and checks browsing, buying, playing and leaving
 * it. A test seeds GameData, where it needs to, in the callback given to the constructor, so the
 * data is stored before the page is opened. It then taps widgets by name and compares three views
 * of the result: the Garage state, the widgets on show and what GameData has stored. Vehicle
 * numbers start at 1 and double as indexes into the model lists, which is why the two model
 * helpers at the end leave entry 0 aside.
 */
using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Content;
using DriveAndPark.Game.Controls;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Frontend;
using DriveAndPark.Game.Scenes;
using DriveAndPark.Game.Scenes.Menu;
using MenuScreen = DriveAndPark.Game.Frontend.Menu;

namespace DriveAndPark.Game.Tests.Frontend;

public sealed class VehicleSelectionTests
{
    [Theory]
    [InlineData(VehicleClass.RallyCar)]
    [InlineData(VehicleClass.RetroCar)]
    [InlineData(VehicleClass.Motorbike)]
    public void The_first_vehicle_of_every_class_is_open_and_costs_nothing(int vehicleClass)
    {
        // The retro row needs this unlock: without it the retro notice would stand where the open
        // panel is expected. The other two rows run with the same data.
        using var menu = new MenuTestGame(store => GameData.UnlockLevel(MenuGarage.RetroOpeningLevel, MenuScreen.LevelMode));
        menu.OpenPage(MenuPage.Garage);

        menu.TapAndSettle(MenuVehiclePageBuilder.TabName(vehicleClass));

        // Nothing but the tab tap has chosen this class, so reading it back from GameData shows
        // that the tap itself stores it.
        Assert.Equal(vehicleClass, GameData.GetCarMode());
        Assert.Equal(1, menu.Menu.Garage.ShownVehicle);
        Assert.Equal(0, menu.Menu.Garage.PriceOfShown);
        Assert.Equal("0", menu.Menu.Garage.Widgets.Price!.Value);
        Assert.True(menu.Menu.Garage.Widgets.OpenPanel!.ActiveSelf);
        Assert.False(menu.Menu.Garage.Widgets.LockedPanel!.ActiveSelf);
        // Index 1 is the first vehicle, as the lists are read by vehicle number.
        Assert.True(ModelsOf(menu, vehicleClass)[1].ActiveSelf);
        Assert.True(menu.Menu.Garage.Widgets.ClassMarks[vehicleClass].ActiveSelf);
    }

    [Fact]
    public void A_locked_vehicle_shows_the_locked_panel_with_its_price_and_the_videos_still_needed()
    {
        using var menu = new MenuTestGame(store =>
        {
            GameData.SetCarMode(VehicleClass.RallyCar);
            // Two videos count as watched for vehicle 2, so the text expected below, 4X, is the
            // number still to watch and not the full requirement.
            GameData.SetAlreadyWatchVideo(2, 2, MenuGarage.VideoKindCar);
        });
        menu.OpenPage(MenuPage.Garage);

        // The page opens on vehicle 1, so a single Next shows vehicle 2, the one the videos were
        // stored for.
        menu.TapAndSettle(MenuVehiclePageBuilder.NextButtonName);

        Assert.False(menu.Menu.Garage.Widgets.OpenPanel!.ActiveSelf);
        Assert.True(menu.Menu.Garage.Widgets.LockedPanel!.ActiveSelf);
        Assert.Equal("6,000", menu.Menu.Garage.Widgets.Price!.Value);
        Assert.Equal("4X", menu.Menu.Garage.Widgets.VideosNeeded!.Value);
        // An active panel is not enough, because its parts are scaled in and out: they must have
        // reached full size once the page has settled.
        Assert.All(menu.Menu.Garage.Widgets.LockedParts, part => Assert.Equal(Vector3.One, part.Transform.LocalScale));
        Assert.True(menu.IsReachable(MenuVehiclePageBuilder.BuyButtonName));
    }

    /// <summary>
    /// The flag tells whether the notice is expected. Each of the three unlocks stands alone in its
    /// row, which shows that one of them is enough to lift the notice.
    /// </summary>
    public static TheoryData<string, bool> RetroClassConditions => new()
    {
        { "nothing open", true },
        { "level 5 open", false },
        { "bike 10 open", false },
        { "rally car 10 open", false },
    };

    [Theory]
    [MemberData(nameof(RetroClassConditions))]
    public void The_retro_class_shows_its_notice_instead_of_both_panels_until_level_5_bike_10_or_rally_car_10_is_open(string open, bool noticeShown)
    {
        using var menu = new MenuTestGame(store =>
        {
            // The "nothing open" row matches no case on purpose and leaves the data as a new game
            // has it.
            switch (open)
            {
                case "level 5 open":
                    GameData.UnlockLevel(5, MenuScreen.LevelMode);
                    break;
                case "bike 10 open":
                    GameData.UnLockVehicle(10, VehicleClass.Motorbike);
                    break;
                case "rally car 10 open":
                    GameData.UnLockVehicle(10, VehicleClass.RallyCar);
                    break;
            }
        });
        menu.OpenPage(MenuPage.Garage);

        menu.TapAndSettle(MenuVehiclePageBuilder.TabName(VehicleClass.RetroCar));

        // The notice and the open panel exclude each other, so a single flag gives both
        // expectations. The locked panel stays hidden in all four rows, since the tab lands on the
        // class's first vehicle, which costs nothing.
        Assert.Equal(noticeShown, menu.Menu.Garage.Widgets.RetroNotice!.ActiveSelf);
        Assert.Equal(!noticeShown, menu.Menu.Garage.Widgets.OpenPanel!.ActiveSelf);
        Assert.False(menu.Menu.Garage.Widgets.LockedPanel!.ActiveSelf);
    }

    [Fact]
    public void The_first_retro_car_can_be_played_while_the_retro_notice_shows_and_the_loading_page_leads_into_the_level()
    {
        // Starting from a stored number of 4 makes the final check tell something: the 1 read
        // after Play must have been written during this run.
        using var menu = new MenuTestGame(store => GameData.SetVehicleNo(4));
        menu.OpenPage(MenuPage.Garage);
        menu.TapAndSettle(MenuVehiclePageBuilder.TabName(VehicleClass.RetroCar));
        Assert.True(menu.Menu.Garage.Widgets.RetroNotice!.ActiveSelf);

        menu.Tap(MenuVehiclePageBuilder.PlayButtonName);
        menu.Game.Step();

        // The loading page is up while the menu is still the active scene. The change of scene
        // only comes later, within the loading time plus half a second.
        Assert.True(menu.Menu.Loading.IsShown);
        Assert.Contains(menu.Menu.Loading.Tip, LoadingTips.All);
        Assert.Equal((VehicleClass.RetroCar, 1), (GameData.GetCarMode(), GameData.GetVehicleNo()));
        Assert.Equal(MenuScene.Name, menu.World.Scenes.ActiveScene);
        Assert.True(menu.Game.StepUntil(() => menu.World.Scenes.ActiveScene == InGameScene.Name, MenuScreen.LoadingSeconds + 0.5f));
    }

    [Fact]
    public void The_loading_page_waits_its_half_second_one_second_and_three_seconds_showing_the_banner_meanwhile()
    {
        using var menu = new MenuTestGame();
        menu.OpenPage(MenuPage.Garage);
        // Opening the garage may have left ad calls behind. Clearing them means the banner calls
        // compared below belong to the loading page.
        menu.Ads.Calls.Clear();
        // Taken before the tap, so the measured spans include the frames the tap itself uses.
        var start = menu.World.Clock.Time;

        menu.Tap(MenuVehiclePageBuilder.PlayButtonName);
        // The wait ends on a pending or an active level scene, because the switch may be seen at
        // either stage. The 6 seconds only stop a hanging run; the real limit is checked next.
        Assert.True(menu.Game.StepUntil(() => menu.World.Scenes.PendingScene == InGameScene.Name || menu.World.Scenes.ActiveScene == InGameScene.Name, 6f));

        // Two frames at 60 per second, about 0.033 s, are allowed on top, as waits can only end on
        // a frame.
        Assert.InRange(menu.World.Clock.Time - start, MenuScreen.LoadingSeconds, MenuScreen.LoadingSeconds + (2f / 60f));
        Assert.Equal(["ShowBanner", "HideBanner"], menu.Ads.Calls.Where(c => c is "ShowBanner" or "HideBanner"));
        var loadingAd = Assert.Single(menu.Ads.AdRequests, r => r.At == MenuScreen.LoadingAdScreen);
        // The ad is asked for when the first wait ends, not when the page opens. Three frames of
        // slack are 0.05 s.
        Assert.InRange(loadingAd.Time - start, MenuScreen.LoadingFirstWait, MenuScreen.LoadingFirstWait + (3f / 60f));
        Assert.Equal("HideAll", menu.Pages.Calls.Last());
    }

    [Fact]
    public void A_locked_vehicle_cannot_be_played()
    {
        // In this class the second vehicle is locked by default, so one Next is enough to reach a
        // locked one.
        using var menu = new MenuTestGame(store => GameData.SetCarMode(VehicleClass.Motorbike));
        menu.OpenPage(MenuPage.Garage);
        menu.TapAndSettle(MenuVehiclePageBuilder.NextButtonName);

        menu.Tap(MenuVehiclePageBuilder.PlayButtonName);
        // Settling gives a wrongly started loading page time to appear before its absence is
        // checked.
        menu.Settle();

        Assert.Equal(MenuPage.Garage, menu.Page);
        Assert.False(menu.Menu.Loading.IsShown);
        // Still 1 although vehicle 2 was on show: the refused Play must not store the vehicle that
        // was only looked at.
        Assert.Equal(1, GameData.GetVehicleNo());
    }

    /// <summary>
    /// Two rows lie above the class's range and one below it, so both ends of the range check are
    /// covered.
    /// </summary>
    [Theory]
    [InlineData(VehicleClass.RetroCar, 9)]
    [InlineData(VehicleClass.Motorbike, 15)]
    [InlineData(VehicleClass.RallyCar, -3)]
    public void A_stored_vehicle_the_class_has_no_model_for_falls_back_to_its_first_vehicle(int vehicleClass, int stored)
    {
        using var menu = new MenuTestGame(store =>
        {
            GameData.SetCarMode(vehicleClass);
            GameData.SetVehicleNo(stored);
            // Only the retro row depends on this, as its open panel would otherwise give way to
            // the notice.
            GameData.UnlockLevel(MenuGarage.RetroOpeningLevel, MenuScreen.LevelMode);
        });
        menu.OpenPage(MenuPage.Garage);

        Assert.Equal(1, menu.Menu.Garage.ShownVehicle);
        Assert.True(ModelsOf(menu, vehicleClass)[1].ActiveSelf);
        Assert.True(menu.Menu.Garage.Widgets.OpenPanel!.ActiveSelf);
    }

    [Fact]
    public void Buying_with_exactly_the_price_opens_the_vehicle_leaves_no_coins_and_says_so()
    {
        using var menu = new MenuTestGame(store =>
        {
            GameData.SetCarMode(VehicleClass.Motorbike);
            // Exactly the price of motorbike 2. Equality must be enough to buy, and the next test
            // covers the other side of the limit with 4999.
            GameData.SetCoins(5000);
        });
        menu.OpenPage(MenuPage.Garage);
        menu.TapAndSettle(MenuVehiclePageBuilder.NextButtonName);
        var caption = menu.Object("Vehicle Caption").GetComponent<MenuVehicleCaption>()!;
        // Only the place is compared, with the spaces and slash around it, so the test does not
        // depend on how many vehicles the class has.
        Assert.Contains(" 2 / ", caption.placeText!.Value, StringComparison.Ordinal);
        Assert.Equal(caption.playLockedColor, caption.playButton!.Color);

        menu.TapAndSettle(MenuVehiclePageBuilder.BuyButtonName);

        // The same button object changes from the locked to the ready colour after the purchase,
        // without the page being opened again.
        Assert.Equal(caption.playReadyColor, caption.playButton.Color);
        Assert.Equal(0, GameData.GetCoins());
        // The balance is checked twice, as stored and as shown, because the label has to follow
        // the purchase.
        Assert.Equal("0", menu.Menu.CoinsText!.Value);
        Assert.True(GameData.IsVehicleUnlock(2, VehicleClass.Motorbike));
        Assert.True(menu.Menu.Garage.Widgets.OpenPanel!.ActiveSelf);
        Assert.False(menu.Menu.Garage.Widgets.LockedPanel!.ActiveSelf);
        Assert.Equal("You just unlock a new Vehicle", PopUpManager.Instance!.destMTxt!.Value);
        // The text alone would not prove that the player sees the message, so the pop-up must also
        // stand at its shown position.
        Assert.Equal(PopUpManager.ShownPosition, PopUpManager.Instance.Transform.LocalPosition);
    }

    [Fact]
    public void Buying_with_too_few_coins_only_says_so_and_its_yes_opens_the_shop()
    {
        using var menu = new MenuTestGame(store =>
        {
            GameData.SetCarMode(VehicleClass.Motorbike);
            // One coin short of the price. The purchase must take nothing, not even part of the
            // coins, and leave the vehicle locked.
            GameData.SetCoins(4999);
        });
        menu.OpenPage(MenuPage.Garage);
        menu.TapAndSettle(MenuVehiclePageBuilder.NextButtonName);

        menu.TapAndSettle(MenuVehiclePageBuilder.BuyButtonName);

        Assert.Equal(4999, GameData.GetCoins());
        Assert.False(GameData.IsVehicleUnlock(2, VehicleClass.Motorbike));
        Assert.Equal("You have insufficient Coins", PopUpManager.Instance!.destMTxt!.Value);

        menu.TapAndSettle("YesButton");
        Assert.Equal(MenuPage.Shop, menu.Page);
        // The shop must know it was opened from the garage, not just from the menu in general.
        Assert.Equal(MenuPage.Garage, menu.Menu.Pages.BeforeShop);
    }

    [Theory]
    [InlineData(VehicleClass.RallyCar, MenuGarage.LastRallyCar)]
    [InlineData(VehicleClass.RetroCar, MenuGarage.LastRetroCar)]
    [InlineData(VehicleClass.Motorbike, MenuGarage.LastBike)]
    public void Next_and_previous_stay_within_the_class_and_show_one_model_at_a_time(int vehicleClass, int last)
    {
        using var menu = new MenuTestGame(store => GameData.UnlockLevel(MenuGarage.RetroOpeningLevel, MenuScreen.LevelMode));
        menu.OpenPage(MenuPage.Garage);
        menu.TapAndSettle(MenuVehiclePageBuilder.TabName(vehicleClass));

        // The class opens on vehicle 1 and needs last - 1 taps to reach its end, so last + 3 taps
        // push against the end four times. The way back does the same at vehicle 1. Wrapping round
        // or running past the end would leave another number.
        for (var i = 0; i < last + 3; i++)
        {
            menu.Tap(MenuVehiclePageBuilder.NextButtonName);
        }

        Assert.Equal(last, menu.Menu.Garage.ShownVehicle);
        // A list with one entry proves two things at once: the right model is on, and the model of
        // each vehicle passed on the way is off again.
        Assert.Equal([last], ShownModels(menu, vehicleClass));

        for (var i = 0; i < last + 3; i++)
        {
            menu.Tap(MenuVehiclePageBuilder.PreviousButtonName);
        }

        Assert.Equal(1, menu.Menu.Garage.ShownVehicle);
        Assert.Equal([1], ShownModels(menu, vehicleClass));
    }

    [Fact]
    public void Browsing_stores_nothing_a_tab_stores_the_class_and_each_class_keeps_its_own_place()
    {
        using var menu = new MenuTestGame(store =>
        {
            GameData.SetCarMode(VehicleClass.RallyCar);
            // Traced through the taps: the rally cars go from 3 to 4, the motorbikes from their
            // own 1 to 2, and the return to the rally tab finds 4 again. The stored number remains
            // 3, because neither Next nor a tab writes it.
            GameData.SetVehicleNo(3);
        });
        menu.OpenPage(MenuPage.Garage);
        Assert.Equal(3, menu.Menu.Garage.ShownVehicle);

        menu.Tap(MenuVehiclePageBuilder.NextButtonName);
        menu.Tap(MenuVehiclePageBuilder.TabName(VehicleClass.Motorbike));
        menu.Tap(MenuVehiclePageBuilder.NextButtonName);
        menu.Tap(MenuVehiclePageBuilder.TabName(VehicleClass.RallyCar));

        Assert.Equal(4, menu.Menu.Garage.ShownVehicle);
        Assert.Equal(3, GameData.GetVehicleNo());
        Assert.Equal(VehicleClass.RallyCar, GameData.GetCarMode());
        Assert.Equal(2, menu.Menu.Garage.ShownIn(VehicleClass.Motorbike));
    }

    [Fact]
    public void Leaving_the_showroom_shrinks_its_buttons_notices_and_panel_parts_away()
    {
        using var menu = new MenuTestGame();
        menu.OpenPage(MenuPage.Garage);

        menu.TapAndSettle(MenuTestGame.BackButton);

        // The tabs and the caption are fetched by name and joined to the widget lists. Only the
        // open panel's parts are looked at, since the garage was left with an unlocked vehicle on
        // show.
        foreach (var part in menu.Menu.Garage.Widgets.PageButtons.Concat([menu.Object("Class Tabs"), menu.Object("Vehicle Caption")]).Concat(menu.Menu.Garage.Widgets.OpenParts))
        {
            Assert.Equal(Vector3.Zero, part.Transform.LocalScale);
        }

        Assert.False(menu.Menu.Garage.Widgets.ClassHint!.ActiveSelf);
    }

    [Fact]
    public void A_drag_across_the_showroom_turns_the_turntable_and_a_drag_that_starts_on_a_button_does_not()
    {
        using var menu = new MenuTestGame();
        menu.OpenPage(MenuPage.Garage);
        var turntable = menu.Find<RotationController>(MenuShowroomBuilder.TurntableName);

        // A drag of 400 units to the right must lower the target yaw, so a check for mere change
        // would miss a reversed direction.
        Drag(menu, new Vector2(700f, 500f), new Vector2(1100f, 500f));
        var turned = turntable.TargetYaw;
        Assert.True(turned < -10f, $"the drag to the right turned the target yaw to {turned}");

        var play = menu.World.Ui.RectOf(menu.Find<RectLayout>(MenuVehiclePageBuilder.PlayButtonName));
        // Same length as before but leftwards from the middle of Play. If this drag counted, the
        // yaw would move back, so the exact comparison below would fail.
        Drag(menu, play.Center, play.Center - new Vector2(400f, 0f));
        Assert.Equal(turned, turntable.TargetYaw);
        // Both drags are level, so the pitch must not have moved at all.
        Assert.Equal(0f, turntable.TargetPitch);
    }

    /// <summary>
    /// Plays a drag as a player's finger would make it: the pointer is pressed at the start, moved
    /// a tenth of the way each frame, released at the end and followed by 30 frames for the game to
    /// react. The first pass places it exactly on the start, which decides whether the drag begins
    /// on a button.
    /// </summary>
    private static void Drag(MenuTestGame menu, Vector2 from, Vector2 to)
    {
        const int steps = 10;
        for (var i = 0; i <= steps; i++)
        {
            // The cast keeps the division from being done in whole numbers, which would give 0
            // until the last pass and turn the drag into one jump. With 400 units to cover, each
            // frame moves 40.
            menu.World.Input.SetPointer(Vector2.Lerp(from, to, i / (float)steps), held: true);
            menu.Game.Step();
        }

        menu.World.Input.SetPointer(to, held: false);
        menu.Game.StepFrames(30);
    }

    /// <summary>
    /// Spreads the class's models into a new array, so callers can index it by vehicle number and
    /// ask for its length. A class number other than the first two gets the motorbikes.
    /// </summary>
    private static GameObject[] ModelsOf(MenuTestGame menu, int vehicleClass) => vehicleClass switch
    {
        VehicleClass.RallyCar => [.. menu.Menu.Garage.Widgets.ModelsByClass[VehicleClass.RallyCar]],
        VehicleClass.RetroCar => [.. menu.Menu.Garage.Widgets.ModelsByClass[VehicleClass.RetroCar]],
        _ => [.. menu.Menu.Garage.Widgets.ModelsByClass[VehicleClass.Motorbike]],
    };

    /// <summary>
    /// Returns the numbers of the active models in rising order. Counting starts at 1, so a list of
    /// 5 entries is searched at 1 to 4. The list must hold at least one entry, as Range throws on a
    /// negative count.
    /// </summary>
    private static int[] ShownModels(MenuTestGame menu, int vehicleClass)
    {
        var models = ModelsOf(menu, vehicleClass);
        return [.. Enumerable.Range(1, models.Length - 1).Where(i => models[i].ActiveSelf)];
    }
}
