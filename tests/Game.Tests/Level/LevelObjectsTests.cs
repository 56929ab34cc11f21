/*
 * Each test starts the real level scene, adds one or two objects through LevelObjectsBuilder or by
 * hand, and moves a body into them by setting its place or speed. The physics steps that follow
 * raise the contacts, and the outcome is read from GameData, the log, the crash reports and the
 * scene's objects. StartLevel has to come first, because the level's geometry, the player and the
 * game manager are all reached through the running level. Objects are set out around Spot, far
 * enough apart that a vehicle reaches them one at a time.
 */
using System.Numerics;
using DriveAndPark.Engine.Audio;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Physics;
using DriveAndPark.Engine.Rendering;
using DriveAndPark.Game.Content;
using DriveAndPark.Game.Core;
using DriveAndPark.Game.Level;
using DriveAndPark.Game.Scenes.LevelWorld;
using DriveAndPark.Game.Tests.Support;
using DriveAndPark.Game.Vehicles;

namespace DriveAndPark.Game.Tests.Level;

/// <summary>
/// Pickups, checkpoints and hazards in the real level scene: each is built as the level files build it, on an open
/// stretch of level 1's street, and the player's vehicle (or a stand-in body) is moved into it.
/// </summary>
public sealed class LevelObjectsTests : IDisposable
{
    /// <summary>
    /// Height 0 is the street, so pieces are raised from here by half their own height, and "ahead"
    /// is towards positive z, the way a vehicle placed with yaw 0 faces.
    /// </summary>
    private static readonly Vector3 Spot = new(0f, 0f, 80f);

    private readonly GameTestHost game = LevelTestKit.NewGame();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looked up through the running game manager on each use, so it works only after StartLevel.
    /// </summary>
    private Transform Level => game.Level().Transform;

    [Fact]
    public void A_star_ignores_a_numbered_copy_of_the_body_collider_which_still_trips_a_direction_sign()
    {
        var level = game.StartLevel(1);
        var star = LevelObjectsBuilder.Star(Level, Spot);
        LevelObjectsBuilder.DirectionSign(Level, new Sign { Position = Spot + new Vector3(0f, 0f, 20f), Arrow = "right" }, game.Log);

        // The probe has no gravity and stays at 1 m, so the only thing that sets it apart from a
        // real body collider here is its name.
        var copy = game.Probe("colBody (1)", Spot + new Vector3(0f, 1f, 0f));
        game.StepFrames(3);
        Assert.False(star.GetComponent<StarPickup>()!.isCollected);
        // With nothing picked up the count stands at 3; the tests below expect 4 after one star.
        Assert.Equal(3, GameData.StarsCollected);
        Assert.False(level.DirectionSign!.Display!.GameObject.ActiveSelf);

        copy.Transform.Position = Spot + new Vector3(0f, 1f, 20f);
        game.StepFrames(3);
        Assert.True(level.DirectionSign!.Display.GameObject.ActiveSelf);
        Assert.Same(level.DirectionSign!.Arrows[DirectionHandler.NumberOf("right")], level.DirectionSign!.Display.Sprite);
    }

    [Fact]
    public void The_vehicle_picks_up_a_star_with_a_chime_at_the_camera_that_goes_two_seconds_later()
    {
        var level = game.StartLevel(1);
        // With the camera switched off it stays where it is, so the chime's place can be compared
        // with it exactly some frames after the pickup.
        level.Screen.CarCamera!.Enabled = false;
        var star = LevelObjectsBuilder.Star(Level, Spot);

        game.PlaceVehicle(Spot);
        game.StepFrames(2);

        Assert.Equal(4, GameData.StarsCollected);
        Assert.True(star.IsDestroyed);
        var chime = game.FindObject("StarSound(Clone)");
        Assert.Equal(Camera.Main(game.World)!.Transform.Position, chime.Transform.Position);
        Assert.True(chime.GetComponent<AudioSource>()!.IsPlaying);
        // The star is destroyed, but the chime is only switched off, so it is judged by being
        // inactive and silent once its lifetime and a 0.05 s margin have passed.
        game.StepSeconds(DestroyInSec.LifetimeSeconds + 0.05f);
        Assert.False(chime.ActiveInHierarchy);
        Assert.False(chime.GetComponent<AudioSource>()!.IsPlaying);
    }

