namespace DriveAndPark.Engine.Physics;

/// <summary>
/// After the bodies have moved, finds every overlap that involves a trigger and at least one body: a body's
/// colliders against the static colliders near it, and against other bodies' colliders.
/// </summary>
internal sealed class TriggerScan
{
    private readonly PhysicsEvents events;
    private readonly StaticGrid grid;
    private readonly List<Rigidbody> sorted = new();

    public TriggerScan(PhysicsEvents events, StaticGrid grid)
    {
        this.events = events;
        this.grid = grid;
    }

    public void Scan(List<Rigidbody> bodies)
    {
        foreach (var body in bodies)
        {
            ScanStatics(body);
        }

        ContactSolver.SortAlongX(bodies, sorted);
        for (var i = 0; i < sorted.Count; i++)
        {
            var a = sorted[i];
            for (var j = i + 1; j < sorted.Count && sorted[j].Sim.AllBounds.Min.X <= a.Sim.AllBounds.Max.X; j++)
            {
                var b = sorted[j];
                if (a.Sim.AllBounds.Intersects(b.Sim.AllBounds))
                {
                    ScanPair(a, b);
                }
            }
        }
    }

    private void ScanStatics(Rigidbody body)
    {
        var sim = body.Sim;
        if (!sim.NearbyArea.Contains(sim.AllBounds))
        {
            // Pushed out of the area gathered at the start of the step: look again where it ended up.
            sim.NearbyArea = sim.AllBounds;
            sim.Nearby.Clear();
            grid.Query(sim.NearbyArea, sim.Nearby);
        }

        foreach (var own in sim.Colliders)
        {
            foreach (var other in sim.Nearby)
            {
                if (own.IsTrigger || other.IsTrigger)
                {
                    Check(own, body, other, null);
                }
            }
        }
    }

    private void ScanPair(Rigidbody a, Rigidbody b)
    {
        foreach (var ownA in a.Sim.Colliders)
        {
            foreach (var ownB in b.Sim.Colliders)
            {
                if (ownA.IsTrigger || ownB.IsTrigger)
                {
                    Check(ownA, a, ownB, b);
                }
            }
        }
    }

    private void Check(Collider a, Rigidbody bodyA, Collider b, Rigidbody? bodyB)
    {
        if (a.State.Bounds.Intersects(b.State.Bounds) && ContactTests.Overlaps(a.State.Shape, b.State.Shape))
        {
            events.TriggerTouched(a, bodyA, b, bodyB);
        }
    }
}
