using System.Collections;
using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Throng.Game.Levels;

/// <summary>
/// A level file read from a stream and checked level by level as <see cref="AllLevel.Parse(ReadOnlySpan{byte})"/>
/// checks it, keeping only the counts: a file of every level is about 2 GB of text, more than its
/// levels should ever take in memory. Standing in for <see cref="AllLevel.levels"/>, it is handed
/// each level as it is read, and drops it once checked.
/// </summary>
public sealed class CountingLevelCollection : ICollection<LevelSave>, ICollection
{
    // The counts of each root being read, until the reader takes them.
    private static readonly ConditionalWeakTable<AllLevel, CountingLevelCollection> Counted = [];

    private static readonly JsonSerializerOptions Options = new(LevelFileFormat.Options)
    {
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { CountInsteadOfKeeping } },
    };

    public int Count { get; private set; }

    public long ModuleCount { get; private set; }

    bool ICollection<LevelSave>.IsReadOnly => false;

    // The reader's error path counts the levels read so far through the untyped collection.
    bool ICollection.IsSynchronized => false;

    object ICollection.SyncRoot => this;

    /// <summary>
    /// Reads a level file (UTF-8, a leading byte-order mark allowed) from a stream, a file or a pipe; null when it holds
    /// nothing, <see cref="LevelFileException"/> with the same words as the whole-file reader when it is not a level file.
    /// </summary>
    public static CountingLevelCollection? Read(Stream stream)
    {
        // enough to tell an empty file, or one of only a byte-order mark, from the start of a text
        var start = new byte[4];
        int read = stream.ReadAtLeast(start, start.Length, throwOnEndOfStream: false);
        if (read == 0 || (read == 3 && start.AsSpan(0, 3).SequenceEqual("\uFEFF"u8))) return null;
        AllLevel? all;
        try
        {
            all = JsonSerializer.Deserialize<AllLevel>(new ReplayedStartStream(start, read, stream), Options);
        }
        catch (JsonException e)
        {
            throw LevelFileFormat.Describe(e);
        }
        if (all == null) throw new LevelFileException(AllLevel.NullRoot);
        // "levels" is required, so a root that was read has its counts
        Counted.TryGetValue(all, out var counted);
        Counted.Remove(all);
        return counted;
    }

    public void Add(LevelSave item)
    {
        AllLevel.Check(item, Count);
        Count++;
        ModuleCount += item.module.Count;
    }

    public void Clear() => (Count, ModuleCount) = (0, 0);

    // Nothing is kept to look at again.
    bool ICollection<LevelSave>.Contains(LevelSave item) => throw new NotSupportedException();

    void ICollection<LevelSave>.CopyTo(LevelSave[] array, int arrayIndex) => throw new NotSupportedException();

    bool ICollection<LevelSave>.Remove(LevelSave item) => throw new NotSupportedException();

    void ICollection.CopyTo(Array array, int index) => throw new NotSupportedException();

    IEnumerator<LevelSave> IEnumerable<LevelSave>.GetEnumerator() => throw new NotSupportedException();

    IEnumerator IEnumerable.GetEnumerator() => throw new NotSupportedException();

    /// <summary>The root's "levels" read into a tally: same name, same rules for a missing or null value, so the same messages.</summary>
    private static void CountInsteadOfKeeping(JsonTypeInfo info)
    {
        if (info.Type != typeof(AllLevel)) return;
        for (int i = 0; i < info.Properties.Count; i++)
        {
            var levels = info.Properties[i];
            if (levels.Name != nameof(AllLevel.levels)) continue;
            var counted = info.CreateJsonPropertyInfo(typeof(CountingLevelCollection), levels.Name);
            counted.IsRequired = levels.IsRequired;
            counted.IsSetNullable = false;
            counted.Set = (root, value) => Counted.AddOrUpdate((AllLevel)root, (CountingLevelCollection)value!);
            info.Properties[i] = counted;
        }
    }
}
