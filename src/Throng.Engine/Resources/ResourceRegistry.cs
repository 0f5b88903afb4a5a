using Throng.Engine.Diagnostics;

namespace Throng.Engine.Resources;

/// <summary>
/// Templates, sprites and text resources by path, registered by the game's content. Paths are
/// exact and case-sensitive; "/" and "\" count as the same separator.
/// </summary>
public sealed class ResourceRegistry(Log log)
{
    public const string NotFoundMessage = "Res not found ";
    private readonly Dictionary<string, object> resources = new(StringComparer.Ordinal);

    public int Count => resources.Count;

    public void Register(string path, object resource) => resources[Normalize(path)] = resource;

    /// <summary>Registers a resource only where the path is still free; later content cannot silently replace earlier.</summary>
    public bool TryRegister(string path, object resource) => resources.TryAdd(Normalize(path), resource);

    public bool Contains(string path) => resources.ContainsKey(Normalize(path));

    /// <summary>The resource under the path, or null with the error "Res not found " + path in the log.</summary>
    public T? Load<T>(string path) where T : class
    {
        var found = TryLoad<T>(path);
        if (found == null) log.Error(NotFoundMessage + path);
        return found;
    }

    /// <summary>The resource under the path, or null without a word (for callers that report it their own way).</summary>
    public T? TryLoad<T>(string path) where T : class =>
        resources.TryGetValue(Normalize(path), out var r) ? r as T : null;

    private static string Normalize(string path) => path.Replace('\\', '/');
}
