using System.Runtime.CompilerServices;
using Throng.Engine.Scenes;

namespace Throng.Engine.Cloning;

/// <summary>Originals to copies for one clone: references into the cloned subtree are redirected, others kept.</summary>
internal sealed class CloneMap
{
    private readonly Dictionary<object, object> copies = new(ReferenceEqualityComparer.Instance);

    public void Add(object original, object copy) => copies[original] = copy;

    // Clearing costs the map's whole capacity, so after one very large clone the map is cut back:
    // otherwise every small clone after it (a crowd member, a level module) pays for that one.
    private const int KeptCapacity = 1024;

    public void Clear()
    {
        copies.Clear();
        if (copies.Capacity > 4 * KeptCapacity) copies.TrimExcess(KeptCapacity);
    }

    public T? Remap<T>(T? original) where T : class =>
        original != null && copies.TryGetValue(original, out var copy) ? Unsafe.As<T>(copy) : original;

    public T[]? RemapArray<T>(T[]? original) where T : class
    {
        if (original == null) return null;
        var result = new T[original.Length];
        for (int i = 0; i < original.Length; i++) result[i] = Remap(original[i])!;
        return result;
    }

    public List<T>? RemapList<T>(List<T>? original) where T : class
    {
        if (original == null) return null;
        var result = new List<T>(original.Count);
        for (int i = 0; i < original.Count; i++) result.Add(Remap(original[i])!);
        return result;
    }

    public static T[]? CopyArray<T>(T[]? original) => original == null ? null : (T[])original.Clone();

    public static List<T>? CopyList<T>(List<T>? original) => original == null ? null : new List<T>(original);

    // Restoring a clone: the same copies, written into the clone's own array or list when it has
    // the length (a list always), so that bringing an object back makes no garbage.

    public T[]? RemapArrayInto<T>(T[]? original, T[]? own) where T : class
    {
        if (original == null || own == null || own.Length != original.Length || own == original) return RemapArray(original);
        for (int i = 0; i < original.Length; i++) own[i] = Remap(original[i])!;
        return own;
    }

    public static T[]? CopyArrayInto<T>(T[]? original, T[]? own)
    {
        if (original == null || own == null || own.Length != original.Length || own == original) return CopyArray(original);
        Array.Copy(original, own, original.Length);
        return own;
    }

    public List<T>? RemapListInto<T>(List<T>? original, List<T>? own) where T : class
    {
        if (original == null || own == null || own == original) return RemapList(original);
        own.Clear();
        for (int i = 0; i < original.Count; i++) own.Add(Remap(original[i])!);
        return own;
    }

    public static List<T>? CopyListInto<T>(List<T>? original, List<T>? own)
    {
        if (original == null || own == null || own == original) return CopyList(original);
        own.Clear();
        own.AddRange(original);
        return own;
    }

    internal static bool IsSceneReference(Type type) =>
        typeof(GameObject).IsAssignableFrom(type) || typeof(Component).IsAssignableFrom(type);
}
