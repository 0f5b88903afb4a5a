using System.Numerics;

namespace Throng.Engine.Physics;

/// <summary>
/// Colliders that are not swarm spheres, listed in square cells over the ground plane, so a
/// moving body looks only at what lies near it. Cell lists keep insertion order and are pooled,
/// so queries are repeatable and steady motion allocates nothing.
/// </summary>
internal sealed class ColliderGrid
{
    public const float CellSize = 4f;

    private readonly Dictionary<long, List<Collider>> cells = [];
    private readonly Stack<List<Collider>> pool = new();
    private int stamp;
    private long lastKey;
    private List<Collider>? lastList;
    private bool lastValid;

    /// <summary>Lists the collider under its current box, or moves it when the box left its cells.</summary>
    public void Place(Collider collider)
    {
        int minX = Cell(collider.AabbMin.X), minZ = Cell(collider.AabbMin.Z);
        int maxX = Cell(collider.AabbMax.X), maxZ = Cell(collider.AabbMax.Z);
        if (collider.InGrid)
        {
            if (minX == collider.CellMinX && minZ == collider.CellMinZ && maxX == collider.CellMaxX && maxZ == collider.CellMaxZ) return;
            Remove(collider);
        }
        lastValid = false;
        collider.InGrid = true;
        collider.CellMinX = minX; collider.CellMinZ = minZ;
        collider.CellMaxX = maxX; collider.CellMaxZ = maxZ;
        for (int z = minZ; z <= maxZ; z++)
        {
            for (int x = minX; x <= maxX; x++)
            {
                long key = Key(x, z);
                if (!cells.TryGetValue(key, out var list))
                {
                    // Room for a crowded cell (ground, walls, triggers and what moves with the crowd), so a
                    // body running into a cell of a freshly built level does not grow its list.
                    list = pool.Count > 0 ? pool.Pop() : new List<Collider>(16);
                    cells.Add(key, list);
                }
                list.Add(collider);
            }
        }
    }

    public void Remove(Collider collider)
    {
        if (!collider.InGrid) return;
        lastValid = false;
        collider.InGrid = false;
        for (int z = collider.CellMinZ; z <= collider.CellMaxZ; z++)
        {
            for (int x = collider.CellMinX; x <= collider.CellMaxX; x++)
            {
                long key = Key(x, z);
                if (!cells.TryGetValue(key, out var list)) continue;
                list.Remove(collider);
                if (list.Count == 0)
                {
                    cells.Remove(key);
                    pool.Push(list);
                }
            }
        }
    }

    /// <summary>Appends each listed collider whose cells meet the box once, in cell then insertion order.</summary>
    public void Query(Vector3 min, Vector3 max, List<Collider> results)
    {
        int query = ++stamp;
        int minX = Cell(min.X), minZ = Cell(min.Z), maxX = Cell(max.X), maxZ = Cell(max.Z);
        for (int z = minZ; z <= maxZ; z++)
        {
            for (int x = minX; x <= maxX; x++)
            {
                var list = Lookup(Key(x, z));
                if (list == null) continue;
                for (int i = 0; i < list.Count; i++)
                {
                    var c = list[i];
                    if (c.QueryStamp == query) continue;
                    c.QueryStamp = query;
                    if (c.AabbMax.X < min.X || c.AabbMin.X > max.X || c.AabbMax.Y < min.Y || c.AabbMin.Y > max.Y || c.AabbMax.Z < min.Z || c.AabbMin.Z > max.Z) continue;
                    results.Add(c);
                }
            }
        }
    }

    /// <summary>The colliders listed in the cell of key <paramref name="key"/>, in insertion order, or null.</summary>
    public List<Collider>? At(long key) => Lookup(key);

    /// <summary>Neighbouring bodies ask for the same cells, so the last answer is kept until the grid changes.</summary>
    private List<Collider>? Lookup(long key)
    {
        if (lastValid && key == lastKey) return lastList;
        cells.TryGetValue(key, out lastList);
        lastKey = key;
        lastValid = true;
        return lastList;
    }

    public static int Cell(float v) => (int)MathF.Floor(Math.Clamp(v, -1e8f, 1e8f) / CellSize);

    public static long Key(int x, int z) => ((long)x << 32) | (uint)z;
}
