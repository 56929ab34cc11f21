using System.Numerics;

namespace DriveAndPark.Engine.Physics;

/// <summary>
/// Resolves solid contacts in each substep: a dynamic body against the static walls near it (ground boxes it
/// stands on are left to <see cref="GroundContact"/>), then bodies against each other, found by sweeping
/// their boxes sorted along X. Every touching pair is reported for collision events.
/// </summary>
internal sealed class ContactSolver
{
    /// <summary>Shapes closer than this still touch: contact events do not flicker for a body sliding along a wall.</summary>
    public const float ContactMargin = 0.02f;

    /// <summary>A contact pushing up at least this steeply holds the body up, as ground does.</summary>
    public const float HoldFromBelowNormalY = 0.7f;

    private readonly PhysicsEvents events;
    private readonly List<Rigidbody> sorted = new();

    public ContactSolver(PhysicsEvents events)
    {
        this.events = events;
    }

    public void SolveAgainstStatics(Rigidbody body, float maxStep)
    {
        var sim = body.Sim;
        sim.PlaceFootSamples();
        var reach = sim.SolidBounds.Expand(ContactMargin);
        foreach (var wall in sim.Nearby)
        {
            var state = wall.State;
            if (wall.IsTrigger || !state.Bounds.Intersects(reach) || (state.IsGround && GroundContact.IsStoodOn(sim, state.Shape, maxStep)))
            {
                continue;
            }

            foreach (var own in sim.Colliders)
            {
                if (!own.IsTrigger && own.State.Bounds.Intersects(state.Bounds.Expand(ContactMargin)))
                {
                    Touch(body, own, null, wall);
                }
            }
        }
    }

    public void SolveBetweenBodies(List<Rigidbody> bodies)
    {
        SortAlongX(bodies, sorted);
        for (var i = 0; i < sorted.Count; i++)
        {
            var a = sorted[i];
            for (var j = i + 1; j < sorted.Count; j++)
            {
                var b = sorted[j];
                if (b.Sim.AllBounds.Min.X > a.Sim.AllBounds.Max.X + ContactMargin)
                {
                    break;
                }

                if ((a.Sim.IsDynamic || b.Sim.IsDynamic) && a.Sim.HasSolid && b.Sim.HasSolid &&
                    a.Sim.SolidBounds.Intersects(b.Sim.SolidBounds.Expand(ContactMargin)))
                {
                    SolvePair(a, b);
                }
            }
        }
    }

    /// <summary>
    /// Orders the world's bodies (<paramref name="bodies"/>, where each body's registry index is its place) by the
    /// low X of their boxes into <paramref name="sorted"/>, which keeps last step's order: bodies move little in a
    /// step, so sorting that order again by insertion is about one pass, where sorting afresh cost a pass per body.
    /// No allocation. When a body came or went, the order starts again from the world's.
    /// </summary>
    public static void SortAlongX(List<Rigidbody> bodies, List<Rigidbody> sorted)
    {
        if (!HoldsTheSameBodies(bodies, sorted))
        {
            sorted.Clear();
            sorted.AddRange(bodies);
        }

        for (var i = 1; i < sorted.Count; i++)
        {
            var body = sorted[i];
            var x = body.Sim.AllBounds.Min.X;
            var at = i;
            while (at > 0 && sorted[at - 1].Sim.AllBounds.Min.X > x)
            {
                sorted[at] = sorted[at - 1];
                at--;
            }

            sorted[at] = body;
        }
    }

    private static bool HoldsTheSameBodies(List<Rigidbody> bodies, List<Rigidbody> sorted)
    {
        if (sorted.Count != bodies.Count)
        {
            return false;
        }

        foreach (var body in sorted)
        {
            var index = body.Sim.RegistryIndex;
            if (index < 0 || index >= bodies.Count || !ReferenceEquals(bodies[index], body))
            {
                return false;
            }
        }

        return true;
    }

    private void SolvePair(Rigidbody a, Rigidbody b)
    {
        // The dynamic side goes first, so a contact always pushes "a" along its normal.
        if (!a.Sim.IsDynamic)
        {
            (a, b) = (b, a);
        }

        foreach (var ownA in a.Sim.Colliders)
        {
            if (ownA.IsTrigger)
            {
                continue;
            }

            foreach (var ownB in b.Sim.Colliders)
            {
                if (!ownB.IsTrigger && ownA.State.Bounds.Intersects(ownB.State.Bounds.Expand(ContactMargin)))
                {
                    Touch(a, ownA, b, ownB);
                }
            }
        }
    }

    /// <summary>One collider pair: report the touch, then separate and exchange impulses if they overlap.</summary>
    private void Touch(Rigidbody a, Collider ownA, Rigidbody? b, Collider ownB)
    {
        if (!ContactTests.Test(ownA.State.Shape, ownB.State.Shape, ContactMargin, out var contact))
        {
            return;
        }

        contact.Normal = LevelForStandingBodies(a, b, contact.Normal);
        var normal = contact.Normal;
        events.CollisionTouched(ownA, a, ownB, b, contact, Impulses.RelativeVelocity(a, b, contact.Point));
        if (contact.Depth <= 0f)
        {
            return;
        }

        if (MathF.Abs(normal.Y) < HoldFromBelowNormalY)
        {
            var met = SideContact.Middle(ownA.State.Shape, ownB.State.Shape, normal, contact.Point);
            NoteSidePush(a.Sim, normal, SideContact.FaceMet(ownB.State.Shape, normal), met);
            if (b is not null)
            {
                NoteSidePush(b.Sim, -normal, SideContact.FaceMet(ownA.State.Shape, -normal), met);
            }
        }

        Impulses.Separate(a.Sim, b?.Sim, normal, contact.Depth);
        Impulses.Apply(a, b, contact.Point, normal, (ownA.Friction + ownB.Friction) * 0.5f, (ownA.Restitution + ownB.Restitution) * 0.5f);
        HoldFromBelow(a.Sim, ownB, normal);
        if (b is not null)
        {
            HoldFromBelow(b.Sim, ownA, -normal);
        }
    }

    /// <summary>
    /// Bodies standing on the ground push each other and walls sideways only: a slanted contact normal (from an
    /// edge crossing) would otherwise press a car into the road or lift it off it.
    /// </summary>
    private static Vector3 LevelForStandingBodies(Rigidbody a, Rigidbody? b, Vector3 normal)
    {
        var standing = a.Sim.Grounded && (b is null || !b.Sim.IsDynamic || b.Sim.Grounded);
        var flat = VectorMath.Flat(normal);
        if (!standing || MathF.Abs(normal.Y) >= HoldFromBelowNormalY || flat.LengthSquared() < 1e-6f)
        {
            return normal;
        }

        return Vector3.Normalize(flat);
    }

    /// <summary>
    /// A push from the side (not the ground's nor a crate's from below) is kept for <see cref="Rigidbody.WallNormal"/>:
    /// the face met and the middle of the stretch where the two block each other (<see cref="SideContact"/>).
    /// </summary>
    private static void NoteSidePush(BodyState sim, Vector3 normal, Vector3 face, Vector3 point)
    {
        if (sim.IsDynamic)
        {
            sim.SidePush += VectorMath.Flat(normal);
            sim.SideFaces += face;
            sim.SidePushPoints += point;
            sim.SidePushes++;
        }
    }

    private static void HoldFromBelow(BodyState sim, Collider support, Vector3 normal)
    {
        if (sim.IsDynamic && normal.Y >= HoldFromBelowNormalY)
        {
            sim.HeldFromBelow = true;
            sim.HoldNormal = normal;
            sim.HoldCollider = support;
        }
    }
}