    /// <summary>
    /// A chime that has played its time is switched off and kept, and the next pickup wakes that same copy again,
    /// playing: a level's pickups build no sound objects while it is played.
    /// </summary>
    [Fact]
    public void A_later_star_replays_the_kept_chime()
    {
        var level = game.StartLevel(1);
        level.Screen.CarCamera!.Target = null;
        // Ten metres apart, the vehicle cannot touch the second star while it stands on the first.
        var next = Spot + new Vector3(0f, 0f, 10f);
        LevelObjectsBuilder.Star(Level, Spot);
        LevelObjectsBuilder.Star(Level, next);

        game.PlaceVehicle(Spot);
        game.StepFrames(2);
        var first = game.FindObject("StarSound(Clone)");
        // The first chime must have run out before the second pickup; while still playing it would
        // not be free to be used again.
        game.StepSeconds(DestroyInSec.LifetimeSeconds + 0.05f);
        game.PlaceVehicle(next);
        game.StepFrames(2);

        Assert.Equal(5, GameData.StarsCollected);
        // Only live, active chimes are listed, so a second copy playing beside the first fails
        // Single, and a new copy in its place fails Same.
        var chimes = game.World.Lifecycle.Objects.Where(o => o is { IsDestroyed: false, ActiveInHierarchy: true, Name: "StarSound(Clone)" }).ToList();
        var again = Assert.Single(chimes);
        Assert.Same(first, again);
        Assert.True(again.GetComponent<AudioSource>()!.IsPlaying);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_pickup_entered_twice_before_it_is_removed_counts_once_and_a_coin_adds_exactly_ten(bool isStar)
    {
        game.StartLevel(1);
        // A known balance lets the sum be checked exactly: one coin makes 45, a double count would
        // make 55, and a star must leave 35.
        GameData.SetCoins(35);
        var pickup = isStar ? LevelObjectsBuilder.Star(Level, Spot) : LevelObjectsBuilder.Coin(Level, Spot);

        // Two bodies' colliders both enter in the same physics step, before the pickup's removal at the end of the frame.
        game.Probe(VehicleNames.Body, Spot + new Vector3(-0.3f, 1f, 0f));
        game.Probe(VehicleNames.Body, Spot + new Vector3(0.3f, 1f, 0f));
        game.StepFrames(3);

        Assert.True(pickup.IsDestroyed);
        Assert.Equal(isStar ? 4 : 3, GameData.StarsCollected);
        Assert.Equal(isStar ? 35 : 45, GameData.GetCoins());
        // The sound is counted too, so the second entry must be ignored as a whole and not only in
        // the totals.
        Assert.Single(game.World.Lifecycle.Objects, o => o.Name == (isStar ? "StarSound(Clone)" : "CoinSound(Clone)"));
    }

    [Fact]
    public void Passing_two_checkpoints_keeps_only_the_second_ones_place()
    {
        game.StartLevel(1);
        // The two yaws differ from each other and from the vehicle's 0, so the saved rotation can
        // only match if it is taken from the second checkpoint itself.
        var first = LevelObjectsBuilder.Checkpoint(Level, new Placement { Position = Spot, Yaw = 10f });
        var second = LevelObjectsBuilder.Checkpoint(Level, new Placement { Position = Spot + new Vector3(0f, 0f, 25f), Yaw = -30f });
        Assert.False(GameData.CanSavePlayer());

        game.PlaceVehicle(Spot);
        game.StepFrames(2);
        Assert.False(first.ActiveSelf);
        Assert.True(GameData.CanSavePlayer());
        // The effects left by the first checkpoint are counted here, so the last check measures
        // only what the second one adds.
        var pickUps = game.World.Lifecycle.Objects.Count(o => o.Name == "PickUp(Clone)");

        game.PlaceVehicle(second.Transform.Position);
        game.StepFrames(2);

        Assert.False(second.ActiveSelf);
        Assert.Equal(second.Transform.Position, GameData.SavedPosition);
        Assert.Equal(second.Transform.Rotation, GameData.SavedRotation);
        // Two lines show that both checkpoints saved, so the second place replaced the first and
        // was not the only one stored.
        Assert.Equal(2, game.Log.Lines.Count(l => l == PlayerCollision.SavedLine));
        Assert.Equal(pickUps + 1, game.World.Lifecycle.Objects.Count(o => o.Name == "PickUp(Clone)"));
    }

    /// <summary>
    /// Runs once with a solid collider and once with a trigger, as the two meet the vehicle through
    /// different physics contacts but must end the same way.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_obstacle_touched_is_knocked_away_and_fails_the_run_at_once(bool isTrigger)
    {
        game.StartLevel(1);
        var obstacle = new GameObject(game.World, "barrier", Level) { Tag = LevelTags.Obstacle };
        obstacle.AddComponent<BoxCollider>().IsTrigger = isTrigger;
        obstacle.GetComponent<BoxCollider>()!.Size = new Vector3(3f, 1.2f, 0.5f);
        // At 0.6 m, half its height of 1.2 m, the barrier stands on the street. At 8 m/s the
        // vehicle covers the 3 m in under 0.4 s, well within the 1 s allowed.
        obstacle.Transform.Position = Spot + new Vector3(0f, 0.6f, 3f);

        game.PlaceVehicle(Spot, velocity: new Vector3(0f, 0f, 8f));
        Assert.True(game.StepUntil(() => !obstacle.ActiveSelf, 1f));

        // No frame is stepped after the obstacle goes, so the report must come with the touch
        // itself and not after the delay a wheel hit has.
        Assert.Equal(1, game.CrashReports());
    }

    [Fact]
    public void A_wheel_hit_on_a_car_logs_pushes_the_car_back_and_aside_and_fails_the_run_a_second_later()
    {
        game.StartLevel(1, carMode: 1);
        // A fixed seed makes GameRandom's draws the same in every run, so the sideways check below
        // cannot pass or fail by chance.
        GameRandom.Seed(7);
        TyreAhead();

        game.PlaceVehicle(Spot, velocity: new Vector3(0f, 0f, 6f));
        Assert.True(game.StepUntil(() => game.Log.Contains(PlayerCollision.WheelHitLine), 1f));
        var hitAt = game.Time;
        game.StepFrames(2);

        var velocity = game.Body().Velocity;
        // The car came in at +6 m/s, so a speed beyond -20 is far more than a bounce off the stack
        // could give.
        Assert.True(velocity.Z < -20f, $"pushed back only to {velocity.Z:0.0} m/s");
        Assert.True(MathF.Abs(velocity.X) > 0.5f, "not pushed aside");
        Assert.Contains("Error: " + PlayerCollision.WheelHitLine, game.Log.Lines);
        // The report is looked for 0.05 s before and after the delay, which pins it to a window of
        // a tenth of a second.
        game.StepTo(hitAt + GameManager.CrashDelaySeconds - 0.05f);
        Assert.Equal(0, game.CrashReports());
        game.StepTo(hitAt + GameManager.CrashDelaySeconds + 0.05f);
        Assert.Equal(1, game.CrashReports());
    }

    [Fact]
    public void A_wheel_hit_on_a_motorbike_throws_the_rider_and_pushes_nothing()
    {
        var level = game.StartLevel(1, carMode: 3);
        // The rider is looked up before the hit and with inactive objects included, so it is found
        // even if its object is switched off while riding.
        var rider = level.Run.Vehicle!.GetComponentInChildren<BikeRider>(includeInactive: true)!;
        TyreAhead();

        game.PlaceVehicle(Spot, velocity: new Vector3(0f, 0f, 6f));
        Assert.True(game.StepUntil(() => rider.IsThrown, 1f));
        var hitAt = game.Time;
        game.StepFrames(2);

        // The bike may bounce a little off the solid stack, so up to 5 m/s backwards is allowed,
        // far from the 20 m/s and more that a car is pushed.
        Assert.True(game.Body().Velocity.Z > -5f);
        Assert.False(game.Log.Contains(PlayerCollision.WheelHitLine));
        game.StepTo(hitAt + GameManager.CrashDelaySeconds + 0.05f);
        Assert.Equal(1, game.CrashReports());
    }

    [Fact]
    public void A_fall_zone_reports_the_fall_once_and_switches_itself_off()
    {
        game.StartLevel(1);
        // The box reaches from the street to 2 m up and 5 m to each side of Spot, so the move 20 m
        // ahead takes the vehicle right out, and coming back would be a fresh entry.
        var zone = LevelObjectsBuilder.FallZone(Level, new BoxPiece { Center = Spot + new Vector3(0f, 1f, 0f), Size = new Vector3(10f, 2f, 10f) });

        game.PlaceVehicle(Spot);
        game.StepFrames(3);
        game.PlaceVehicle(Spot + new Vector3(0f, 0f, 20f));
        game.StepFrames(2);
        game.PlaceVehicle(Spot);
        game.StepFrames(3);

        Assert.False(zone.ActiveSelf);
        Assert.Equal(1, game.CrashReports());
    }

    [Fact]
    public void A_sign_shows_its_arrow_on_every_entry_and_the_arrow_stays_until_the_next_sign()
    {
        var level = game.StartLevel(1);
        var near = Spot;
        var far = Spot + new Vector3(0f, 0f, 20f);
        LevelObjectsBuilder.DirectionSign(Level, new Sign { Position = near, Arrow = "left" }, game.Log);
        LevelObjectsBuilder.DirectionSign(Level, new Sign { Position = far, Arrow = "uturn" }, game.Log);

        var shown = new List<Picture?>();
        // The third stop touches no sign and must keep the U-turn arrow; the fourth returns to the
        // first sign, which must work again. Hence left, uturn, uturn, left.
        foreach (var at in new[] { near, far, far + new Vector3(0f, 0f, 15f), near })
        {
            game.PlaceVehicle(at);
            game.StepFrames(3);
            shown.Add(level.DirectionSign!.Display!.Sprite);
        }

        var left = level.DirectionSign!.Arrows[DirectionHandler.NumberOf("left")];
        var uturn = level.DirectionSign!.Arrows[DirectionHandler.NumberOf("uturn")];
        Assert.Equal(new[] { left, uturn, uturn, left }, shown);
    }

    [Fact]
    public void A_hit_sensor_fails_the_run_when_it_touches_an_obstacle_and_leaves_the_obstacle_be()
    {
        var level = game.StartLevel(1);
        var obstacle = new GameObject(game.World, "crate", Level) { Tag = LevelTags.Obstacle };
        obstacle.AddComponent<BoxCollider>().Size = new Vector3(2f);
        obstacle.Transform.Position = Spot + new Vector3(0f, 1f, 0f);
        // The probe's front is at -1.7 m and the crate's near face at -1 m, so they start 0.7 m
        // apart. At 5 m/s that takes about 0.14 s, well inside the half second stepped.
        var part = game.Probe("trailer", Spot + new Vector3(0f, 1f, -2f));
        HitDetector.AddTo(part, level);
        game.Step();

        part.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, 5f);
        game.StepSeconds(0.5f);

        Assert.Equal(1, game.CrashReports());
        // A touch by the vehicle's own body switches an obstacle off; a hit sensor only reports,
        // so the crate has to stay.
        Assert.True(obstacle.ActiveSelf);
    }

