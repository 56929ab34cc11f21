/*
 * Ends a run in each of several ways and reads the Reason text on the page that comes up. Started
 * brings level 1 to a running countdown; the test then puts the vehicle on a hazard or lets the
 * time run out, and steps until the page is shown.
 */
using System.Numerics;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Level;
using DriveAndPark.Game.Level.Run;
using DriveAndPark.Game.Tests.Support;

namespace DriveAndPark.Game.Tests.Level;

/// <summary>The crash offer and the failure page say in one line what ended the run: traffic, an obstacle, a fall or the clock.</summary>
public sealed class FailReasonTests : IDisposable
{
    private readonly GameTestHost game = LevelTestKit.NewGame();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData("obstacle", FailReason.Obstacle)]
    [InlineData("traffic", FailReason.Traffic)]
    [InlineData("fall", FailReason.FellOff)]
    public void The_failure_page_says_what_ended_the_run(string hazard, string reason)
    {
        var level = Started();
        // The hazard word only picks a place. An obstacle that belongs to a SimpleAI is passed
        // over, so the obstacle case cannot hit traffic and report the wrong reason.
        var place = hazard switch
        {
            "traffic" => game.Find<SimpleAI>().Transform.Position,
            "fall" => new Vector3(400f, -60f, 0f), // off the map, below every ground
            _ => game.World.Lifecycle.Objects.First(o => o.ActiveInHierarchy && o.CompareTag(LevelTags.Obstacle) && o.GetComponentInParent<SimpleAI>() is null).Transform.Position,
        };

        game.PutVehicleAt(place);
        Assert.True(game.StepUntil(() => LevelTestKit.IsShown(level.FailurePage!.Page), 6f), "no failure page");
        Assert.Equal(reason, level.FailurePage!.Reason!.Value);
        Assert.True(level.FailurePage.Reason.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_crash_offer_says_it_too()
    {
        var level = Started();
        // Sets the checkpoint flag directly instead of driving through one, which turns the crash
        // towards the offer.
        GameData.SetCanSavePlayerTo(GameData.FlagSet);
        game.PutVehicleAt(game.Find<SimpleAI>().Transform.Position);
        Assert.True(game.StepUntil(() => LevelTestKit.IsShown(level.CrashOffer!.Page), 6f), "no crash offer");
        Assert.Equal(FailReason.Traffic, level.CrashOffer!.Reason!.Value);
    }

    [Fact]
    public void Declining_the_time_out_offer_fails_the_run_for_time()
    {
        var level = Started();
        game.RunOutOfTime(level);
        // The reason is given only after the offer is declined, when the failure page replaces it.
        game.Tap("TimeOutDecline");
        Assert.True(game.StepUntil(() => LevelTestKit.IsShown(level.FailurePage!.Page), 3f));
        Assert.Equal(FailReason.TimeUp, level.FailurePage!.Reason!.Value);
    }

    private GameManager Started()
    {
        var level = game.PlayLevel(1);
        Assert.True(game.StepUntil(() => level.Countdown!.IsRunning, 20f));
        return level;
    }
}
