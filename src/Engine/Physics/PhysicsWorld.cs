using System.Numerics;
using DriveAndPark.Engine.Core;

namespace DriveAndPark.Engine.Physics;

/// <summary>
/// The physics of the scene, stepped at a fixed rate on the game clock right after the components' fixed
/// updates. A step moves every body in substeps short enough that nothing passes through a thin wall at
/// vehicle speeds, resolves walls, ground and body contacts, then reports triggers and collisions.
/// </summary>
public sealed class PhysicsWorld
{
    public const float StandardGravity = 9.81f;

    /// <summary>No body moves further than this in one substep: under half the thinnest wall (0.2 m), so no wall is crossed.</summary>
    public const float MaxTravelPerSubstep = 0.08f;

    /// <summary>
    /// Substeps per step at most: at 60 steps a second that is 150 m/s (550 km/h), far above the fastest
    /// vehicle with its boost and a fall from any height a level has. A body that would travel further in one
    /// step is slowed to what the substeps cover, so nothing outruns them and passes through a wall.
    /// </summary>
    public const int MaxSubsteps = 32;

    public const float DefaultMaxStepHeight = 0.35f;

    /// <summary>Rays reach no further than this, a level's size many times over.</summary>
    public const float MaxRayDistance = 2000f;

    private readonly Runtime world;
    private readonly List<Collider> colliders = new();
    private readonly List<Rigidbody> bodies = new();
    private readonly StaticGrid grid = new();
    private readonly PhysicsEvents events = new();
    private readonly ContactSolver solver;
    private readonly TriggerScan triggers;
    private readonly List<Collider> queryScratch = new();
    private int nextColliderId = 1;
    private int structureVersion;
    private Vector3 gravity = new(0f, -StandardGravity, 0f);
    private float maxStepHeight = DefaultMaxStepHeight;

    internal PhysicsWorld(Runtime world)
    {
        this.world = world;
        solver = new ContactSolver(events);
        triggers = new TriggerScan(events, grid);
    }

    public Vector3 Gravity
    {
        get => gravity;
        set
        {
            if (VectorMath.IsFinite(value))
            {
                gravity = value;
                return;
            }

            world.Log.Write("Physics: gravity " + value + " is not a number; keeping " + gravity);
        }
    }

    /// <summary>How high a ledge of ground a body drives up onto; higher ground boxes stop it like walls.</summary>
    public float MaxStepHeight
    {
        get => maxStepHeight;
        set
        {
            if (float.IsFinite(value) && value >= 0f)
            {
                maxStepHeight = value;
                return;
            }

            world.Log.Write("Physics: step height " + value + " is not a number of 0 or more; keeping " + maxStepHeight);
        }
    }

    /// <summary>Substeps the last step took (1 when everything moves slowly).</summary>
    public int LastSubsteps { get; private set; }

    public int BodyCount => bodies.Count;

    public int ColliderCount => colliders.Count;

    internal void Step(float dt)
    {
        if (!(dt > 0f))
        {
            return;
        }

        events.BeginStep();
        GatherColliders();
        var substeps = BeginBodies(dt);
        var substep = dt / substeps;
        for (var i = 1; i <= substeps; i++)
        {
            RunSubstep(substep, i, substeps);
        }

        foreach (var body in bodies)
        {
            BodyMotion.Finish(body);
        }

        triggers.Scan(bodies);
        events.Deliver();
    }

    /// <summary>
    /// The first collider the ray meets within <paramref name="maxDistance"/>. Colliders the ray starts inside
    /// are not hit; triggers only when asked.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, bool includeTriggers = false)
    {
        hit = default;
        var length = direction.Length();
        if (!VectorMath.IsFinite(origin) || !(length > 1e-9f) || !float.IsFinite(length) || !(maxDistance > 0f))
        {
            return false;
        }

        direction /= length;
        maxDistance = MathF.Min(maxDistance, MaxRayDistance);
        var found = false;
        var nearest = maxDistance;
        foreach (var collider in Candidates(new Bounds(Vector3.Min(origin, origin + (direction * maxDistance)), Vector3.Max(origin, origin + (direction * maxDistance)))))
        {
            if ((collider.IsTrigger && !includeTriggers) ||
                !RayTests.Hit(ShapeNow(collider), origin, direction, nearest, out var distance, out var normal))
            {
                continue;
            }

            found = true;
            nearest = distance;
            hit = new RaycastHit(collider, origin + (direction * distance), normal, distance);
        }

        return found;
    }

    /// <summary>
    /// Fills <paramref name="results"/> with the colliders overlapping the box (centre, half sizes, rotation)
    /// and returns how many there are.
    /// </summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, List<Collider> results, bool includeTriggers = false)
    {
        results.Clear();
        var box = WorldShape.Box(center, Quaternion.Normalize(rotation), halfExtents);
        foreach (var collider in Candidates(box.Bounds))
        {
            if ((!collider.IsTrigger || includeTriggers) && ContactTests.Overlaps(ShapeNow(collider), box))
            {
                results.Add(collider);
            }
        }

        return results.Count;
    }

