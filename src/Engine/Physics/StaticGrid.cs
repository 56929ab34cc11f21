namespace DriveAndPark.Engine.Physics;

/// <summary>The cells of the grid a static collider covers, inclusive.</summary>
internal readonly record struct GridSpan(int MinX, int MinZ, int MaxX, int MaxZ)
{
    public long CellCount => (long)(MaxX - MinX + 1) * (MaxZ - MinZ + 1);
}

/// <summary>
/// The broad phase for the level's static geometry: a uniform grid over the ground plane, each cell listing
/// the colliders whose bounds reach into it. Colliders spanning very many cells (a whole-level ground slab)
/// sit in a short list that every query checks instead. Lists are reused, so steady play allocates nothing.
/// </summary>
internal sealed class StaticGrid
{
    public const float CellSize = 8f;

    /// <summary>Beyond this many cells a collider is cheaper to check on every query than to file in every cell.</summary>
    private const int MaxCellsPerCollider = 64;

    private readonly Dictionary<long, List<Collider>> cells = new();
    private readonly List<Collider> large = new();
    private int stamp;

    public void Add(Collider collider)
    {
        var state = collider.State;
        state.Span = SpanOf(state.Bounds);
        state.InGrid = true;
        if (state.Span.CellCount > MaxCellsPerCollider)
        {
            large.Add(collider);
            return;
        }

        for (var x = state.Span.MinX; x <= state.Span.MaxX; x++)
        {
            for (var z = state.Span.MinZ; z <= state.Span.MaxZ; z++)
            {
                Cell(x, z).Add(collider);
            }
        }
    }

    public void Remove(Collider collider)
    {
        var state = collider.State;
        if (!state.InGrid)
        {
            return;
        }

        state.InGrid = false;
        if (state.Span.CellCount > MaxCellsPerCollider)
        {
            large.Remove(collider);
            return;
        }

        for (var x = state.Span.MinX; x <= state.Span.MaxX; x++)
        {
            for (var z = state.Span.MinZ; z <= state.Span.MaxZ; z++)
            {
                SwapRemove(Cell(x, z), collider);
            }
        }
    }

    /// <summary>Re-files a collider whose bounds changed; most moves stay inside the same cells and cost nothing.</summary>
    public void Move(Collider collider)
    {
        if (collider.State.InGrid && SpanOf(collider.State.Bounds) == collider.State.Span)
        {
            return;
        }

        Remove(collider);
        Add(collider);
    }

    /// <summary>Adds every collider whose bounds meet <paramref name="area"/> to <paramref name="found"/>, each once.</summary>
    public void Query(in Bounds area, List<Collider> found)
    {
        stamp++;
        foreach (var collider in large)
        {
            Consider(collider, area, found);
        }

        var span = SpanOf(area);
        if (span.CellCount > cells.Count)
        {
            // A huge area (a long ray) is cheaper to answer from the filled cells than by visiting empty ones.
            foreach (var list in cells.Values)
            {
                foreach (var collider in list)
                {
                    Consider(collider, area, found);
                }
            }

            return;
        }

        for (var x = span.MinX; x <= span.MaxX; x++)
        {
            for (var z = span.MinZ; z <= span.MaxZ; z++)
            {
                if (!cells.TryGetValue(Key(x, z), out var list))
                {
                    continue;
                }

                foreach (var collider in list)
                {
                    Consider(collider, area, found);
                }
            }
        }
    }

    private void Consider(Collider collider, in Bounds area, List<Collider> found)
    {
        if (collider.QueryStamp == stamp || !collider.State.Bounds.Intersects(area))
        {
            return;
        }

        collider.QueryStamp = stamp;
        found.Add(collider);
    }

    private List<Collider> Cell(int x, int z)
    {
        var key = Key(x, z);
        if (!cells.TryGetValue(key, out var list))
        {
            list = new List<Collider>();
            cells.Add(key, list);
        }

        return list;
    }

    private static void SwapRemove(List<Collider> list, Collider collider)
    {
        var index = list.IndexOf(collider);
        if (index < 0)
        {
            return;
        }

        list[index] = list[^1];
        list.RemoveAt(list.Count - 1);
    }

    private static GridSpan SpanOf(in Bounds bounds) => new(
        CellIndex(bounds.Min.X), CellIndex(bounds.Min.Z), CellIndex(bounds.Max.X), CellIndex(bounds.Max.Z));

    /// <summary>Cell of a coordinate; far-off or broken coordinates are held to a finite range so spans stay small numbers.</summary>
    private static int CellIndex(float coordinate)
    {
        const float Limit = 1e6f;
        var c = float.IsNaN(coordinate) ? 0f : Math.Clamp(coordinate, -Limit, Limit);
        return (int)MathF.Floor(c / CellSize);
    }

    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;
}
