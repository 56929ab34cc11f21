/*
 * Checks the arithmetic between local and world placement on a child whose parent is moved, turned
 * and scaled all at once, so that a step left out or done in the wrong order changes the result.
 * The constructor builds this pair anew for each test, and some tests add a loose object without a
 * parent. Results go through AssertNear for positions and directions and through AssertAnglesNear
 * for angles, since floats seldom match exactly.
 */
using System.Numerics;
using DriveAndPark.Engine.Core;
using DriveAndPark.Engine.Tests.Support;

namespace DriveAndPark.Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private const float Tolerance = 1e-4f;
    /// <summary>
    /// In degrees and looser than the tolerance for positions, because angles are worked back out
    /// of a rotation.
    /// </summary>
    private const float AngleTolerance = 1e-2f;
    private readonly TestGame game = new();
    private readonly Transform parent;
    private readonly Transform child;

    public TransformTests()
    {
        parent = new GameObject(game.World, "Parent").Transform;
        parent.LocalPosition = new Vector3(10f, 0f, 0f);
        parent.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        parent.LocalScale = new Vector3(2f, 2f, 2f);
        child = new GameObject(game.World, "Child", parent).Transform;
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void Child_sits_where_its_parent_scales_turns_and_moves_it()
    {
        child.LocalPosition = new Vector3(1f, 0f, 0f);
        child.LocalEulerAngles = new Vector3(0f, 30f, 0f);

        // Scaled to 2, turned a quarter about Y (+X turns to -Z), then moved 10 along X.
        AssertNear(new Vector3(10f, 0f, -2f), child.Position);
        AssertAnglesNear(new Vector3(0f, 120f, 0f), child.EulerAngles);
        // Forward has length 1, so this also requires TransformDirection to leave out the parent's
        // scale of 2.
        AssertNear(parent.TransformDirection(Vector3.Transform(Vector3.UnitZ, child.LocalRotation)), child.Forward);
    }

    [Fact]
    public void World_values_set_on_a_child_read_back_and_become_local_ones()
    {
        var world = new Vector3(3f, -1f, 7f);
        var rotation = MathUtil.FromEulerDegrees(new Vector3(20f, 200f, 10f));

        child.Position = world;
        child.Rotation = rotation;

        AssertNear(world, child.Position);
        AssertNear(parent.InverseTransformPoint(world), child.LocalPosition);
        // A quaternion and its negative are the same rotation, so only the size of the dot product
        // counts; near 1 means equal.
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, child.Rotation)) > 1f - Tolerance);
        AssertNear(world, parent.TransformPoint(child.LocalPosition));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reparenting_keeps_either_the_world_or_the_local_placement(bool keepWorld)
    {
        var loose = new GameObject(game.World, "Loose").Transform;
        loose.LocalPosition = new Vector3(1f, 2f, 3f);
        loose.LocalEulerAngles = new Vector3(0f, 45f, 0f);

        // Keeping the world placement must rewrite the local values. Keeping the local one lets
        // the parent move the object: its yaw becomes 45 + 90 = 135.
        loose.SetParent(parent, keepWorld);

        if (keepWorld)
        {
            AssertNear(new Vector3(1f, 2f, 3f), loose.Position);
            AssertAnglesNear(new Vector3(0f, 45f, 0f), loose.EulerAngles);
        }
        else
        {
            AssertNear(new Vector3(1f, 2f, 3f), loose.LocalPosition);
            AssertAnglesNear(new Vector3(0f, 135f, 0f), loose.EulerAngles);
        }
    }

    /// <summary>
    /// Angles come back within one turn: -30 reads as 330, -90 as 270 and 720 as 0. Pitch stays
    /// short of 90 degrees, where yaw and roll can no longer be told apart.
    /// </summary>
    [Theory]
    [InlineData(10f, 20f, 30f, 10f, 20f, 30f)]
    [InlineData(0f, 270f, 0f, 0f, 270f, 0f)]
    [InlineData(-30f, 45f, 170f, 330f, 45f, 170f)]
    [InlineData(80f, -90f, 0f, 80f, 270f, 0f)]
    [InlineData(0f, 0f, 720f, 0f, 0f, 0f)]
    public void Euler_angles_survive_a_round_trip_through_a_rotation(float x, float y, float z, float readX, float readY, float readZ)
    {
        child.LocalEulerAngles = new Vector3(x, y, z);

        AssertAnglesNear(new Vector3(readX, readY, readZ), child.LocalEulerAngles);
    }

    [Fact]
    public void Yaw_turns_last_so_a_pitched_nose_stays_pitched()
    {
        var loose = new GameObject(game.World, "Loose").Transform;

        // Pitch first tips the nose from +Z to -Y, and the yaw about Y then leaves it there. With
        // yaw first the nose would go to +X, and the pitch about X would not move it.
        loose.LocalEulerAngles = new Vector3(90f, 90f, 0f);

        AssertNear(new Vector3(0f, -1f, 0f), loose.Forward);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");

    /// <summary>Angles read back in [0, 360), so 359.99 and 0 are the same angle.</summary>
    private static void AssertAnglesNear(Vector3 expected, Vector3 actual)
    {
        // Wrapped axis by axis before the length is taken, or a hair's difference across 0 would
        // count as almost 360.
        var delta = new Vector3(Wrap180(expected.X - actual.X), Wrap180(expected.Y - actual.Y), Wrap180(expected.Z - actual.Z));
        Assert.True(delta.Length() < AngleTolerance, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Brings a difference into -180 up to but not including 180. In C# the remainder keeps its
    /// sign, so 540 is added to make it positive: -350 becomes 190, then 10, and 359.99 becomes
    /// -0.01.
    /// </summary>
    private static float Wrap180(float degrees) => (((degrees % 360f) + 540f) % 360f) - 180f;
}
