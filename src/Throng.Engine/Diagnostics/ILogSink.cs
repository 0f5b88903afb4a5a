namespace Throng.Engine.Diagnostics;

/// <summary>Somewhere log lines go: standard error, a file, a test's capture.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
