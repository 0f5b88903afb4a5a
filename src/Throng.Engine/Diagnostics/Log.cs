namespace Throng.Engine.Diagnostics;

/// <summary>The debug log: each line goes to every sink, in the order they were added. A sink that fails is dropped, with one warning to the others, so logging never stops the game.</summary>
public sealed class Log
{
    private readonly List<ILogSink> sinks = [];

    public void AddSink(ILogSink sink) => sinks.Add(sink);

    public void Debug(string message) => Write(LogLevel.Debug, message);

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        string? dropped = null;
        for (int i = sinks.Count - 1; i >= 0; i--)
        {
            var sink = sinks[i];
            try
            {
                sink.Write(level, message);
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                sinks.RemoveAt(i);
                dropped = $"{(sink is FileLogSink file ? $"The log file {file.Path}" : "A log sink")} cannot be written ({e.Message}); the log goes on without it.";
            }
        }
        // Said once, by the sinks that still work, so a log file on a full disk is not lost in silence.
        if (dropped != null) Warning(dropped);
    }

    /// <summary>The line as the text sinks write it: "[warning] message".</summary>
    public static string Format(LogLevel level, string message) => level switch
    {
        LogLevel.Info => "[info] " + message,
        LogLevel.Warning => "[warning] " + message,
        LogLevel.Error => "[error] " + message,
        _ => "[debug] " + message,
    };
}
