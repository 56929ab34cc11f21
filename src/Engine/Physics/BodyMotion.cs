/*
 * Carries a body's pose and velocity through one physics step, working on the state in body.Sim.
 * Begin comes first: it reads the pose, measures shape and mass, then uses up the queued pushes
 * and targets. Travel, LimitTravel and SweptArea rest on what Begin left there, such as Reach and
 * the start and end poses. Advance then moves the body once per substep, and Finish publishes the
 * contacts gathered meanwhile and writes the pose to the transform. The transform's version number
 * tells the next Begin whether other code has moved the body since.
 */
using System.Numerics;

namespace DriveAndPark.Engine.Physics;

/// <summary>
/// A body's motion through one step: taking its pose from the transform (code may have moved it), its shape
/// and mass for the step, the pushes and gravity that change its velocity, the travel in each substep, and
/// writing the pose back. Kinematic bodies travel to where code sent them, or by their own velocity.
/// </summary>
internal static class BodyMotion
{
    /// <summary>Yaw inertia is never less than that of a footprint this wide, so a thin body does not spin wildly.</summary>
    private const float MinInertiaSpan = 0.5f;

    public static void Begin(Rigidbody body, Vector3 gravity, float dt)
    {
        var sim = body.Sim;
        TakePoseFromTransform(body);
        sim.SidePush = Vector3.Zero;
        sim.SidePushPoints = Vector3.Zero;
        sim.SideFaces = Vector3.Zero;
        sim.SidePushes = 0;
        sim.IsDynamic = !body.IsKinematic;
        // Shape comes before any move target is applied, because collider centres are taken
        // relative to sim.Position; mass comes next because its inertia needs the footprint, and
        // the dynamic branch needs that inertia.
        MeasureShape(sim);
        MeasureMass(body);
        if (sim.IsDynamic)
        {
            BeginDynamic(body, gravity, dt);
        }
        else
        {
            BeginKinematic(body, dt);
        }

        // Pushes and targets count for one step only; left in place they would act again in the
        // next one.
        sim.ClearPushes();
        sim.HasMoveTarget = false;
        sim.HasRotationTarget = false;
        sim.PlaceColliders();
    }

    /// <summary>How far the body's furthest point may travel this step, which sets the number of substeps.</summary>
    public static float Travel(Rigidbody body, float dt)
    {
        var sim = body.Sim;
        var linear = sim.IsDynamic ? body.Velocity.Length() * dt : Vector3.Distance(sim.StepStart, sim.StepEnd);
        // Spin adds the arc of the furthest footprint corner, angle times radius: 2 rad/s at reach
        // 2.5 over 0.02 s adds 0.1.
        return linear + (MathF.Abs(body.AngularVelocity) * sim.Reach * dt);
    }

    /// <summary>Slows a dynamic body whose travel this step would exceed <paramref name="most"/>, keeping its direction.</summary>
    public static void LimitTravel(Rigidbody body, float dt, float most)
    {
        var travel = Travel(body, dt);
        // The negated comparison also returns when travel is NaN, leaving such a body for Finish
        // to restore.
        if (!body.Sim.IsDynamic || !(travel > most))
        {
            return;
        }

        // Travel grows in proportion to both speeds, so one factor brings it down to the limit:
        // travel 0.6 with most 0.3 halves both.
        var keep = most / travel;
        body.Velocity *= keep;
        body.AngularVelocity *= keep;
    }

    /// <summary>The area the body may sweep this step, to gather the static colliders it can meet.</summary>
    public static Bounds SweptArea(Rigidbody body, float dt, float margin)
    {
        var sim = body.Sim;
        var move = sim.IsDynamic ? body.Velocity * dt : sim.StepEnd - sim.StepStart;
        var spin = MathF.Abs(body.AngularVelocity) * sim.Reach * dt;
        // Joins the box at the start with the same box at the end of the move, then widens it on
        // all sides for the margin and the spin.
        return sim.AllBounds.Encapsulate(sim.AllBounds.Offset(move)).Expand(margin + spin);
    }

