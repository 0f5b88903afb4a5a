namespace Throng.Engine.Tests.Scenes;

/// <summary>A shared list of what happened, by reference, so clones write to the same one.</summary>
public sealed class Journal
{
    public List<string> Entries { get; } = [];

    public void Add(string entry) => Entries.Add(entry);

    public override string ToString() => string.Join(" ", Entries);
}