    internal void Register(Collider collider)
    {
        if (collider.IsRegistered)
        {
            return;
        }

        if (collider.Id == 0)
        {
            collider.Id = nextColliderId++;
        }

        collider.RegistryIndex = colliders.Count;
        collider.State.StructureVersion = -1;
        colliders.Add(collider);
    }

    internal void Unregister(Collider collider)
    {
        if (!collider.IsRegistered)
        {
            return;
        }

        grid.Remove(collider);
        collider.State.Body = null;
        SwapRemove(colliders, collider.RegistryIndex, static (c, i) => c.RegistryIndex = i);
        collider.RegistryIndex = -1;
    }

    internal void Register(Rigidbody body)
    {
        if (body.Sim.RegistryIndex >= 0)
        {
            return;
        }

        body.Sim.RegistryIndex = bodies.Count;
        body.Sim.WrittenTransformVersion = -1;
        bodies.Add(body);
        StructureChanged();
    }

    internal void Unregister(Rigidbody body)
    {
        if (body.Sim.RegistryIndex < 0)
        {
            return;
        }

        SwapRemove(bodies, body.Sim.RegistryIndex, static (b, i) => b.Sim.RegistryIndex = i);
        body.Sim.RegistryIndex = -1;
        StructureChanged();
    }

    /// <summary>A body or a ground mark came or went: every collider works out again what it belongs to.</summary>
    internal void StructureChanged() => structureVersion++;

    /// <summary>Sorts colliders into the bodies that carry them and files moved static ones in the grid.</summary>
    private void GatherColliders()
    {
        foreach (var body in bodies)
        {
            body.Sim.Colliders.Clear();
        }

        foreach (var collider in colliders)
        {
            var state = collider.State;
            var version = collider.Transform.Version;
            if (state.StructureVersion != structureVersion || state.TransformVersion != version)
            {
                state.Body = FindBody(collider);
                state.IsGround = collider is BoxCollider && collider.GetComponent<GroundSurface>() is { IsActiveAndEnabled: true };
                state.StructureVersion = structureVersion;
            }

            if (state.Body is { } body)
            {
                grid.Remove(collider);
                state.TransformVersion = version;
                body.Sim.Colliders.Add(collider);
                continue;
            }

            if (!state.InGrid || state.TransformVersion != version || state.ShapeVersion != collider.ShapeVersion)
            {
                state.Shape = collider.ComputeWorldShape();
                state.Bounds = state.Shape.Bounds;
                state.TransformVersion = version;
                state.ShapeVersion = collider.ShapeVersion;
                grid.Move(collider);
            }
        }
    }

    /// <summary>Readies every body for the step; returns the substeps the fastest one needs.</summary>
    private int BeginBodies(float dt)
    {
        var travel = 0f;
        foreach (var body in bodies)
        {
            BodyMotion.Begin(body, Gravity, dt);
            BodyMotion.LimitTravel(body, dt, MaxSubsteps * MaxTravelPerSubstep);
            travel = MathF.Max(travel, BodyMotion.Travel(body, dt));
            var sim = body.Sim;
            sim.NearbyArea = BodyMotion.SweptArea(body, dt, ContactSolver.ContactMargin + MaxStepHeight);
            sim.Nearby.Clear();
            grid.Query(sim.NearbyArea, sim.Nearby);
        }

        LastSubsteps = Math.Clamp((int)MathF.Ceiling(travel / MaxTravelPerSubstep), 1, MaxSubsteps);
        return LastSubsteps;
    }

    private void RunSubstep(float substep, int index, int count)
    {
        foreach (var body in bodies)
        {
            BodyMotion.Advance(body, substep, index, count);
        }

        var gravity = Gravity.Length();
        foreach (var body in bodies)
        {
            if (body.Sim.IsDynamic && body.Sim.HasSolid)
            {
                solver.SolveAgainstStatics(body, MaxStepHeight);
                GroundContact.Settle(body, MaxStepHeight, gravity, substep);
            }
        }

        solver.SolveBetweenBodies(bodies);
    }

    /// <summary>Static colliders from the grid near the area, then every body's colliders.</summary>
    private List<Collider> Candidates(in Bounds area)
    {
        GatherColliders();
        queryScratch.Clear();
        grid.Query(area, queryScratch);
        foreach (var body in bodies)
        {
            queryScratch.AddRange(body.Sim.Colliders);
        }

        return queryScratch;
    }

    /// <summary>Static shapes are kept placed; a body's colliders are placed from their transforms as they stand now.</summary>
    private static WorldShape ShapeNow(Collider collider) => collider.State.Body is null ? collider.State.Shape : collider.ComputeWorldShape();

    private static Rigidbody? FindBody(Collider collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Rigidbody>() is { } body && body.Sim.RegistryIndex >= 0)
            {
                return body;
            }
        }

        return null;
    }

    private static void SwapRemove<T>(List<T> list, int index, Action<T, int> setIndex)
    {
        var last = list.Count - 1;
        if (index != last)
        {
            list[index] = list[last];
            setIndex(list[index], index);
        }

        list.RemoveAt(last);
    }
}
