namespace Throng.Engine.Rendering;

/// <summary>The figure models content has made, by name; the host looks up <see cref="FigureRenderer.Model"/> here when it draws.</summary>
public sealed class FigureModelLibrary
{
    private readonly Dictionary<string, FigureModel> models = new(StringComparer.Ordinal);
    private string[] expected = [];

    public int Count => models.Count;

    /// <summary>Grows on every registration, so a host that remembers a lookup knows when to look again.</summary>
    public int Version { get; private set; }

    /// <summary>Adds the model under its name, replacing one of the same name (a skin change rebuilds its figure).</summary>
    public void Register(FigureModel model)
    {
        models[model.Name] = model;
        Version++;
    }

    /// <summary>
    /// The models whose figures content says it shows from now on, the first soonest (the player's crowd as a level
    /// starts, the crowds it meets): a host may make ahead what it draws them with, and keep it while they stay expected.
    /// </summary>
    public IReadOnlyList<string> Expected => expected;

    /// <summary>Replaces the <see cref="Expected"/> models.</summary>
    public void Expect(params string[] names) => expected = [.. names];

    public FigureModel? Find(string name) => models.TryGetValue(name, out var model) ? model : null;
}
