namespace Throng.Engine.Diagnostics;

public enum LogLevel
{
    Debug,
    Warning,
    Error,
}