    /// <summary>Substep <paramref name="index"/> (from 1) of <paramref name="count"/>.</summary>
    public static void Advance(Rigidbody body, float substep, int index, int count)
    {
        var sim = body.Sim;
        sim.HeldFromBelow = false;
        if (sim.IsDynamic)
        {
            sim.Position += body.Velocity * substep;
            if (body.AngularVelocity != 0f)
            {
                // The yaw is the left factor, so it turns the body after its present rotation and
                // keeps the slope tilt; normalizing stops rounding errors from building up over
                // many steps.
                sim.Rotation = Quaternion.Normalize(VectorMath.Yaw(body.AngularVelocity * substep) * sim.Rotation);
            }
        }
        else
        {
            // Each pose is interpolated from the fixed start rather than added to the last, so the
            // final substep gives 1 and lands on the target. The cast avoids integer division,
            // which would turn 1/4 into 0.
            var done = (float)index / count;
            sim.Position = Vector3.Lerp(sim.StepStart, sim.StepEnd, done);
            sim.Rotation = Quaternion.Slerp(sim.StepStartRotation, sim.StepEndRotation, done);
        }

        sim.PlaceColliders();
    }

    public static void Finish(Rigidbody body)
    {
        var sim = body.Sim;
        if (!VectorMath.IsFinite(sim.Position) || !VectorMath.IsFinite(body.Velocity) || !float.IsFinite(body.AngularVelocity))
        {
            PhysicsLog.Write(body, "Body " + body.Name + " lost its footing in the numbers; put back at rest where it was");
            // The written pose is the last one exchanged with the transform, in either direction,
            // so it predates this step's movement.
            sim.Position = sim.WrittenPosition;
            sim.Rotation = sim.WrittenRotation;
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = 0f;
        }

        body.IsGrounded = sim.Grounded;
        body.GroundNormal = sim.GroundNormal;
        // The threshold keeps a zero or nearly cancelled sum from being normalized, which would
        // give NaN or a meaningless direction.
        body.WallNormal = sim.SidePush.LengthSquared() > 1e-8f ? Vector3.Normalize(sim.SidePush) : Vector3.Zero;
        body.WallFace = sim.SideFaces.LengthSquared() > 1e-8f ? Vector3.Normalize(sim.SideFaces) : Vector3.Zero;
        body.WallPoint = sim.SidePushes > 0 ? sim.SidePushPoints / sim.SidePushes : sim.Position;
        body.Ground = sim.Ground;
        var transform = body.Transform;
        // A resting body skips the write. A changed version means code touched the transform
        // during the step, and then the simulated pose overwrites that change.
        if (sim.Position != sim.WrittenPosition || sim.Rotation != sim.WrittenRotation || transform.Version != sim.WrittenTransformVersion)
        {
            transform.Position = sim.Position;
            transform.Rotation = sim.Rotation;
            sim.WrittenPosition = sim.Position;
            sim.WrittenRotation = sim.Rotation;
            // Read after both writes, so the physics' own changes are not mistaken for an outside
            // move at the next Begin.
            sim.WrittenTransformVersion = transform.Version;
        }
    }

    private static void TakePoseFromTransform(Rigidbody body)
    {
        var sim = body.Sim;
        var transform = body.Transform;
        if (transform.Version == sim.WrittenTransformVersion)
        {
            return;
        }

        sim.Position = transform.Position;
        sim.Rotation = transform.Rotation;
        sim.Pitch = PitchOf(sim.Rotation);
        sim.WrittenPosition = sim.Position;
        sim.WrittenRotation = sim.Rotation;
        sim.WrittenTransformVersion = transform.Version;
    }

    /// <summary>Each collider's shape in the body's frame, and the footprint box around the solid ones.</summary>
    private static void MeasureShape(BodyState sim)
    {
        // For a unit quaternion the conjugate is the inverse, so it turns world directions back
        // into the body's frame.
        var undo = Quaternion.Conjugate(sim.Rotation);
        var foot = default(Bounds);
        sim.HasSolid = false;
        foreach (var collider in sim.Colliders)
        {
            var world = collider.ComputeWorldShape();
            var local = world;
            local.Center = Vector3.Transform(world.Center - sim.Position, undo);
            local.AxisX = Vector3.Transform(world.AxisX, undo);
            local.AxisY = Vector3.Transform(world.AxisY, undo);
            local.AxisZ = Vector3.Transform(world.AxisZ, undo);
            collider.State.ShapeInBody = local;
            if (!collider.IsTrigger)
            {
                // The first solid box replaces the default one, which would otherwise drag the
                // footprint towards the origin. With no solid collider the footprint and Reach
                // stay zero.
                foot = sim.HasSolid ? foot.Encapsulate(local.Bounds) : local.Bounds;
                sim.HasSolid = true;
            }
        }

        sim.FootMin = foot.Min;
        sim.FootMax = foot.Max;
        var reachX = MathF.Max(MathF.Abs(foot.Min.X), MathF.Abs(foot.Max.X));
        var reachZ = MathF.Max(MathF.Abs(foot.Min.Z), MathF.Abs(foot.Max.Z));
        sim.Reach = MathF.Sqrt((reachX * reachX) + (reachZ * reachZ));
    }

