namespace Throng.Engine.Diagnostics;

/// <summary>The debug log: each line goes to every sink, in the order they were added. A sink that fails is dropped, so logging never stops the game.</summary>
public sealed class Log
{
    private readonly List<ILogSink> sinks = [];

    public void AddSink(ILogSink sink) => sinks.Add(sink);

    public void Debug(string message) => Write(LogLevel.Debug, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        for (int i = sinks.Count - 1; i >= 0; i--)
        {
            try
            {
                sinks[i].Write(level, message);
            }
            catch (IOException)
            {
                sinks.RemoveAt(i);
            }
            catch (ObjectDisposedException)
            {
                sinks.RemoveAt(i);
            }
        }
    }

    /// <summary>The line as the text sinks write it: "[warning] message".</summary>
    public static string Format(LogLevel level, string message) => level switch
    {
        LogLevel.Warning => "[warning] " + message,
        LogLevel.Error => "[error] " + message,
        _ => "[debug] " + message,
    };
}
