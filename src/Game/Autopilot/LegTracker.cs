using System.Numerics;

namespace DriveAndPark.Game.Autopilot;

/// <summary>
/// Follows the vehicle's progress along one leg, seen from above: which stretch between two points it is on,
/// how far it still has to go, the point a fixed distance further along the path (what pure pursuit steers
/// at) and the fastest it may go here so it can still slow down for every slower point ahead.
/// </summary>
public sealed class LegTracker
{
    /// <summary>Stretches looked at beyond the current one when finding where the vehicle is; enough for the tightest turns.</summary>
    private const int StretchesSearched = 3;

    private readonly RouteLeg leg;
    private readonly float[] lengths;
    private int stretch;
    private float along;

    public LegTracker(RouteLeg leg)
    {
        this.leg = leg;
        lengths = new float[Math.Max(0, leg.Points.Count - 1)];
        for (var i = 0; i < lengths.Length; i++)
        {
            lengths[i] = Vector3.Distance(leg.Points[i], leg.Points[i + 1]);
        }
    }

    public RouteLeg Leg => leg;

    /// <summary>Metres of path left to the leg's end; negative once the vehicle has run past it.</summary>
    public float Remaining { get; private set; }

    /// <summary>Moves the progress on to where the vehicle is now; it never goes back along the path.</summary>
    public void Update(Vector3 position)
    {
        if (lengths.Length == 0)
        {
            Remaining = 0f;
            return;
        }

        var p = Flat(position);
        var best = float.MaxValue;
        var last = Math.Min(lengths.Length - 1, stretch + StretchesSearched);
        for (var i = stretch; i <= last; i++)
        {
            var t = ProjectOnto(i, p, unclampedEnd: i == lengths.Length - 1);
            var gap = Vector3.DistanceSquared(p, PointOn(i, t));
            if (gap < best)
            {
                best = gap;
                stretch = i;
                along = t;
            }
        }

        Remaining = ((1f - along) * lengths[stretch]) + SumOfLengths(stretch + 1);
    }

    /// <summary>The point <paramref name="distance"/> metres on from the vehicle's place on the path, carried straight on past the end.</summary>
    public Vector3 PointAhead(float distance)
    {
        if (lengths.Length == 0)
        {
            return leg.Points.Count > 0 ? leg.Points[0] : Vector3.Zero;
        }

        var i = stretch;
        var t = along;
        var left = distance;
        while (i < lengths.Length - 1 && left > (1f - t) * lengths[i])
        {
            left -= (1f - t) * lengths[i];
            i++;
            t = 0f;
        }

        return PointOn(i, t + (lengths[i] > 0f ? left / lengths[i] : 0f));
    }

    /// <summary>
    /// The speed cap here: the cap of the stretch being driven, and for each point ahead the speed from which
    /// braking at <paramref name="deceleration"/> still reaches that point at its own cap (zero at a stopping end).
    /// </summary>
    public float SpeedCap(float deceleration)
    {
        if (lengths.Length == 0)
        {
            return 0f;
        }

        var cap = leg.Speeds[stretch + 1];
        var distance = (1f - along) * lengths[stretch];
        for (var i = stretch + 1; i < leg.Points.Count; i++)
        {
            var arrival = i == leg.Points.Count - 1
                ? (leg.StopsAtEnd ? 0f : leg.Speeds[i])
                : MathF.Min(leg.Speeds[i], leg.Speeds[i + 1]);
            cap = MathF.Min(cap, MathF.Sqrt((arrival * arrival) + (2f * deceleration * MathF.Max(0f, distance))));
            if (i < lengths.Length)
            {
                distance += lengths[i];
            }
        }

        return cap;
    }

    private float ProjectOnto(int i, Vector3 p, bool unclampedEnd)
    {
        var a = leg.Points[i];
        var ab = leg.Points[i + 1] - a;
        var lengthSquared = ab.LengthSquared();
        if (lengthSquared < 1e-6f)
        {
            return 1f;
        }

        var t = Vector3.Dot(p - a, ab) / lengthSquared;
        return unclampedEnd ? MathF.Max(0f, t) : Math.Clamp(t, 0f, 1f);
    }

    private Vector3 PointOn(int i, float t) => Vector3.Lerp(leg.Points[i], leg.Points[i + 1], t);

    private float SumOfLengths(int from)
    {
        var sum = 0f;
        for (var i = from; i < lengths.Length; i++)
        {
            sum += lengths[i];
        }

        return sum;
    }

    private static Vector3 Flat(Vector3 p) => new(p.X, 0f, p.Z);
}
