namespace Throng.Engine.Diagnostics;

/// <summary>Writes log lines to standard error, at or above a level.</summary>
public sealed class StandardErrorLogSink(LogLevel minimum = LogLevel.Debug) : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        if (level >= minimum) Console.Error.WriteLine(Log.Format(level, message));
    }
}
