using System.Numerics;
using DriveAndPark.Game.Autopilot;
using DriveAndPark.Game.Content;
using DriveAndPark.Game.Controls;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Frontend;
using DriveAndPark.Game.Level;
using DriveAndPark.Game.Services;
using DriveAndPark.Game.Tests.Level;
using DriveAndPark.Game.Tests.Services;
using DriveAndPark.Game.Tests.Support;
using DriveAndPark.Game.Vehicles;

namespace DriveAndPark.Game.Tests.Autopilot;

/// <summary>
/// The autopilot drives each level's demo route through the on-screen controls, headless, and every level is
/// completed within its countdown, storing its progress and leading back to level selection: the proof that each
/// level can be played to its end and the whole loop goes on from there. Also the pieces the
/// autopilot steers and plans with, and its use of whatever steering the scheme in force shows.
/// </summary>
public sealed class AutopilotTests : IDisposable
{
    /// <summary>Game seconds past the countdown that a run is allowed before the test gives up on it.</summary>
    private const float Overrun = 10f;

    private const int PlayMode = 1;

    private readonly GameTestHost game = LevelTestKit.NewGame();

    public static TheoryData<int> Levels => new(Enumerable.Range(1, LevelCatalog.LevelCount));

    public void Dispose()
    {
        game.Dispose();
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_first_rally_car_completes_every_level_within_its_countdown_and_the_game_moves_on(int number)
    {
        var countdown = LevelTimeTable.SecondsFor(number);
        Assert.False(GameData.IsLevelUnlock(number + 1, PlayMode));

        var pilot = Drive(number, VehicleClass.RallyCar, interstitialAtTheEnd: true);

        Assert.True(pilot.Outcome == LevelOutcome.Completed, $"level {number}: {pilot.Outcome}, {pilot.FailureReason}\n{LastLines()}");
        Assert.InRange(pilot.CompletionSeconds, 0f, countdown);
        var controller = GameManager.Instance!;
        Assert.True(controller.Run.IsCompleted);
        AssertProgressStoredAndMenuReached(controller, number);
    }

    public static TheoryData<int, int> LevelsForTheOtherClasses()
    {
        var cases = new TheoryData<int, int>();
        foreach (var vehicleClass in new[] { VehicleClass.RetroCar, VehicleClass.Motorbike })
        {
            foreach (var level in Enumerable.Range(1, LevelCatalog.LevelCount))
            {
                cases.Add(vehicleClass, level);
            }
        }

        return cases;
    }

    /// <summary>The driving figures (coasting, the handbrake, the substeps) suit every class: the slowest car and the bike finish every level too.</summary>
    [Theory]
    [MemberData(nameof(LevelsForTheOtherClasses))]
    public void The_first_retro_car_and_the_first_motorbike_complete_every_level_within_its_countdown(int vehicleClass, int number)
    {
        var pilot = Drive(number, vehicleClass);

        Assert.True(pilot.Outcome == LevelOutcome.Completed, $"level {number}, class {vehicleClass}: {pilot.Outcome}, {pilot.FailureReason}\n{LastLines()}");
        Assert.InRange(pilot.CompletionSeconds, 0f, LevelTimeTable.SecondsFor(number));
    }

    /// <summary>
    /// Completion stores the level's best and stars and opens the next level; the page's next button leads, by way
    /// of the lucky boxes of a first completion, back to the menu on level selection with the next level chosen.
    /// </summary>
    private void AssertProgressStoredAndMenuReached(GameManager controller, int number)
    {
        Assert.True(GameData.IsLevelUnlock(number + 1, PlayMode));
        Assert.True(game.StepUntil(() => game.Log.Lines.Any(l => l.EndsWith(": showing an interstitial", StringComparison.Ordinal)), 5f), "no interstitial came up");
        Assert.True(game.StepUntil(() => controller.Completion!.Widgets!.NextButton.ActiveSelf && !game.Ads.IsShowingFullScreen, 8f), "the completion page never offered next");
        Assert.True(controller.Completion!.Score > 0);
        Assert.Equal(controller.Completion!.Score, GameData.GetLevelBest(number, PlayMode));
        Assert.Equal(GameData.StarsCollected, GameData.GetCurrentLevelStar(number, PlayMode));
        Assert.InRange(GameData.StarsCollected, 3, int.MaxValue);

        // Just after a timed coin reward, so the next button goes straight to the lucky boxes.
        GameData.CoinRewardStartTime = game.World.Clock.Time;
        game.Tap("CompletionNext");
        game.StepSeconds(PageSlide.Seconds);
        game.Tap("LuckyBox1");
        Assert.True(game.StepUntil(() => controller.Rewards!.LuckyButtons[0]!.ActiveSelf, 2f));
        game.Tap("LuckyContinue");

        Assert.True(game.StepUntil(() => game.World.Scenes.ActiveScene == SceneNames.Menu, 7f), "the menu never came back");
        game.StepFrames(2);
        Assert.Equal(MenuPage.LevelSelection, game.Find<Menu>().CurrentPage);
        Assert.Equal(number + 1, GameData.GetLevel());
    }

    [Theory]
    [InlineData(VehicleClass.RallyCar, SteeringScheme.SteeringWheel)]
    [InlineData(VehicleClass.RallyCar, SteeringScheme.Tilt)]
    [InlineData(VehicleClass.RetroCar, SteeringScheme.ArrowButtons)]
    [InlineData(VehicleClass.Motorbike, SteeringScheme.ArrowButtons)]
    [InlineData(VehicleClass.Motorbike, SteeringScheme.Tilt)]
    public void It_steers_with_whatever_the_scheme_in_force_shows_and_parks_in_level_1(int vehicleClass, int scheme)
    {
        CarControllerSettings.Shared.UseSteeringWheel = scheme == SteeringScheme.SteeringWheel;
        CarControllerSettings.Shared.UseTilt = scheme == SteeringScheme.Tilt;

        var pilot = Drive(1, vehicleClass);

        Assert.True(pilot.Outcome == LevelOutcome.Completed, $"{pilot.Outcome}, {pilot.FailureReason}\n{LastLines()}");
        Assert.Equal(GearManager.Park, GearManager.CurrentGear);
    }

    /// <summary>A hand-edited store or a command line can name a level the game does not have; the run is level 1's in everything it keeps.</summary>
    [Fact]
    public void A_level_number_the_game_does_not_have_plays_level_1_and_completing_it_is_level_1s_progress()
    {
        const int Missing = 99;
        Assert.False(GameData.IsLevelUnlock(2, PlayMode));

        var pilot = Drive(Missing, VehicleClass.RallyCar, interstitialAtTheEnd: true);

        Assert.True(pilot.Outcome == LevelOutcome.Completed, $"{pilot.Outcome}, {pilot.FailureReason}\n{LastLines()}");
        var controller = GameManager.Instance!;
        Assert.Equal(1, controller.Run.PlayedLevel);
        Assert.Contains(game.Log.Lines, l => l.StartsWith("Autopilot: driving level 1 ", StringComparison.Ordinal));
        Assert.Contains("Level 1 completed", game.Log.Lines);
        Assert.DoesNotContain(game.Log.Lines, l => l.Contains("Level " + Missing + " completed", StringComparison.Ordinal));
        AssertProgressStoredAndMenuReached(controller, 1);
        Assert.False(GameData.IsLevelUnlock(Missing + 1, PlayMode));
        Assert.Equal(0, GameData.GetLevelBest(Missing, PlayMode));
    }

    [Fact]
    public void A_level_that_starts_in_park_is_driven_off_in_drive_through_the_lever()
    {
        game.StartLevel(1);
        var lever = game.Find<GearManager>();
        Assert.Equal(GearManager.StationP, lever.currentPoint);

        var pilot = AutopilotDriver.Attach(game.World);
        Assert.True(game.StepUntil(() => GearManager.CurrentGear == GearManager.Drive, 2f));

        Assert.Equal(GearManager.StationD, lever.currentPoint);
        game.StepSeconds(2f);
        Assert.True(GameManager.Instance!.Run.Vehicle!.GetComponentInChildren<VehicleController>()!.ForwardSpeed > 1f);
        Assert.Equal(LevelOutcome.Pending, pilot.Outcome);
    }

    [Fact]
    public void The_hands_let_go_only_of_what_they_hold_so_the_level_keeps_its_brake()
    {
        game.StartLevel(1);
        var panel = game.Find<MobileDriveButtons>();
        var hands = new ControlHands(game.World, panel);
        var brake = (BrakeButtonController)panel.brakeButton!;

        brake.IsPressed = true;
        hands.Brake(false);
        hands.LetGoOfAll();
        Assert.True(brake.IsPressed);

        hands.Gas(true);
        Assert.True(panel.gasButton!.IsHeld);
        hands.Gas(false);
        Assert.False(panel.gasButton.IsHeld);
    }

    [Fact]
    public void A_level_that_never_starts_is_given_up_with_a_reason()
    {
        game.LoadScene("Empty", _ => { });
        var pilot = AutopilotDriver.Attach(game.World);

        game.StepSeconds(AutopilotDriver.StartPatience + 1f);

        Assert.Equal(LevelOutcome.Failed, pilot.Outcome);
        Assert.Contains("start signal", pilot.FailureReason, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(2f, 5f, 0f, 1f)]
    [InlineData(-2f, 5f, 0f, -1f)]
    [InlineData(0f, 5f, 0f, 0f)]
    [InlineData(2f, -5f, 0f, 1f)]
    [InlineData(0.5f, 10f, 90f, -1f)]
    public void Pure_pursuit_steers_towards_the_side_the_target_lies_on_ahead_and_behind(float targetX, float targetZ, float yaw, float expectedSign)
    {
        var right = Vector3.Transform(Vector3.UnitX, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f));

        var steer = PursuitSteering.SteerTowards(Vector3.Zero, right, new Vector3(targetX, 0f, targetZ), wheelbase: 2.5f, lockDegrees: 35f);

        Assert.Equal(expectedSign, MathF.Sign(steer));
        Assert.InRange(steer, -1f, 1f);
    }

    [Fact]
    public void A_route_is_cut_into_legs_where_it_changes_direction_and_only_a_finish_run_keeps_its_speed()
    {
        var route = new DemoRoute
        {
            Waypoints =
            [
                new RoutePoint { Position = new Vector3(0f, 0f, 10f) },
                new RoutePoint { Position = new Vector3(0f, 0f, 20f) },
                new RoutePoint { Position = new Vector3(5f, 0f, 15f), Reverse = true },
                new RoutePoint { Position = new Vector3(5f, 0f, 30f) },
            ],
            FinalGear = "D",
        };

        var legs = RouteLeg.Plan(Vector3.Zero, route);

        Assert.Equal([false, true, false], legs.Select(l => l.Reverse));
        Assert.Equal([true, true, false], legs.Select(l => l.StopsAtEnd));
        Assert.Equal(new Vector3(0f, 0f, 20f), legs[1].Points[0]);
        Assert.Equal(3, legs[0].Points.Count);
    }

    [Fact]
    public void The_speed_cap_leaves_room_to_stop_at_the_end_of_a_leg()
    {
        var leg = new RouteLeg([Vector3.Zero, new Vector3(0f, 0f, 50f)], [0f, 12f], Reverse: false, StopsAtEnd: true);
        var tracker = new LegTracker(leg);

        tracker.Update(new Vector3(0f, 0f, 42f));

        Assert.Equal(8f, tracker.Remaining, 3);
        Assert.Equal(MathF.Sqrt(2f * 2.5f * 8f), tracker.SpeedCap(2.5f), 3);
        Assert.Equal(new Vector3(0f, 0f, 47f), tracker.PointAhead(5f));
    }

    /// <param name="interstitialAtTheEnd">
    /// Every network fills and interstitials are always due, so the completion brings one up, which the autopilot
    /// closes as a player would.
    /// </param>
    private AutopilotDriver Drive(int level, int vehicleClass, bool interstitialAtTheEnd = false)
    {
        game.StartLevel(level, vehicleClass);
        if (interstitialAtTheEnd)
        {
            game.WaitForAds();
            var ads = AdController.Instance!;
            ads.Configure(ads.Configuration! with { Timing = ads.Configuration.Timing with { Interstitial = 0 } });
        }

        var pilot = AutopilotDriver.Attach(game.World);
        game.StepUntil(() => pilot.Outcome != LevelOutcome.Pending, LevelTimeTable.SecondsFor(level) + Overrun);
        return pilot;
    }

    private string LastLines() => string.Join("\n", game.Log.Lines.TakeLast(12));
}
