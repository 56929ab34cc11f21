using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Input;
using DriveAndPark.Engine.Physics;
using DriveAndPark.Game.Content;
using DriveAndPark.Game.Scenes.LevelWorld;
using DriveAndPark.Game.Tests.Support;
using DriveAndPark.Game.Vehicles;

namespace DriveAndPark.Game.Tests.Level;

/// <summary>
/// No prop wedges a vehicle: driven into at a slant with the gas held, every kind of prop on every level lets the
/// car slide off its face or round its corner and drive on. The car comes from the road side aimed at the prop's
/// corner: 30° off square with its own corner on the prop's, as a player steering past it too late would, and nose
/// first, 8° off square with a quarter or three quarters of its nose on the prop, as a player who aimed a little
/// wide of a parked car would.
/// </summary>
public sealed class PropSnagTests : IDisposable
{
    /// <summary>Degrees between the car's heading and the straight line into the prop, met corner on corner.</summary>
    private const float CornerSlant = 30f;

    /// <summary>Degrees off square of a car that meets the prop with its nose.</summary>
    private const float NoseSlant = 8f;

    private const float ApproachMetres = 7f;

    /// <summary>Half the first rally car's width, and how far its corner reaches past the prop's corner.</summary>
    private const float CarHalfWidth = 0.85f;

    private const float CornerOverlap = 0.35f;
    private const float GasSeconds = 8f;

    /// <summary>A car that got by has driven at least this far from where it started in the time given.</summary>
    private const float GotByMetres = 12f;

    /// <summary>The open slab the prop stands on, well away from every level.</summary>
    private const float SlabSize = 120f;
    private const float SlabTop = 0f;
    private static readonly Vector2 SlabMiddle = new(2000f, 2000f);

    private readonly GameTestHost game = LevelTestKit.NewGame();

    public void Dispose() => game.Dispose();

    /// <summary>Every prop kind of every level, from either side, met corner on corner and nose first.</summary>
    public static TheoryData<int, string, bool, float, float> PropKindsOfEveryLevel()
    {
        var data = new TheoryData<int, string, bool, float, float>();
        using var log = new Engine.Diagnostics.GameLog();
        foreach (var number in Enumerable.Range(1, LevelCatalog.LevelCount))
        {
            foreach (var kind in LevelCatalog.Load(number, log)!.Props.Select(p => p.Type).Distinct())
            {
                foreach (var fromTheLeft in new[] { false, true })
                {
                    data.Add(number, kind, fromTheLeft, CornerSlant, CornerOverlap);
                    data.Add(number, kind, fromTheLeft, NoseSlant, CarHalfWidth * 0.5f);
                    data.Add(number, kind, fromTheLeft, NoseSlant, CarHalfWidth * 1.5f);
                }
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(PropKindsOfEveryLevel))]
    public void Driven_into_at_a_slant_with_the_gas_held_a_prop_lets_the_car_slide_off(int number, string kind, bool fromTheLeft, float slantDegrees, float overlap)
    {
        var level = game.StartLevel(number);
        Assert.True(game.StepUntil(() => level.Countdown!.IsRunning, 20f));
        game.ShiftTo("D");

        // The level's first prop of the kind, as its file sizes and turns it, stood alone on an open slab beside the
        // level, so nothing else the level holds comes into the car's way.
        var shape = LevelCatalog.Load(number, game.Log)!.Props.First(p => p.Type == kind);
        var prop = PropOnItsOwn(shape);
        var solids = prop.GetComponentsInChildren<BoxCollider>().Where(c => !c.IsTrigger).ToList();
        if (solids.Count == 0)
        {
            // Driven through (a bush): nothing to wedge on.
            return;
        }

        var middle = Flat(prop.Transform.Position);

        // Turned by the slant, and passing the prop's middle so far to one side that the car's nose reaches past the
        // prop's corner by the overlap: its nose turned towards the prop, so the prop's face falls away across the nose.
        var slant = (fromTheLeft ? slantDegrees : -slantDegrees) * MathUtil.Deg2Rad;
        var heading = Vector2.Transform(Vector2.UnitY, Matrix3x2.CreateRotation(slant));
        var across = new Vector2(heading.Y, -heading.X) * (fromTheLeft ? 1f : -1f);
        var sideways = solids.Max(c => Reach(c, middle, across));
        if (overlap > CarHalfWidth && sideways + solids.Max(c => Reach(c, middle, -across)) < 2f * CarHalfWidth)
        {
            // A post narrower than the nose, met across the nose's middle, stops the car, as it should.
            return;
        }

        var aim = middle + (across * (sideways + CarHalfWidth - overlap));
        var start = aim - (heading * (ApproachMetres + solids.Max(c => Reach(c, middle, -heading))));
        var yaw = MathF.Atan2(heading.X, heading.Y) * MathUtil.Rad2Deg;
        game.PlaceVehicle(new Vector3(start.X, SlabTop + 0.6f, start.Y), yaw);
        game.StepFrames(10);

        var car = level.Run.Vehicle!.GetComponentInChildren<VehicleController>()!;
        var from = Flat(car.Transform.Position);
        game.World.Input.SetKey(Key.W, true);
        var farthest = 0f;
        var touched = false;
        for (var t = 0f; t < GasSeconds && !level.Run.IsPageUp; t += TestFrames.Frame)
        {
            game.Step();
            farthest = MathF.Max(farthest, Vector2.Distance(from, Flat(car.Transform.Position)));
            touched |= car.GetComponent<Rigidbody>()!.WallNormal != Vector3.Zero;
        }

        game.World.Input.SetKey(Key.W, false);
        Assert.False(level.Run.IsPageUp, "a page came up");
        Assert.True(touched, $"the car never met the {kind}");
        Assert.True(farthest >= GotByMetres, $"level {number}: the car wedged on the {kind}, getting {farthest:0.0} m in {GasSeconds} s");
    }

    private GameObject PropOnItsOwn(Prop shape)
    {
        var root = new GameObject(game.World, "Snag Test Ground");
        var slab = new GameObject(game.World, "slab");
        slab.Transform.SetParent(root.Transform, keepWorld: false);
        slab.Transform.Position = new Vector3(SlabMiddle.X, SlabTop - 0.5f, SlabMiddle.Y);
        slab.AddComponent<BoxCollider>().Size = new Vector3(SlabSize, 1f, SlabSize);
        slab.AddComponent<GroundSurface>();
        Assert.True(PropFactory.TryBuild(root.Transform, shape with { Position = new Vector3(SlabMiddle.X, SlabTop, SlabMiddle.Y) }));
        game.Step();
        return root.Transform.Find(shape.Type)!.GameObject;
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    /// <summary>How far the collider's box reaches from the prop's middle along a level direction (its farthest corner, turned as placed).</summary>
    private static float Reach(BoxCollider box, Vector2 middle, Vector2 direction)
    {
        var reach = float.NegativeInfinity;
        foreach (var x in new[] { -0.5f, 0.5f })
        {
            foreach (var z in new[] { -0.5f, 0.5f })
            {
                var corner = box.Transform.TransformPoint(box.Center + new Vector3(box.Size.X * x, 0f, box.Size.Z * z));
                reach = MathF.Max(reach, Vector2.Dot(Flat(corner) - middle, direction));
            }
        }

        return reach;
    }
}
