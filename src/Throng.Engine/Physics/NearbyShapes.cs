using System.Numerics;

namespace Throng.Engine.Physics;

/// <summary>
/// What lies near the swarm in one step: a copy of each nearby collider's shape, box, layer and
/// body, taken the first time a sphere looks at the grid cell it is listed in, so the sweep's many
/// queries read a few small arrays instead of the colliders, and the step's helpers read no
/// collider at all. A query meets the cells and their colliders in the grid's own order, so it
/// lists the same candidates as <see cref="ColliderGrid.Query"/>.
/// </summary>
internal sealed class NearbyShapes
{
    public SolidShape[] Shapes = new SolidShape[64];
    public Collider[] Colliders = new Collider[64];
    public int Count;

    /// <summary>The candidates of this step's queries: the place of each one's shape, and what it is to the sphere that asked (never nothing).</summary>
    public int[] Candidates = [];
    public PairKind[] Kinds = [];
    public int CandidateCount;

    private Vector3[] boxMin = new Vector3[64], boxMax = new Vector3[64];
    private int[] layer = new int[64], body = new int[64], seen = new int[64];
    private bool[] trigger = new bool[64];
    private int query;

    // The cells looked at in this step: where each one's shapes start in cellShapes, and how many.
    private readonly Dictionary<long, int> cellAt = [];
    private int[] cellFirst = new int[16], cellLength = new int[16];
    private int cellCount;
    // The cells met last, by a hash of their place: neighbouring spheres ask for the same few cells
    // (the swarm is not in cell order here), and this spares most of them the dictionary.
    private readonly long[] recentKey = new long[RecentCells];
    private readonly int[] recentCell = new int[RecentCells];
    private const int RecentCells = 64;
    private int[] cellShapes = new int[CellShapeFloor];
    private int cellShapeCount;
    private BufferTrim cellTrim;

    private const int CellShapeFloor = 256;

    public void BeginStep()
    {
        Array.Clear(Colliders, 0, Count);
        Count = 0;
        CandidateCount = 0;
        cellAt.Clear();
        // No cell's key is this: cells are clamped far inside the range of an int.
        Array.Fill(recentKey, long.MinValue);
        cellCount = 0;
        cellShapeCount = 0;
    }

    /// <summary>Sizes the shape arrays anew, once a step is over and its copies are not needed.</summary>
    public void SizeShapes(int size)
    {
        Shapes = new SolidShape[size];
        Colliders = new Collider[size];
        boxMin = new Vector3[size];
        boxMax = new Vector3[size];
        layer = new int[size];
        body = new int[size];
        seen = new int[size];
        trigger = new bool[size];
    }

    /// <summary>Between steps, lets the cells' lists give memory back once a spread-out swarm has gathered again.</summary>
    public void Trim()
    {
        if (cellTrim.Shrinks(cellShapes.Length, cellShapeCount, CellShapeFloor, out int size)) cellShapes = new int[size];
    }

    /// <summary>Sizes the candidate arrays anew, between steps.</summary>
    public void SizeCandidates(int size)
    {
        Candidates = new int[size];
        Kinds = new PairKind[size];
    }