    /// <summary>
    /// The rows are a motorbike with a known view, a motorbike with an unknown one, and a car with
    /// a known one; only the first may change the view.
    /// </summary>
    [Theory]
    [InlineData(3, "ZoomIn", true)]
    [InlineData(3, "NoSuchView", false)]
    [InlineData(1, "ZoomIn", false)]
    public void A_camera_zone_asks_the_bike_camera_for_its_view_only_while_a_motorbike_rides(int carMode, string method, bool zoomed)
    {
        var level = game.StartLevel(1, carMode);
        var zone = new GameObject(game.World, "camera zone", Level);
        zone.AddComponent<BoxCollider>().IsTrigger = true;
        zone.GetComponent<BoxCollider>()!.Size = new Vector3(10f, 3f, 2f);
        zone.Transform.Position = Spot + new Vector3(0f, 1f, 0f);
        zone.AddComponent<CameraViewTrigger>().msg = method;
        // The view is read before the vehicle enters the zone, so any later difference comes from
        // the zone.
        var chase = level.Screen.BikeCamera!.View;

        game.PlaceVehicle(Spot);
        game.StepFrames(3);

        Assert.Equal(zoomed, level.Screen.BikeCamera.View != chase);
        var unanswered = game.Log.Contains("The bike camera has no view '" + method + "'");
        // The complaint is expected only for a motorbike with the unknown view. For a car it must
        // be missing as well, which shows that the camera was not asked at all.
        Assert.Equal(carMode == 3 && !zoomed, unanswered);
    }

    /// <summary>A tyre stack three metres ahead of <see cref="Spot"/>, tagged as the level's tyres are.</summary>
    private void TyreAhead()
    {
        // At 0.45 m, half its height, the stack stands on the street. Its near face is 3.05 m from
        // Spot, so a vehicle at 6 m/s gets there in about half a second.
        var tyre = new GameObject(game.World, "tyre stack", Level) { Tag = LevelTags.Wheel };
        tyre.AddComponent<BoxCollider>().Size = new Vector3(3f, 0.9f, 0.9f);
        tyre.Transform.Position = Spot + new Vector3(0f, 0.45f, 3.5f);
    }
}
