using System.Numerics;

namespace DriveAndPark.Engine.Physics;

/// <summary>
/// Contact response between a dynamic body and a static collider or another body: separation by mass ratio,
/// then one impulse along the normal with restitution, and a Coulomb friction impulse along the slide.
/// Spin reacts through the yaw inertia only, as vehicles turn about the vertical axis alone.
/// </summary>
internal static class Impulses
{
    /// <summary>Slower impacts than this do not bounce, so resting and sliding contacts stay quiet.</summary>
    public const float RestitutionThreshold = 1f;

    private const float SlideEpsilon = 1e-5f;

    /// <summary>Pushes the bodies apart along <paramref name="normal"/> (from b toward a) in inverse proportion to their masses.</summary>
    public static void Separate(BodyState a, BodyState? b, Vector3 normal, float depth)
    {
        if (b is null)
        {
            a.Shift(normal * depth);
            return;
        }

        var total = a.InverseMass + b.InverseMass;
        if (total <= 0f)
        {
            return;
        }

        if (a.InverseMass > 0f)
        {
            a.Shift(normal * (depth * a.InverseMass / total));
        }

        if (b.InverseMass > 0f)
        {
            b.Shift(normal * (-depth * b.InverseMass / total));
        }
    }

    public static void Apply(Rigidbody a, Rigidbody? b, Vector3 point, Vector3 normal, float friction, float restitution)
    {
        var approach = Vector3.Dot(RelativeVelocity(a, b, point), normal);
        var normalInverseMass = EffectiveInverseMass(a, b, point, normal);
        if (approach >= 0f || normalInverseMass <= 0f)
        {
            return;
        }

        var bounce = -approach > RestitutionThreshold ? restitution : 0f;
        var push = -(1f + bounce) * approach / normalInverseMass;
        Give(a, b, point, normal * push);

        var relative = RelativeVelocity(a, b, point);
        var slide = relative - (normal * Vector3.Dot(relative, normal));
        var slideSpeed = slide.Length();
        if (slideSpeed < SlideEpsilon)
        {
            return;
        }

        var tangent = slide / slideSpeed;
        var stop = slideSpeed / EffectiveInverseMass(a, b, point, tangent);
        Give(a, b, point, tangent * -MathF.Min(stop, friction * push));
    }

    /// <summary>Velocity of a's point minus b's point.</summary>
    public static Vector3 RelativeVelocity(Rigidbody a, Rigidbody? b, Vector3 point)
    {
        var va = Rigidbody.PointVelocity(a.Velocity, a.AngularVelocity, point - a.Sim.Position);
        return b is null ? va : va - Rigidbody.PointVelocity(b.Velocity, b.AngularVelocity, point - b.Sim.Position);
    }

    /// <summary>Gives a the impulse and b the opposite one.</summary>
    private static void Give(Rigidbody a, Rigidbody? b, Vector3 point, Vector3 impulse)
    {
        Give(a, point, impulse);
        if (b is not null)
        {
            Give(b, point, -impulse);
        }
    }

    private static void Give(Rigidbody body, Vector3 point, Vector3 impulse)
    {
        var sim = body.Sim;
        body.Velocity += impulse * sim.InverseMass;
        body.AngularVelocity += YawLever(point - sim.Position, impulse) * sim.ContactInverseInertia;
    }

    private static float EffectiveInverseMass(Rigidbody a, Rigidbody? b, Vector3 point, Vector3 direction)
    {
        var sa = a.Sim;
        var leverA = YawLever(point - sa.Position, direction);
        var total = sa.InverseMass + (leverA * leverA * sa.ContactInverseInertia);
        if (b is not null)
        {
            var sb = b.Sim;
            var leverB = YawLever(point - sb.Position, direction);
            total += sb.InverseMass + (leverB * leverB * sb.ContactInverseInertia);
        }

        return total;
    }

    /// <summary>The +Y part of offset × direction: how much a push turns the body about the vertical.</summary>
    private static float YawLever(Vector3 offset, Vector3 direction) => (offset.Z * direction.X) - (offset.X * direction.Z);
}
