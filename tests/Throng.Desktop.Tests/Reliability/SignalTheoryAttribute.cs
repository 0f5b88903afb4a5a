namespace Throng.Desktop.Tests.Reliability;

/// <summary>A test that sends POSIX signals: skipped, with the reason, on Windows.</summary>
public sealed class SignalTheoryAttribute : TheoryAttribute
{
    public SignalTheoryAttribute()
    {
        if (OperatingSystem.IsWindows()) Skip = "Windows has no POSIX signals to send.";
    }
}
