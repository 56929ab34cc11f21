using System.Numerics;

namespace DriveAndPark.Desktop.Rendering;

/// <summary>
/// Room for the placed triangles of every mesh that stays put, made once when the window opens so that
/// placing them during play allocates nothing. Space is handed out in order and never given back one piece at a
/// time: when it runs out, everything is let go at once (<see cref="Generation"/> moves on) and the meshes place
/// their triangles again as they are next drawn.
/// </summary>
public sealed class PlacedTriangleStore
{
    /// <summary>Corners for about two levels' worth of scenery (1 MB with the normals): a busy level places about 30 000.</summary>
    public const int DefaultCorners = 1 << 16;

    private readonly Vector3[] corners;
    private readonly Vector3[] normals;
    private int used;

    public PlacedTriangleStore(int capacity = DefaultCorners)
    {
        corners = new Vector3[capacity];
        normals = new Vector3[capacity / 3];
    }

    /// <summary>Moves on each time the store is emptied; a piece taken under an older one is no longer held.</summary>
    public int Generation { get; private set; }

    /// <summary>Takes room for <paramref name="count"/> corners (a whole number of triangles); false when it can never fit.</summary>
    public bool TryTake(int count, out int start)
    {
        start = 0;
        if (count > corners.Length)
        {
            return false;
        }

        if (used + count > corners.Length)
        {
            used = 0;
            Generation++;
        }

        start = used;
        used += count;
        return true;
    }

    public Span<Vector3> Corners(int start, int count) => corners.AsSpan(start, count);

    public Span<Vector3> Normals(int start, int count) => normals.AsSpan(start / 3, count / 3);
}
