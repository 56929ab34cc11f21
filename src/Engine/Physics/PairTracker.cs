namespace DriveAndPark.Engine.Physics;

/// <summary>Two colliders in touch (or overlap), with the bodies that carried them when the touch began.</summary>
internal sealed class ColliderPair
{
    public Collider A = null!;
    public Collider B = null!;
    public Rigidbody? BodyA;
    public Rigidbody? BodyB;
    public long Key;
    public int LastStep;

    /// <summary>Dropped without an exit (its enter was never delivered); cleared away at the next step's end.</summary>
    public bool Forgotten;
}

/// <summary>
/// The collider pairs touching now, in the order they began, so each step can tell a new touch (enter) from
/// an ongoing one (stay) and a touch that ended (exit). Pair records are pooled: steady play allocates nothing.
/// </summary>
internal sealed class PairTracker
{
    private readonly Dictionary<long, ColliderPair> byKey = new();
    private readonly List<ColliderPair> active = new();
    private readonly Stack<ColliderPair> spare = new();

    /// <summary>Records that the pair touches in <paramref name="step"/>; true when it did not touch before.</summary>
    public bool Mark(Collider a, Rigidbody? bodyA, Collider b, Rigidbody? bodyB, int step, out ColliderPair pair)
    {
        var key = KeyOf(a, b);
        if (byKey.TryGetValue(key, out var known))
        {
            pair = known;
            known.LastStep = step;
            return false;
        }

        pair = spare.Count > 0 ? spare.Pop() : new ColliderPair();
        pair.A = a;
        pair.B = b;
        pair.BodyA = bodyA;
        pair.BodyB = bodyB;
        pair.Key = key;
        pair.LastStep = step;
        pair.Forgotten = false;
        byKey.Add(key, pair);
        active.Add(pair);
        return true;
    }

    /// <summary>Forgets a pair at once, as if it never touched.</summary>
    public void Forget(ColliderPair pair)
    {
        if (!pair.Forgotten && byKey.Remove(pair.Key))
        {
            pair.Forgotten = true;
        }
    }

    /// <summary>
    /// Takes out the pairs that did not touch in <paramref name="step"/>, keeping the others in order; the ended
    /// ones go to <paramref name="ended"/> (hand them back with <see cref="Release"/> once their exits are delivered).
    /// </summary>
    public void TakeEnded(int step, List<ColliderPair> ended)
    {
        var kept = 0;
        for (var i = 0; i < active.Count; i++)
        {
            var pair = active[i];
            if (pair.Forgotten)
            {
                Release(pair);
                continue;
            }

            if (pair.LastStep == step)
            {
                active[kept++] = pair;
                continue;
            }

            byKey.Remove(pair.Key);
            ended.Add(pair);
        }

        active.RemoveRange(kept, active.Count - kept);
    }

    public void Release(ColliderPair pair)
    {
        pair.A = null!;
        pair.B = null!;
        pair.BodyA = null;
        pair.BodyB = null;
        spare.Push(pair);
    }

    private static long KeyOf(Collider a, Collider b)
    {
        var low = Math.Min(a.Id, b.Id);
        var high = Math.Max(a.Id, b.Id);
        return ((long)low << 32) | (uint)high;
    }
}
