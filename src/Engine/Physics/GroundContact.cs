using System.Numerics;
using DriveAndPark.Engine.Core;

namespace DriveAndPark.Engine.Physics;

/// <summary>
/// Keeps dynamic bodies on the level's ground boxes: finds the top faces under the body's footprint, lifts the
/// body onto the highest one it can step onto, lets it fall when there is none, sticks it to the ground over
/// crests and at the top of ramps, and tilts it with the slope. The top face of a tilted box (a ramp) is a plane,
/// so its height follows the slope.
/// </summary>
internal static class GroundContact
{
    /// <summary>Tops of slopes steeper than about 53° are walls, not ground.</summary>
    public const float MinGroundNormalY = 0.6f;

    /// <summary>A body this close above the ground stands on it.</summary>
    public const float StandTolerance = 0.02f;

    /// <summary>How far a body that was standing is pulled down to follow the ground over a crest or off a ramp's top.</summary>
    public const float StickDistance = 0.15f;

    /// <summary>Leaving the surface faster than this along its normal is a jump: no sticking back to the ground.</summary>
    public const float JumpSpeed = 1f;

    /// <summary>Radians per second the body tilts toward a new slope, and back to level while airborne.</summary>
    public const float PitchRate = 4f;

    public const float AirPitchRate = 1f;

