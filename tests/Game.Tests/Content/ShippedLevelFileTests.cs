/*
 * Checks every shipped level in two forms: as the data LevelCatalog.Load returns and as the scene
 * game.StartLevel builds from it. Two of the tests read only the data, while the others also call
 * BuildLevel and compare the resulting objects, or positions in the world, with what the file
 * says. The small helpers at the end count tagged or trigger objects, probe for ground with a ray
 * and measure how near the route comes to a hazard. Both forms come from the one game host, so its
 * log also holds what loading had to say.
 */
using System.Numerics;
using DriveAndPark.Engine.Animation;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Physics;
using DriveAndPark.Game.Content;
using DriveAndPark.Game.Level;
using DriveAndPark.Game.Level.Run;
using DriveAndPark.Game.Scenes.LevelWorld;
using DriveAndPark.Game.Tests.Level;
using DriveAndPark.Game.Tests.Support;

namespace DriveAndPark.Game.Tests.Content;

/// <summary>
/// Lints every level file the game ships: it loads, names only things the game knows, has what a level needs,
/// and, built into the real level scene, carries the tags, collider names and message names its behaviours
/// test; its start, route and standing points lie on ground, and its demo route keeps clear of the hazards.
/// </summary>
public sealed class ShippedLevelFileTests : IDisposable
{
    /// <summary>Ground is looked for from this high above a point, down to as far below it.</summary>
    private const float GroundSearch = 1f;

    /// <summary>Nearest an obstacle or tyre stack may come to the route's line: half a wide car and a hand's width.</summary>
    private const float HazardClearance = 1.1f;

    /// <summary>Spacing of the points the route's line is checked at.</summary>
    private const float RouteSampleSpacing = 0.25f;

    /// <summary>
    /// The loading test accepts only these themes, so a level with a new theme fails until the name
    /// is added here; the same goes for the mover kinds below.
    /// </summary>
    private static readonly string[] Themes = ["streets", "carpark", "docks", "quarry", "rooftop"];
    private static readonly string[] MoverKinds = ["car", "van", "pedestrian"];

    /// <summary>
    /// xUnit makes a new instance of the class for each case, so every level number gets its own
    /// world and log.
    /// </summary>
    private readonly GameTestHost game = LevelTestKit.NewGame();

    public static TheoryData<int> Levels => new(Enumerable.Range(1, LevelCatalog.LevelCount));

