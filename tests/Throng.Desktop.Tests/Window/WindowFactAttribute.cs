namespace Throng.Desktop.Tests.Window;

/// <summary>A test that opens a window: skipped, with the reason, only where no display can be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (WindowProcess.Unavailable is { } reason) Skip = reason;
    }
}