    /// <summary>
    /// True when the body stands on (or can step onto) this ground box rather than running into it: no point of
    /// the box's top under the footprint rises more than <paramref name="maxStep"/> above the underside there.
    /// </summary>
    public static bool IsStoodOn(BodyState body, in WorldShape box, float maxStep)
    {
        if (!TryTopFace(box, out var upAxis, out var up))
        {
            return false;
        }

        for (var i = 0; i < BodyState.FootSampleCount; i++)
        {
            var sample = body.FootSamples[i];
            if (TopHeight(box, upAxis, up, sample, clampToFace: true, out var height) && height > sample.Y + maxStep)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>One substep's ground contact for a dynamic body, after its wall contacts.</summary>
    public static void Settle(Rigidbody body, float maxStep, float gravity, float dt)
    {
        var sim = body.Sim;
        sim.PlaceFootSamples();
        if (!FindSupport(sim, maxStep, out var lift, out var normal, out var ground))
        {
            BecomeAirborne(body, dt);
            return;
        }

        var gap = -lift;
        var wasGrounded = sim.Grounded;
        var stuck = false;
        if (gap > StandTolerance)
        {
            stuck = wasGrounded && gap <= StickDistance && Vector3.Dot(body.Velocity, sim.GroundNormal) <= JumpSpeed;
            if (!stuck)
            {
                BecomeAirborne(body, dt);
                return;
            }
        }

        sim.Shift(new Vector3(0f, -gap, 0f));
        var intoGround = Vector3.Dot(body.Velocity, normal);
        if (intoGround < 0f || stuck)
        {
            body.Velocity -= normal * intoGround;
        }

        ApplyGroundFriction(body, normal, gravity, dt);
        sim.Grounded = true;
        sim.GroundNormal = normal;
        sim.Ground = ground;
        if (body.AlignToGround)
        {
            TiltToward(sim, SlopePitch(sim, sim.Pitch), PitchRate * dt);
        }
    }

    private static void BecomeAirborne(Rigidbody body, float dt)
    {
        var sim = body.Sim;
        sim.Grounded = sim.HeldFromBelow;
        sim.GroundNormal = sim.HeldFromBelow ? sim.HoldNormal : Vector3.UnitY;
        sim.Ground = sim.HeldFromBelow ? sim.HoldCollider : null;
        if (body.AlignToGround && !sim.HeldFromBelow)
        {
            TiltToward(sim, 0f, AirPitchRate * dt);
        }
    }

    /// <summary>
    /// The ground top under each foot sample that the body can reach (not higher than a step above it), and the
    /// largest lift any sample needs: the body rests on the highest point under it, so it leaves a ledge only
    /// when its whole footprint has left it.
    /// </summary>
    private static bool FindSupport(BodyState sim, float maxStep, out float lift, out Vector3 normal, out Collider? ground)
    {
        lift = float.MinValue;
        normal = Vector3.UnitY;
        ground = null;
        Array.Fill(sim.SampleHeights, float.NaN);
        foreach (var candidate in sim.Nearby)
        {
            var state = candidate.State;
            if (!state.IsGround || candidate.IsTrigger || !TryTopFace(state.Shape, out var upAxis, out var up))
            {
                continue;
            }

            for (var i = 0; i < BodyState.FootSampleCount; i++)
            {
                var sample = sim.FootSamples[i];
                if (!TopHeight(state.Shape, upAxis, up, sample, clampToFace: false, out var height) ||
                    height > sample.Y + maxStep ||
                    height <= sim.SampleHeights[i])
                {
                    continue;
                }

                sim.SampleHeights[i] = height;
                if (height - sample.Y > lift)
                {
                    lift = height - sample.Y;
                    normal = up;
                    ground = candidate;
                }
            }
        }

        return ground is not null;
    }

    /// <summary>Nose-up is negative pitch; the slope is read from the ground under the front and back corners.</summary>
    private static float SlopePitch(BodyState sim, float current)
    {
        var h = sim.SampleHeights;
        if (float.IsNaN(h[1]) || float.IsNaN(h[2]) || float.IsNaN(h[3]) || float.IsNaN(h[4]))
        {
            return current;
        }

        var s = sim.FootSamples;
        var back = (s[1] + s[2]) * 0.5f;
        var front = (s[3] + s[4]) * 0.5f;
        var run = VectorMath.FlatDistance(front, back);
        return run < 1e-3f ? current : -MathF.Atan2(((h[3] + h[4]) - (h[1] + h[2])) * 0.5f, run);
    }

    private static void TiltToward(BodyState sim, float target, float maxChange)
    {
        var pitch = MathUtil.MoveTowards(sim.Pitch, target, maxChange);
        if (pitch == sim.Pitch)
        {
            return;
        }

        sim.Pitch = pitch;
        sim.Rotation = Quaternion.CreateFromYawPitchRoll(VectorMath.YawOf(sim.Rotation), pitch, 0f);
        sim.PlaceColliders();
    }

    private static void ApplyGroundFriction(Rigidbody body, Vector3 normal, float gravity, float dt)
    {
        if (body.GroundFriction <= 0f)
        {
            return;
        }

        var velocity = body.Velocity;
        var slide = velocity - (normal * Vector3.Dot(velocity, normal));
        var speed = slide.Length();
        var loss = body.GroundFriction * gravity * normal.Y * dt;
        body.Velocity = speed <= loss ? velocity - slide : velocity - (slide * (loss / speed));
    }

    /// <summary>The box's face that points most upward, if it is flat enough to stand on.</summary>
    private static bool TryTopFace(in WorldShape box, out int upAxis, out Vector3 up)
    {
        upAxis = 0;
        for (var i = 1; i < 3; i++)
        {
            if (MathF.Abs(box.Axis(i).Y) > MathF.Abs(box.Axis(upAxis).Y))
            {
                upAxis = i;
            }
        }

        up = box.Axis(upAxis);
        if (up.Y < 0f)
        {
            up = -up;
        }

        return !box.IsSphere && up.Y >= MinGroundNormalY;
    }

    /// <summary>
    /// Height of the top face's plane straight above or below <paramref name="point"/>; false when that spot is
    /// off the face, unless <paramref name="clampToFace"/> asks for the nearest spot on the face instead.
    /// </summary>
    private static bool TopHeight(in WorldShape box, int upAxis, Vector3 up, Vector3 point, bool clampToFace, out float height)
    {
        var top = box.Center + (up * box.HalfAlong(upAxis));
        var onPlane = new Vector3(point.X, top.Y - (((up.X * (point.X - top.X)) + (up.Z * (point.Z - top.Z))) / up.Y), point.Z);
        var offset = onPlane - top;
        for (var i = 0; i < 3; i++)
        {
            if (i == upAxis)
            {
                continue;
            }

            var axis = box.Axis(i);
            var along = Vector3.Dot(offset, axis);
            var half = box.HalfAlong(i);
            if (MathF.Abs(along) <= half)
            {
                continue;
            }

            if (!clampToFace)
            {
                height = 0f;
                return false;
            }

            offset += axis * (Math.Clamp(along, -half, half) - along);
        }

        height = top.Y + offset.Y;
        return true;
    }
}