    /// <summary>
    /// Lists, after the candidates so far, every collider of the grid whose box meets the given
    /// one and that a swarm sphere of body slot <paramref name="sphereBody"/>, whose layer meets
    /// the layers of <paramref name="meets"/>, can meet, with what it is to that sphere: a trigger
    /// or a solid it collides with.
    /// </summary>
    public void Query(ColliderGrid grid, Vector3 min, Vector3 max, int sphereBody, uint meets)
    {
        int q = ++query;
        int minX = ColliderGrid.Cell(min.X), minZ = ColliderGrid.Cell(min.Z), maxX = ColliderGrid.Cell(max.X), maxZ = ColliderGrid.Cell(max.Z);
        for (int z = minZ; z <= maxZ; z++)
        {
            for (int x = minX; x <= maxX; x++)
            {
                int cell = CellOf(grid, x, z);
                int end = cellFirst[cell] + cellLength[cell];
                for (int i = cellFirst[cell]; i < end; i++)
                {
                    int s = cellShapes[i];
                    if (seen[s] == q) continue;
                    seen[s] = q;
                    ref var lo = ref boxMin[s];
                    ref var hi = ref boxMax[s];
                    if (hi.X < min.X || lo.X > max.X || hi.Y < min.Y || lo.Y > max.Y || hi.Z < min.Z || lo.Z > max.Z) continue;
                    // What the sphere's body carries itself, or a layer it ignores, it never meets.
                    if (body[s] == sphereBody || (meets & (1u << layer[s])) == 0) continue;
                    if (CandidateCount == Candidates.Length) GrowCandidates();
                    Candidates[CandidateCount] = s;
                    Kinds[CandidateCount] = trigger[s] ? PairKind.Trigger : PairKind.Collision;
                    CandidateCount++;
                }
            }
        }
    }

    /// <summary>The layer of the collider whose shape is at <paramref name="shape"/>.</summary>
    public int LayerOf(int shape) => layer[shape];

    /// <summary>The place of the collider's shape in this step's copies, copying it when first met.</summary>
    public int Of(Collider collider)
    {
        int slot = collider.ShapeSlot;
        if (slot < Count && Colliders[slot] == collider) return slot;
        if (Count == Shapes.Length) GrowShapes();
        slot = Count++;
        Shapes[slot] = SolidShape.Of(collider);
        Colliders[slot] = collider;
        boxMin[slot] = collider.AabbMin;
        boxMax[slot] = collider.AabbMax;
        layer[slot] = collider.GameObject.Layer;
        body[slot] = collider.Body?.Slot ?? -1;
        trigger[slot] = collider.IsTrigger;
        // Copied during a query: not yet met by it.
        seen[slot] = query - 1;
        collider.ShapeSlot = slot;
        return slot;
    }

    /// <summary>The cell's place in this step's list of cells, listing its colliders' shapes the first time it is met.</summary>
    private int CellOf(ColliderGrid grid, int x, int z)
    {
        long key = ColliderGrid.Key(x, z);
        int recent = (x * 7 + z) & (RecentCells - 1);
        if (recentKey[recent] == key) return recentCell[recent];
        int cell = CellAt(grid, key);
        recentKey[recent] = key;
        recentCell[recent] = cell;
        return cell;
    }

    private int CellAt(ColliderGrid grid, long key)
    {
        if (cellAt.TryGetValue(key, out int cell)) return cell;
        if (cellCount == cellFirst.Length)
        {
            Array.Resize(ref cellFirst, cellCount * 2);
            Array.Resize(ref cellLength, cellCount * 2);
        }
        cell = cellCount++;
        cellAt.Add(key, cell);
        var listed = grid.At(key);
        int length = listed?.Count ?? 0;
        if (cellShapeCount + length > cellShapes.Length) Array.Resize(ref cellShapes, Math.Max(cellShapeCount + length, cellShapes.Length * 2));
        cellFirst[cell] = cellShapeCount;
        cellLength[cell] = length;
        for (int i = 0; i < length; i++) cellShapes[cellShapeCount++] = Of(listed![i]);
        return cell;
    }

    private void GrowShapes()
    {
        int size = Count * 2;
        Array.Resize(ref Shapes, size);
        Array.Resize(ref Colliders, size);
        Array.Resize(ref boxMin, size);
        Array.Resize(ref boxMax, size);
        Array.Resize(ref layer, size);
        Array.Resize(ref body, size);
        Array.Resize(ref seen, size);
        Array.Resize(ref trigger, size);
    }

    private void GrowCandidates()
    {
        int size = Math.Max(256, Candidates.Length * 2);
        Array.Resize(ref Candidates, size);
        Array.Resize(ref Kinds, size);
    }
}
