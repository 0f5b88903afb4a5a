namespace Throng.Desktop.Rendering;

/// <summary>
/// The mesh batches by mesh and material, in the order they were first met. Materials come and go over a long
/// run: a renderer that changes its own colour takes a copy of its material (a stair tread flickering at every
/// finale does), so a batch kept for good for each would pile up level after level. A batch that has gathered
/// nothing for <see cref="UnusedGathers"/> gathers is let go; one whose renderers come back is made again.
/// </summary>
internal sealed class MeshBatchTable
{
    /// <summary>Two minutes at 60 frames a second: longer than a level, so what every level shows stays batched.</summary>
    public const int UnusedGathers = 7200;

    /// <summary>How often the table looks for unused batches, in gathers.</summary>
    public const int SweepEvery = 600;

    private readonly Dictionary<(int Mesh, int Material), MeshBatch> lookup = [];
    private readonly List<MeshBatch> batches = [];
    private long gathers;

    public int Count => batches.Count;

    public MeshBatch this[int index] => batches[index];

    /// <summary>Starts a frame's gather: every batch empties, and now and then those long unused are let go.</summary>
    public void BeginGather()
    {
        gathers++;
        if (gathers % SweepEvery == 0) Sweep();
        for (int i = 0; i < batches.Count; i++) batches[i].Instances.Clear();
    }

    /// <summary>The batch of this mesh and material, marked as used in this gather, or false if there is none yet.</summary>
    public bool TryUse((int Mesh, int Material) key, out MeshBatch batch)
    {
        if (!lookup.TryGetValue(key, out batch!)) return false;
        batch.LastGather = gathers;
        return true;
    }

    public void Add((int Mesh, int Material) key, MeshBatch batch)
    {
        batch.Key = key;
        batch.LastGather = gathers;
        lookup.Add(key, batch);
        batches.Add(batch);
    }

    /// <summary>Lets go of the batches unused for long, keeping the others in their order (blended ones draw in it).</summary>
    private void Sweep()
    {
        int kept = 0;
        for (int i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            if (gathers - batch.LastGather > UnusedGathers)
            {
                lookup.Remove(batch.Key);
                continue;
            }
            batches[kept++] = batch;
        }
        batches.RemoveRange(kept, batches.Count - kept);
    }
}
