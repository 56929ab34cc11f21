/*
 * Walks the menu through its video rewards: wait for ads, open a page, tap the button, end the
 * video, then read both the saved GameData and the text on screen. A run of several videos starts
 * with a single tap and the later ones come by themselves, so the tests step until the next
 * full-screen ad is showing before they end it. OpenTheGarageOnVehicle2 is the shared way to the
 * locked vehicle and checks its own result.
 */
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Frontend;
using DriveAndPark.Game.Scenes.Menu;
using DriveAndPark.Game.Tests.Frontend;

namespace DriveAndPark.Game.Tests.Services;

/// <summary>
/// The menu's video buttons through the real ad chain: the shop's coin video, the garage's run of videos for a
/// locked vehicle and a locked level's "Watch" chip. A finished video pays once; a skipped one or none at all
/// pays nothing, and the "please wait" message goes.
/// </summary>
public sealed class MenuVideoButtonsTests : IDisposable
{
    /// <summary>
    /// The car mode is put in the store during set-up, and the garage helper later relies on it
    /// reading as 1.
    /// </summary>
    private readonly MenuTestGame menu = new(store => store.SetInt("CarMode", VehicleClass.RallyCar), realAds: true);

    public void Dispose() => menu.Dispose();

    [Theory]
    [InlineData(VideoEnding.WatchedToTheEnd, MenuVideoRewards.CoinVideoReward)]
    [InlineData(VideoEnding.Skipped, 0)]
    [InlineData(VideoEnding.NoFillAnywhere, 0)]
    public void The_shops_video_pays_500_coins_per_finished_video(VideoEnding ending, int coins)
    {
        menu.Game.WaitForAds(fill: ending != VideoEnding.NoFillAnywhere);
        menu.OpenPage(MenuPage.Shop);

        menu.Tap(MenuShopPageBuilder.VideoButtonName);
        menu.Game.EndVideo(ending);
        menu.Game.StepSeconds(1f);

        // Compares the whole balance and not a difference, so the test relies on a new game
        // starting with no coins.
        Assert.Equal(coins, GameData.GetCoins());
        Assert.Equal(coins > 0 ? 1 : 0, menu.Game.Toasts(MenuVideoRewards.CoinVideoToast));
        // The label must follow the balance with plain digits; the invariant culture keeps the
        // expectation the same on every machine.
        Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), menu.Menu.CoinsText!.Value);
    }

    [Fact]
    public void A_vehicle_needing_six_videos_opens_on_the_sixth_each_paying_one_step_of_the_count()
    {
        menu.Game.WaitForAds();
        OpenTheGarageOnVehicle2();
        Assert.Equal("6X", menu.Menu.Garage.Widgets.VideosNeeded!.Value);

        menu.Tap(MenuVehiclePageBuilder.WatchButtonName);
        // After video 1 the saved count is 1 and the label 5X; after video 5 they are 5 and 1X.
        // The sixth is handled after the loop because it unlocks the vehicle and no further video
        // follows.
        for (var video = 1; video <= 5; video++)
        {
            menu.Game.EndVideo(VideoEnding.WatchedToTheEnd);
            Assert.Equal(video, GameData.AlreadyWatchVideo(2, MenuGarage.VideoKindCar));
            Assert.Equal($"{6 - video}X", menu.Menu.Garage.Widgets.VideosNeeded!.Value);
            // The next video must be on screen before the loop ends it; the limit of 3 seconds
            // turns a stalled run into a failure with a message.
            Assert.True(menu.Game.StepUntil(() => menu.Game.Ads.IsShowingFullScreen, 3f), "The next video of the run did not come.");
        }

        menu.Game.EndVideo(VideoEnding.WatchedToTheEnd);
        Assert.True(GameData.IsVehicleUnlock(2, 1));
        // The sixth video unlocks the vehicle and is not added to the count, which stays at 5.
        Assert.Equal(5, GameData.AlreadyWatchVideo(2, MenuGarage.VideoKindCar));
        Assert.Equal("", menu.Menu.Videos.PaysFor);
        Assert.Equal("You just unlock a new Vehicle", PopUpManager.Instance!.destMTxt!.Value);
        // Waits as long as the loop allowed for a next video, to show that a seventh does not
        // come.
        menu.Game.StepSeconds(3f);
        Assert.False(menu.Game.Ads.IsShowingFullScreen);
    }

    [Theory]
    [InlineData(VideoEnding.Skipped)]
    [InlineData(VideoEnding.NoFillAnywhere)]
    public void A_vehicle_run_broken_off_keeps_its_count_and_takes_the_wait_message_away(VideoEnding ending)
    {
        menu.Game.WaitForAds(fill: ending != VideoEnding.NoFillAnywhere);
        OpenTheGarageOnVehicle2();

        menu.Tap(MenuVehiclePageBuilder.WatchButtonName);
        Assert.Equal("PLEASE WAIT!", PopUpManager.Instance!.destTTxt!.Value);
        menu.Game.EndVideo(ending);
        // The message needs its slide time to leave, and the extra 0.1 seconds keeps the check off
        // the last frame of the slide.
        menu.Game.StepSeconds(PopUpManager.SlideSeconds + 0.1f);

        Assert.False(menu.Menu.Videos.IsWaitingForVideo);
        Assert.Equal(PopUpManager.HiddenPosition, PopUpManager.Instance.Transform.LocalPosition);
        // The very first video was broken off, so the count is still 0 and nothing was credited
        // for the attempt.
        Assert.Equal(0, GameData.AlreadyWatchVideo(2, MenuGarage.VideoKindCar));
        Assert.False(GameData.IsVehicleUnlock(2, 1));
    }

    [Fact]
    public void A_locked_levels_watch_chip_runs_its_videos_and_opens_the_level()
    {
        menu.Game.WaitForAds();
        menu.OpenPage(MenuPage.LevelSelection);

        menu.Tap(MenuLevelPageBuilder.WatchChipName(2));
        menu.Game.EndVideo(VideoEnding.WatchedToTheEnd);
        // This level needs two videos, so it must still be locked after the first.
        Assert.False(GameData.IsLevelUnlock(2, Menu.LevelMode));
        Assert.True(menu.Game.StepUntil(() => menu.Game.Ads.IsShowingFullScreen, 3f));
        menu.Game.EndVideo(VideoEnding.WatchedToTheEnd);

        Assert.True(GameData.IsLevelUnlock(2, Menu.LevelMode));
        Assert.Equal("You just unlock a new Level", PopUpManager.Instance!.destMTxt!.Value);
        // The title is read from the page that stayed open, so the button has to refresh itself
        // when the level unlocks.
        Assert.Equal(LevelButtons.LevelLabel + "2", LevelTitle(2));
        menu.Game.StepSeconds(3f);
        Assert.False(menu.Game.Ads.IsShowingFullScreen);
    }

    private string LevelTitle(int level) =>
        menu.Object(MenuLevelPageBuilder.ButtonName(level)).GetComponent<LevelButtons>()!.levelText!.Value;

    /// <summary>
    /// Moves one step on from the first vehicle. The two asserts guard the preconditions, so a
    /// change in the garage fails here and not later in a confusing place.
    /// </summary>
    private void OpenTheGarageOnVehicle2()
    {
        menu.OpenPage(MenuPage.Garage);
        menu.TapAndSettle(MenuVehiclePageBuilder.NextButtonName);
        Assert.Equal(2, menu.Menu.Garage.ShownVehicle);
        Assert.Equal(1, GameData.GetCarMode());
    }
}
