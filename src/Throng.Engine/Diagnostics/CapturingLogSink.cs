namespace Throng.Engine.Diagnostics;

/// <summary>Keeps every line in memory, for tests that assert on the exact texts.</summary>
public sealed class CapturingLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> entries = [];

    public IReadOnlyList<(LogLevel Level, string Message)> Entries => entries;

    public void Write(LogLevel level, string message) => entries.Add((level, message));

    public List<string> Messages(LogLevel level)
    {
        var result = new List<string>();
        foreach (var (l, m) in entries) if (l == level) result.Add(m);
        return result;
    }

    public void Clear() => entries.Clear();
}