    /// <summary>Yaw inertia of a uniform slab the size of the footprint.</summary>
    private static void MeasureMass(Rigidbody body)
    {
        var sim = body.Sim;
        var width = MathF.Max(sim.FootMax.X - sim.FootMin.X, MinInertiaSpan);
        var length = MathF.Max(sim.FootMax.Z - sim.FootMin.Z, MinInertiaSpan);
        // A 2 by 4 footprint with mass 1200 gives 1200 * (4 + 16) / 12 = 2000.
        sim.YawInertia = body.Mass * ((width * width) + (length * length)) / 12f;
        sim.InverseMass = sim.IsDynamic ? 1f / body.Mass : 0f;
        sim.ContactInverseInertia = sim.IsDynamic && !body.FreezeRotation ? 1f / sim.YawInertia : 0f;
    }

    private static void BeginDynamic(Rigidbody body, Vector3 gravity, float dt)
    {
        var sim = body.Sim;
        if (sim.HasMoveTarget)
        {
            // A dynamic body jumps straight to its move target, and its velocity is not derived
            // from the jump.
            sim.Position = sim.MoveTarget;
        }

        if (sim.HasRotationTarget)
        {
            sim.Rotation = sim.RotationTarget;
            sim.Pitch = PitchOf(sim.Rotation);
        }

        var inverseMass = 1f / body.Mass;
        // Force and acceleration build up over dt, while impulse and velocity change act at once;
        // force and impulse are divided by mass. With mass 2 and dt 0.02, a force of 10 adds 0.1
        // and an impulse of 10 adds 5.
        var velocity = body.Velocity + (((sim.Force * inverseMass) + sim.Acceleration) * dt) + (sim.Impulse * inverseMass) + sim.VelocityChange;
        if (body.UseGravity)
        {
            velocity += gravity * dt;
        }

        // Dividing, rather than multiplying by 1 - drag * dt, means that even a large positive
        // drag slows the body without reversing it.
        body.Velocity = velocity / (1f + (body.Drag * dt));

        var inverseInertia = 1f / sim.YawInertia;
        var spin = body.AngularVelocity + (((sim.Torque * inverseInertia) + sim.AngularAcceleration) * dt) +
                   (sim.AngularImpulse * inverseInertia) + sim.AngularVelocityChange;
        body.AngularVelocity = spin / (1f + (body.AngularDrag * dt));
    }

    private static void BeginKinematic(Rigidbody body, float dt)
    {
        var sim = body.Sim;
        sim.Grounded = false;
        sim.Ground = null;
        sim.GroundNormal = Vector3.UnitY;
        // Only the end points are set here; sim.Position stays at the start until Advance moves it
        // along.
        sim.StepStart = sim.Position;
        sim.StepStartRotation = sim.Rotation;
        if (sim.HasMoveTarget)
        {
            sim.StepEnd = sim.MoveTarget;
            // Velocity is derived from the requested move, so it matches the distance covered in
            // this step; dt must not be zero.
            body.Velocity = (sim.StepEnd - sim.StepStart) / dt;
        }
        else
        {
            sim.StepEnd = sim.StepStart + (body.Velocity * dt);
        }

        if (sim.HasRotationTarget)
        {
            sim.StepEndRotation = sim.RotationTarget;
            // Wrapping takes the short way round: from 170 to -170 degrees is a turn of 20, not
            // -340.
            body.AngularVelocity = VectorMath.WrapAngle(VectorMath.YawOf(sim.RotationTarget) - VectorMath.YawOf(sim.Rotation)) / dt;
        }
        else
        {
            sim.StepEndRotation = Quaternion.Normalize(VectorMath.Yaw(body.AngularVelocity * dt) * sim.Rotation);
        }
    }

    /// <summary>Nose-down tilt of a rotation's forward axis, in radians.</summary>
    private static float PitchOf(Quaternion rotation) =>
        MathF.Asin(Math.Clamp(-Vector3.Transform(Vector3.UnitZ, rotation).Y, -1f, 1f));
}
