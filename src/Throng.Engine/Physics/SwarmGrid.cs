using System.Numerics;

namespace Throng.Engine.Physics;

/// <summary>
/// The swarm spheres of one step, counting-sorted into a dense grid of square ground cells over
/// their bounding rectangle and copied in cell order, so neighbours sit side by side in memory.
/// It gathers the pairs within reach (each once, from the half neighbourhood) and runs the
/// sideways separation passes over them. All arrays are reused between steps.
/// </summary>
internal sealed class SwarmGrid
{
    /// <summary>Cells allowed per sphere before the cells are widened, which bounds the grid for spread-out swarms.</summary>
    private const int CellsPerSphere = 4;

    public Vector3[] Center = [];
    public int[] Order = [];
    public int[] PairA = new int[256];
    public int[] PairB = new int[256];
    public int PairCount;

    private float[] radius = [];
    private Vector3[] free = [];
    private float[] weight = [];
    private int[] layer = [];
    private int[] cellOf = [];
    private int[] sortedCell = [];
    private int[] cellStart = [];
    private int count;
    private int width, height;

    /// <summary>Sorts <paramref name="n"/> spheres into cells at least <paramref name="minCell"/> wide.</summary>
    public void Build(Vector3[] centers, float[] radii, Vector3[] freeAxes, float[] weights, int[] layers, int n, float minCell)
    {
        count = n;
        if (Center.Length < n)
        {
            int size = Math.Max(n, Center.Length * 2);
            Center = new Vector3[size];
            Order = new int[size];
            radius = new float[size];
            free = new Vector3[size];
            weight = new float[size];
            layer = new int[size];
            cellOf = new int[size];
            sortedCell = new int[size];
        }
        var min = centers[0];
        var max = centers[0];
        for (int k = 1; k < n; k++)
        {
            min = Vector3.Min(min, centers[k]);
            max = Vector3.Max(max, centers[k]);
        }
        float cell = MathF.Max(minCell, 1e-3f);
        long limit = (long)CellsPerSphere * n + 1024;
        while (true)
        {
            width = (int)Math.Min((max.X - min.X) / cell, 1e6f) + 1;
            height = (int)Math.Min((max.Z - min.Z) / cell, 1e6f) + 1;
            if ((long)width * height <= limit) break;
            cell *= 2f;
        }
        int cellCount = width * height;
        if (cellStart.Length < cellCount + 1) cellStart = new int[Math.Max(cellCount + 1, cellStart.Length * 2)];
        Array.Clear(cellStart, 0, cellCount + 1);
        for (int k = 0; k < n; k++)
        {
            int cx = Math.Clamp((int)((centers[k].X - min.X) / cell), 0, width - 1);
            int cz = Math.Clamp((int)((centers[k].Z - min.Z) / cell), 0, height - 1);
            int c = cz * width + cx;
            cellOf[k] = c;
            cellStart[c + 1]++;
        }
        for (int c = 0; c < cellCount; c++) cellStart[c + 1] += cellStart[c];
        for (int k = 0; k < n; k++)
        {
            int s = cellStart[cellOf[k]]++;
            Order[s] = k;
        }
        for (int c = cellCount; c > 0; c--) cellStart[c] = cellStart[c - 1];
        cellStart[0] = 0;
        for (int s = 0; s < n; s++)
        {
            int k = Order[s];
            Center[s] = centers[k];
            radius[s] = radii[k];
            free[s] = freeAxes[k];
            weight[s] = weights[k];
            layer[s] = layers[k];
            sortedCell[s] = cellOf[k];
        }
    }

    /// <summary>Lists each pair of spheres closer than <paramref name="reach"/> times their summed radii whose layers meet.</summary>
    public void GatherPairs(float reach, CollisionMatrix matrix)
    {
        PairCount = 0;
        for (int s = 0; s < count; s++)
        {
            int c = sortedCell[s];
            int cx = c % width, cz = c / width;
            int rowEnd = cz * width + width;
            Scan(s, s + 1, cellStart[Math.Min(c + 2, rowEnd)], reach, matrix);
            if (cz + 1 < height)
            {
                int row = (cz + 1) * width;
                Scan(s, cellStart[row + Math.Max(cx - 1, 0)], cellStart[row + Math.Min(cx + 1, width - 1) + 1], reach, matrix);
            }
        }
    }

    private void Scan(int s, int from, int to, float reach, CollisionMatrix matrix)
    {
        var cs = Center[s];
        float rs = radius[s];
        for (int t = from; t < to; t++)
        {
            float limit = reach * (rs + radius[t]);
            if (Vector3.DistanceSquared(cs, Center[t]) >= limit * limit) continue;
            if (!matrix.Collide(layer[s], layer[t])) continue;
            if (PairCount == PairA.Length)
            {
                Array.Resize(ref PairA, PairCount * 2);
                Array.Resize(ref PairB, PairCount * 2);
            }
            PairA[PairCount] = s;
            PairB[PairCount] = t;
            PairCount++;
        }
    }

    /// <summary>One Gauss–Seidel pass over the pairs, backwards when asked so corrections spread both ways.</summary>
    public void Separate(bool backwards)
    {
        if (backwards)
            for (int i = PairCount - 1; i >= 0; i--) Separate(PairA[i], PairB[i]);
        else
            for (int i = 0; i < PairCount; i++) Separate(PairA[i], PairB[i]);
    }

    /// <summary>
    /// Pushes two overlapping spheres apart sideways only, just far enough to touch: a pressed crowd
    /// then spreads over the ground instead of heaping up; boxes carry the heights.
    /// </summary>
    private void Separate(int a, int b)
    {
        var d = Center[a] - Center[b];
        float sum = radius[a] + radius[b];
        float side2 = d.X * d.X + d.Z * d.Z;
        float reach2 = sum * sum - d.Y * d.Y;
        if (side2 >= reach2) return;
        float total = weight[a] + weight[b];
        if (total == 0f) return;
        float side = MathF.Sqrt(side2);
        var normal = side > 1e-6f ? new Vector3(d.X / side, 0f, d.Z / side) : Vector3.UnitX;
        var push = normal * ((MathF.Sqrt(reach2) - side) / total);
        Center[a] += push * (weight[a] * free[a]);
        Center[b] -= push * (weight[b] * free[b]);
    }
}