    public void Dispose() => game.Dispose();

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_file_loads_and_names_only_props_materials_arrows_and_movers_the_game_knows(int number)
    {
        var level = Load(number);

        Assert.False(string.IsNullOrWhiteSpace(level.Name));
        Assert.Contains(level.Theme, Themes);
        // Assert.All checks the whole list before failing, so one run names every unknown prop.
        Assert.All(level.Props.Concat(level.Obstacles), p => Assert.True(PropFactory.IsKnown(p.Type), $"unknown prop '{p.Type}'"));
        // A pad's gate is a box with a material and name of its own, so it is checked together
        // with ground and walls.
        var boxes = level.Ground.Concat(level.Walls).Concat(level.Pads.Select(p => p.Gate));
        Assert.All(boxes, b => Assert.True(Materials.IsKnown(b.Material), $"unknown material '{b.Material}' on '{b.Name}'"));
        Assert.All(level.Signs, s => Assert.True(DirectionHandler.NumberOf(s.Arrow) >= 0, $"unknown arrow '{s.Arrow}'"));
        Assert.All(level.Traffic.SelectMany(t => t.Movers), m => Assert.Contains(m.Kind, MoverKinds));
        // Load writes to this same log, so a line mentioning a level file fails the test even when
        // a level came back.
        Assert.DoesNotContain(game.Log.Lines, l => l.Contains("level file", StringComparison.OrdinalIgnoreCase));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_level_has_pickups_hazards_traffic_a_gate_a_camera_zone_and_an_end_its_route_drives_to(int number)
    {
        var level = Load(number);

        Assert.NotEmpty(level.Stars);
        Assert.NotEmpty(level.Coins);
        Assert.NotEmpty(level.Checkpoints);
        Assert.NotEmpty(level.Signs);
        Assert.True(level.Obstacles.Count + level.Tyres.Count > 0, "the level has no obstacles or tyre stacks");
        // One entry with a mover is enough; other traffic entries may be empty.
        Assert.Contains(level.Traffic, t => t.Movers.Count > 0);
        Assert.NotEmpty(level.Pads);
        Assert.NotEmpty(level.BikeCameraZones);
        Assert.NotEmpty(level.DemoRoute.Waypoints);
        // The gear the route ends in decides what the level must have: P needs a bay, and the only
        // other gear accepted, D, needs a finish line.
        if (level.DemoRoute.FinalGear == "P")
        {
            Assert.NotNull(level.Bay);
        }
        else
        {
            Assert.Equal("D", level.DemoRoute.FinalGear);
            Assert.NotNull(level.Finish);
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_built_level_carries_the_tags_collider_names_and_messages_its_behaviours_test(int number)
    {
        var level = Load(number);
        var objects = BuildLevel(number);

        // Movers carry the obstacle tag too, so 4 obstacles and 3 movers must give 7 solid objects
        // with it.
        var movers = level.Traffic.Sum(t => t.Movers.Count);
        Assert.Equal(level.Obstacles.Count + movers, SolidTagged(objects, LevelTags.Obstacle));
        Assert.Equal(level.Tyres.Count, SolidTagged(objects, LevelTags.Wheel));
        Assert.Equal(level.Checkpoints.Count, objects.Count(o => o.CompareTag(LevelTags.SavePoint) && IsTrigger(o)));
        Assert.Equal(level.Stars.Count, Triggers<StarPickup>(objects));
        Assert.Equal(level.Coins.Count, Triggers<CoinPickup>(objects));
        Assert.Equal(level.FallZones.Count, Triggers<FallTrigger>(objects));
        Assert.Equal(level.Finish is null ? 0 : 1, Triggers<FinishTrigger>(objects));

        var sensors = objects.SelectMany(o => o.GetComponents<ParkingController>()).ToList();
        if (level.Bay is not null)
        {
            // Sorting makes the order of the sensors in the scene irrelevant, but the expected
            // names must stand in sorted order themselves. Each message has to occur exactly once.
            Assert.Equal([ParkingCheck.BackSensor, ParkingCheck.FrontSensor, ParkingCheck.MiddleSensor], sensors.Select(s => s.message).Order());
            Assert.All(sensors, s => Assert.Equal(VehicleNames.Body, s.colliderName));
        }
        else
        {
            Assert.Empty(sensors);
        }

        Assert.All(objects.SelectMany(o => o.GetComponents<CameraViewTrigger>()), zone => Assert.True(CameraViewTrigger.Views.ContainsKey(zone.msg), $"the bike camera has no view '{zone.msg}'"));
        Assert.All(objects.SelectMany(o => o.GetComponents<TriggerMoveAI>()).SelectMany(t => t.objToMove), mover =>
            Assert.True(mover is { GameObject: not null } && mover.GetComponent<NavAgent>() is not null, "a traffic trigger names a mover that cannot move"));
        // A pad without a gate gives null here and fails just like a gate without an Animator.
        Assert.All(objects.SelectMany(o => o.GetComponents<PressurePadTrigger>()), pad =>
            Assert.True(pad.gate?.GameObject.GetComponent<Animator>() is not null, "a pad's gate cannot open"));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_start_the_demo_route_and_everything_that_stands_lies_on_ground(int number)
    {
        var level = Load(number);
        // Called for its effect on the world: the rays of IsOnGround need the level's colliders in
        // place.
        BuildLevel(number);

        var points = new List<(string What, Vector3 Where)> { ("the start", level.Start.Position) };
        points.AddRange(level.DemoRoute.Waypoints.Select((w, i) => ($"waypoint {i + 1}", w.Position)));
        points.AddRange(level.Traffic.SelectMany(t => t.Movers).SelectMany(m => new[] { ($"a {m.Kind}'s start", m.Start.Position), ($"a {m.Kind}'s destination", m.Destination) }));
        points.AddRange(level.Stars.Select(s => ("a star", s)));
        points.AddRange(level.Coins.Select(c => ("a coin", c)));
        points.AddRange(level.Checkpoints.Select(c => ("a checkpoint", c.Position)));
        if (level.Bay is { } bay)
        {
            points.Add(("the bay", bay.Position));
        }

        if (level.Finish is { } finish)
        {
            points.Add(("the finish line", finish.Position));
        }

        Assert.All(points, p => Assert.True(IsOnGround(p.Where), $"{p.What} at {p.Where} is not on ground"));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_demo_route_keeps_clear_of_obstacles_and_tyres(int number)
    {
        var level = Load(number);
        var objects = BuildLevel(number);
        var route = RouteSamples(level).ToList();
        // Movers share the obstacle tag, so they are picked out by their SimpleAI and left out of
        // the hazards; only what stands still is measured.
        var traffic = objects.Where(o => o.GetComponent<SimpleAI>() is not null).ToHashSet();

        var hazards = objects.Where(o => (o.CompareTag(LevelTags.Obstacle) && !traffic.Contains(o)) || o.CompareTag(LevelTags.Wheel));
        Assert.All(hazards, hazard =>
        {
            var bounds = hazard.GetComponent<Collider>()!.Bounds;
            // Min throws on an empty list, so the route needs at least one waypoint to yield
            // samples.
            var nearest = route.Min(p => FlatDistance(bounds, p));
            Assert.True(nearest >= HazardClearance, $"the route passes {nearest:0.00} m from the {hazard.Name} at {bounds.Center}");
        });
    }

    private LevelData Load(int number) =>
        LevelCatalog.Load(number, game.Log) ?? throw new InvalidOperationException($"level {number} does not load: {string.Join(" / ", game.Log.Lines)}");

    /// <summary>Builds the real level scene with the first rally car and returns every object of the level's geometry.</summary>
    private List<GameObject> BuildLevel(int number)
    {
        var controller = game.StartLevel(number);
        // StartLevel can fall back to level 1 for a number the game does not have; without this
        // check the scene could be compared with another level's file.
        Assert.Equal(number, controller.Run.PlayedLevel);
        var root = controller.Run.Stage!.Geometry;
        return root.Transform.SelfAndDescendants().Select(t => t.GameObject).ToList();
    }

    /// <summary>
    /// The ray starts 1 m above the point and runs 2 m down, so a point at height 0 accepts ground
    /// between +1 and -1. A hit on something without a GroundSurface counts as no ground.
    /// </summary>
    private bool IsOnGround(Vector3 point) =>
        game.World.Physics.Raycast(point + new Vector3(0f, GroundSearch, 0f), -Vector3.UnitY, 2f * GroundSearch, out var hit) &&
        hit.GameObject.GetComponent<GroundSurface>() is not null;

    /// <summary>Points every few centimetres along the route's line, from the start through every waypoint.</summary>
    private static IEnumerable<Vector3> RouteSamples(LevelData level)
    {
        var previous = level.Start.Position;
        foreach (var waypoint in level.DemoRoute.Waypoints)
        {
            // The count is cut to a whole number, so 1.1 m gives 4 steps of 0.275 m. At least one
            // step keeps a repeated waypoint from dividing zero by zero below.
            var steps = Math.Max(1, (int)(Vector3.Distance(previous, waypoint.Position) / RouteSampleSpacing));
            // Both ends are included, so an inner waypoint comes out twice, which does not change
            // a minimum.
            for (var i = 0; i <= steps; i++)
            {
                yield return Vector3.Lerp(previous, waypoint.Position, i / (float)steps);
            }

            previous = waypoint.Position;
        }
    }

    /// <summary>Distance on the ground plane from a point to a box's outline (0 inside it).</summary>
    private static float FlatDistance(Bounds box, Vector3 p)
    {
        // At most one of the two differences is positive. For a box from X 2 to 4, a point at 1
        // gives 1, and a point at 3 gives -1 twice, raised to 0. Height is ignored.
        var dx = MathF.Max(0f, MathF.Max(box.Min.X - p.X, p.X - box.Max.X));
        var dz = MathF.Max(0f, MathF.Max(box.Min.Z - p.Z, p.Z - box.Max.Z));
        return MathF.Sqrt((dx * dx) + (dz * dz));
    }

    /// <summary>
    /// The pattern also rejects an object with no collider, so a tag alone does not count.
    /// </summary>
    private static int SolidTagged(List<GameObject> objects, string tag) =>
        objects.Count(o => o.CompareTag(tag) && o.GetComponent<Collider>() is { IsTrigger: false });

    private static bool IsTrigger(GameObject o) => o.GetComponent<Collider>() is { IsTrigger: true };

    /// <summary>
    /// Counts objects, not components; a pickup whose collider is not a trigger is missed, and the
    /// comparison with the file then fails.
    /// </summary>
    private static int Triggers<T>(List<GameObject> objects)
        where T : Component =>
        objects.Count(o => o.GetComponent<T>() is not null && IsTrigger(o));
}
