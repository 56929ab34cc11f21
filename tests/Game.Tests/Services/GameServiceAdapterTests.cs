/*
 * Checks sign-in, score and achievement submission, and the two record screens, by calling the
 * service facade and reading what the simulated game service kept. The constructor loads a scene
 * filled by ServicesObjectBuilder, so the static Instance properties can be used from the first
 * line of a test; xUnit makes a new class instance, and so a new game, for each case. Calls enter
 * through ServiceFacade.Instance, and results are read from the platform's Record, the dialog, the
 * screen or the log. Tests that need a signed-in player must run SignIn first, because anything
 * submitted before that is dropped.
 */
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.UI;
using DriveAndPark.Game.Scenes;
using DriveAndPark.Game.Services;
using DriveAndPark.Game.Tests.Support;
using DriveAndPark.Platform.GameService;

namespace DriveAndPark.Game.Tests.Services;

public sealed class GameServiceAdapterTests : IDisposable
{
    private readonly GameTestHost game = new();

    public GameServiceAdapterTests() => StartServices();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looked up from game.World at each access, so no reference taken before a Restart is carried
    /// past it.
    /// </summary>
    private GameServicePlatform Service => GameServicePlatform.Of(game.World);

    [Fact]
    public void A_score_reported_while_signed_out_is_dropped_and_the_next_one_after_sign_in_is_kept()
    {
        ServiceFacade.Instance!.SubmitScore(1500);
        ServiceFacade.Instance.UnlockAchievement(1);
        Assert.Empty(Service.Record.Leaderboards);
        Assert.Empty(Service.Record.Achievements);

        SignIn(accept: true);
        ServiceFacade.Instance.SubmitScore(1500);
        ServiceFacade.Instance.UnlockAchievement(1);

        // The three numbers are best score, last score and how many were sent. A count of 1 after
        // two submissions shows that the signed-out one was not queued and delivered later.
        Assert.Equal(new LeaderboardEntry(1500, 1500, 1), Service.Record.Leaderboards[ServiceLinks.LeaderboardId]);
        Assert.Equal(100d, Service.Record.Achievements[ServiceLinks.AchievementIds[1]]);
    }

    [Fact]
    public void A_sign_in_answers_later_logs_the_achievements_and_reaches_the_sign_in_page()
    {
        var screens = new GameObject(game.World, "SignInPage").AddComponent<RecordingScreens>();

        ServiceFacade.Instance!.SignInGoogle();
        var dialog = SignInDialog.Of(game.World);
        game.Step();
        // The request only opens the dialog; the connection is made when the player answers, so
        // both states are checked before the tap.
        Assert.True(dialog.IsOpen);
        Assert.False(GameServiceAdapter.Instance!.IsConnected());

        game.Tap(dialog.SignInButton);
        game.Step();

        Assert.True(GameServiceAdapter.Instance!.IsConnected());
        Assert.False(dialog.IsOpen);
        Assert.Equal(["OnSignInAnswered 0"], screens.Calls);
        // The whole list is compared, so the order matters and one extra log line from signing in
        // would fail the test.
        Assert.Equal([GameServiceAdapter.AuthenticatedLine, "Got 4 achievements"], game.LinesBesideTheAdConfiguration);
    }

    [Fact]
    public void A_cancelled_sign_in_logs_the_failure_and_stays_signed_out()
    {
        var screens = new GameObject(game.World, "SignInPage").AddComponent<RecordingScreens>();

        SignIn(accept: false);

        Assert.False(GameServiceAdapter.Instance!.IsConnected());
        Assert.Equal([GameServiceAdapter.FailedLine], game.LinesBesideTheAdConfiguration);
        // The page gets no answer at all after a cancel, so a page must not wait for one.
        Assert.Empty(screens.Calls);
    }

    [Fact]
    public void The_best_score_is_kept_and_the_last_one_remembered()
    {
        SignIn(accept: true);

        foreach (var score in new[] { 900, 2400, 1200 })
        {
            ServiceFacade.Instance!.SubmitScore(score);
        }

        // After 900, 2400 and 1200 the best stays at 2400, the last is 1200 although it is lower,
        // and the count is 3.
        Assert.Equal(new LeaderboardEntry(2400, 1200, 3), Service.Record.Leaderboards[ServiceLinks.LeaderboardId]);
    }

    /// <summary>
    /// One number lies below the range and two above it; each must add one log line and no record,
    /// and must not throw.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(5)]
    [InlineData(6)]
    public void An_achievement_number_without_an_identifier_is_logged_and_skipped(int number)
    {
        SignIn(accept: true);
        // Counted after signing in, because a successful sign-in writes log lines of its own.
        var linesBefore = game.Log.Lines.Count;

        ServiceFacade.Instance!.UnlockAchievement(number);

        Assert.Empty(Service.Record.Achievements);
        Assert.Equal(linesBefore + 1, game.Log.Lines.Count);
    }

    [Fact]
    public void The_two_screens_show_the_records()
    {
        SignIn(accept: true);
        ServiceFacade.Instance!.SubmitScore(1500);
        ServiceFacade.Instance.UnlockAchievement(1);
        var screen = GameServiceScreen.Of(game.World);

        ServiceFacade.Instance.ShowLeaderboard();
        Assert.True(screen.IsOpen);
        Assert.Equal(GameServiceScreen.LeaderboardTitle, screen.Title);
        Assert.Equal(["Total score: best 1,500, last 1,500 (1 sent)"], screen.Lines);

        // The leaderboard is still open here, so this also checks that the same screen changes its
        // title and lines without being closed first.
        ServiceFacade.Instance.ShowAchievements();
        game.Step();
        Assert.Equal(GameServiceScreen.AchievementsTitle, screen.Title);
        Assert.Equal(
            ["First Bay: Complete level 1: Unlocked", "Rising Star: Complete level 8: Locked", "Seasoned Driver: Complete level 10 or level 15: Locked", "City Parker: Complete level 12: Locked"],
            screen.Lines);
        // Looks through the Text components found in the world, not just screen.Lines, so the
        // fragment may not show up in another label either.
        Assert.DoesNotContain(game.World.Lifecycle.FindObjectsOfType<Text>(), t => t.Value.Contains("Cgk", StringComparison.Ordinal));

        game.Tap(screen.CloseButton);
        Assert.False(screen.IsOpen);
    }

    [Fact]
    public void The_record_survives_a_new_run_of_the_game_while_the_sign_in_does_not()
    {
        SignIn(accept: true);
        ServiceFacade.Instance!.SubmitScore(1500);
        ServiceFacade.Instance.UnlockAchievement(2);

        game.Restart();
        // The restarted game needs its service objects built again before any Instance is used.
        StartServices();

        Assert.False(GameServiceAdapter.Instance!.IsConnected());
        // Read while signed out: the stored record does not depend on the connection.
        Assert.Equal(1500, Service.Record.Leaderboards[ServiceLinks.LeaderboardId].Best);
        Assert.Equal(100d, Service.Record.Achievements[ServiceLinks.AchievementIds[2]]);
    }

    private void StartServices() => game.LoadScene("Services", world => ServicesObjectBuilder.Create(world));

    /// <summary>
    /// Plays the whole exchange: the request, one frame for the dialog, a tap on the chosen button,
    /// then two frames so that the answer has arrived before the caller goes on.
    /// </summary>
    private void SignIn(bool accept)
    {
        ServiceFacade.Instance!.SignInGoogle();
        var dialog = SignInDialog.Of(game.World);
        game.Step();
        game.Tap(accept ? dialog.SignInButton : dialog.CancelButton);
        game.StepFrames(2);
    }
}
