/*
 * Checks how the table of mesh batches, keyed by mesh and material, reuses batches between gathers
 * and drops those left unused. Each gather starts with BeginGather, then looks every key up with
 * TryUse and adds it on a miss, and the table counts gathers, not time, to judge a batch's age.
 */
using Throng.Desktop.Rendering;
using Throng.Engine.Rendering;

namespace Throng.Desktop.Tests.Rendering;

public class MeshBatchTableTests
{
    private const int Road = 1, Tread = 2;

    /// <summary>One gather: the shared road batch is used, as every frame of play uses it.</summary>
    private static void Gather(MeshBatchTable table, params (int Mesh, int Material)[] used)
    {
        table.BeginGather();
        foreach (var key in used)
            if (!table.TryUse(key, out _)) table.Add(key, new MeshBatch(default, null));
    }

    [Fact]
    public void A_material_copy_made_every_level_leaves_the_table_no_larger_after_a_hundred_levels_than_after_a_few()
    {
        var table = new MeshBatchTable();
        const int levelGathers = 2400;
        var sizes = new List<int>();
        for (int level = 1; level <= 100; level++)
        {
            // the finale's tread flickers in a copy of its own material, a new id each level
            var copy = (Tread, 1000 + level);
            for (int g = 0; g < levelGathers; g++)
            {
                // Each copy is used only in the last 300 gathers of its level and never again, so
                // it ages while the road stays fresh.
                if (g >= levelGathers - 300) Gather(table, (Road, 7), copy);
                else Gather(table, (Road, 7));
            }
            sizes.Add(table.Count);
        }
        // Room for the road and the current copy, for older copies still within the unused span at
        // one a level, and for one more awaiting a sweep.
        int bound = 2 + MeshBatchTable.UnusedGathers / levelGathers + 1;
        Assert.All(sizes, size => Assert.InRange(size, 1, bound));
        Assert.True(table.TryUse((Road, 7), out _), "the batch every frame uses is kept");
    }

    [Fact]
    public void Unused_batches_leave_while_the_others_keep_their_order_and_one_that_comes_back_is_made_again()
    {
        var table = new MeshBatchTable();
        Gather(table, (1, 1), (2, 2), (3, 3), (4, 4));
        // (2, 2) and (4, 4) go unseen; (1, 1) and (3, 3) stay in view
        for (int g = 0; g < MeshBatchTable.UnusedGathers + MeshBatchTable.SweepEvery; g++) Gather(table, (3, 3), (1, 1));
        Assert.Equal([(1, 1), (3, 3)], Enumerable.Range(0, table.Count).Select(i => table[i].Key));
        Assert.False(table.TryUse((2, 2), out _));

        Gather(table, (1, 1), (2, 2), (3, 3));
        // The batch made again joins at the end and does not regain its old place.
        Assert.Equal([(1, 1), (3, 3), (2, 2)], Enumerable.Range(0, table.Count).Select(i => table[i].Key));
    }

    [Fact]
    public void A_batch_unseen_for_less_than_the_span_is_kept_with_its_instances_emptied()
    {
        var table = new MeshBatchTable();
        Gather(table, (1, 1));
        table.TryUse((1, 1), out var batch);
        batch.Instances.Add(System.Numerics.Matrix4x4.Identity, Throng.Engine.Mathematics.Color.White);
        // A gather that uses nothing still counts towards the span and empties the instances; this
        // stops one short of the limit.
        for (int g = 0; g < MeshBatchTable.UnusedGathers - 1; g++) Gather(table);
        Assert.True(table.TryUse((1, 1), out var same));
        Assert.Same(batch, same);
        Assert.Equal(0, same.Instances.Count);
    }
}
