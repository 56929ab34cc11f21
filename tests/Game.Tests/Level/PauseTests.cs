/*
 * Pauses a running level from outside and reads the panel, the clock's time scale, the master
 * volume and the countdown. The tests open the level with PlayLevel, which stores music and sound
 * as on, so a resumed level has a volume of 1 to return to. A pause sets the time scale to 0,
 * which stops game time while frames go on, so the wait for the banner is measured in unscaled
 * time. A page shown over the level blocks the pause; OpenPage brings one up for the back key
 * test.
 */
using DriveAndPark.Game.Level;
using DriveAndPark.Game.Level.Run;
using DriveAndPark.Game.Tests.Support;

namespace DriveAndPark.Game.Tests.Level;

/// <summary>Pausing and resuming the level with the back key, the pause button and the window's focus.</summary>
public sealed class PauseTests : IDisposable
{
    private readonly GameTestHost game = LevelTestKit.NewGame();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_back_key_pauses_with_the_clock_and_the_countdown_frozen_and_resumes_on_the_next_press()
    {
        var controller = game.PlayLevel();
        // Lets the countdown move off its full time, so a frozen display can be told from one that
        // has not started.
        game.StepSeconds(2f);

        game.Step("the back key pauses: clock, sound and countdown stand still under the pause card", () =>
        {
            game.PressBack();
            var shown = controller.Countdown!.Display!.Value;
            var pausedAt = game.Time;
            // Frames still run here; game time and the text must equal what was read just after
            // the pause.
            game.StepSeconds(3f);

            Assert.True(controller.Pause!.Panel!.ActiveSelf);
            Assert.Equal(0f, game.World.Clock.TimeScale);
            Assert.Equal(0f, game.World.Audio.MasterVolume);
            Assert.Equal(pausedAt, game.Time);
            Assert.Equal(shown, controller.Countdown!.Display!.Value);
            Assert.False(controller.InGameContent[0]!.GameObject.ActiveSelf);
        });

        game.Step("the next press resumes", () =>
        {
            game.PressBack();

            Assert.False(controller.Pause!.Panel!.ActiveSelf);
            Assert.Equal(1f, game.World.Clock.TimeScale);
            Assert.Equal(1f, game.World.Audio.MasterVolume);
            Assert.True(controller.InGameContent[0]!.GameObject.ActiveSelf);
        });
    }

    [Fact]
    public void Resuming_with_the_sound_switched_off_keeps_the_level_silent()
    {
        var controller = game.PlayLevel();
        // Written after PlayLevel, which stores the sound as on, so resuming has to follow the
        // switch instead of putting the volume back to 1.
        game.Store.SetString("Sound", "Off");

        game.Tap("PauseButton");
        game.Step();
        game.Tap("PauseResume");
        game.Step();

        Assert.False(controller.Pause!.Panel!.ActiveSelf);
        Assert.Equal(1f, game.World.Clock.TimeScale);
        Assert.Equal(0f, game.World.Audio.MasterVolume);
    }

    [Fact]
    public void A_pause_asks_for_the_paused_ad_at_once_and_for_the_banner_after_045_real_seconds()
    {
        var ads = game.AddAdController();
        game.PlayLevel();
        // Drops requests made while the level opened; a ShowBanner among them would end the wait
        // at once.
        ads.Calls.Clear();

        game.PressBack();
        var pausedAt = game.World.Clock.UnscaledTime;
        game.StepUntil(() => ads.Calls.Contains("ShowBanner"), 1f);

        Assert.Equal("paused", Assert.Single(ads.AdRequests).At);
        // PressBack steps two frames and pausedAt is read after the second, so the delay may
        // measure a frame short. If no banner comes, StepUntil gives up at 1 s, which falls
        // outside the range and fails here.
        Assert.InRange(game.World.Clock.UnscaledTime - pausedAt, PauseMenu.PausedBannerDelay - (1f / 60f), PauseMenu.PausedBannerDelay + (1f / 30f));
    }

    [Fact]
    public void Losing_the_window_while_driving_pauses_and_coming_back_leaves_the_pause_menu_up()
    {
        var controller = game.PlayLevel();

        game.LeaveApp();
        game.Step();
        game.ReturnToApp();
        game.Step();

        Assert.True(controller.Pause!.Panel!.ActiveSelf);
        Assert.Equal(0f, game.World.Clock.TimeScale);
    }

    [Fact]
    public void Losing_the_window_under_a_page_does_not_pause()
    {
        var controller = game.PlayLevel();
        // Returns with the time-out offer fully in, so a page is up before the window loses focus.
        game.RunOutOfTime(controller);

        game.LeaveApp();
        game.Step();

        Assert.False(controller.Pause!.Panel!.ActiveSelf);
        Assert.Equal(1f, game.World.Clock.TimeScale);
    }

    /// <summary>
    /// Under a page the back key never pauses (the phone's rule); on the desktop it presses the page's own way back:
    /// MENU on the failure and completion pages, nothing on the loading page, and nothing on the time-out offer, whose
    /// continue a player pausing with Escape as the time ran out would otherwise lose.
    /// </summary>
    [Theory]
    [InlineData("time-out offer", "time-out offer")]
    [InlineData("failure page", "loading page")]
    [InlineData("completion page", "loading page")]
    [InlineData("loading page", "loading page")]
    public void The_back_key_never_pauses_under_a_page_and_presses_the_pages_way_back(string page, string pageAfter)
    {
        var controller = game.PlayLevel();
        OpenPage(controller, page);

        game.PressBack();
        game.StepSeconds(PageSlide.Seconds);

        Assert.False(controller.Pause!.Panel!.ActiveSelf);
        Assert.Equal(1f, game.World.Clock.TimeScale);
        var shown = pageAfter switch
        {
            "loading page" => controller.Loading!.Page,
            "time-out offer" => controller.TimeOutOffer!.Page,
            _ => controller.FailurePage!.Page,
        };
        Assert.True(shown!.ActiveInHierarchy, pageAfter + " is not up");
        Assert.Equal(PageSlide.Shown, shown.Transform.LocalPosition);
    }

    private Engine.Core.GameObject? OpenPage(GameManager controller, string page)
    {
        switch (page)
        {
            case "time-out offer":
                game.RunOutOfTime(controller);
                return controller.TimeOutOffer!.Page;
            case "failure page":
                controller.ShowLevelFailed();
                break;
            case "completion page":
                controller.OnLevelCompleted();
                game.StepSeconds(PageSlide.Seconds);
                return controller.Completion!.Widgets!.Mover;
            default:
                // Returns without waiting for a slide; the caller's own steps after the key press
                // give the page that time.
                controller.Loading!.Again();
                return controller.Loading!.Page;
        }

        // Reached by the failure page alone; the other cases return above, the time-out offer
        // after a slide that RunOutOfTime has already waited for.
        game.StepSeconds(PageSlide.Seconds);
        return controller.FailurePage!.Page;
    }
}
