using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Throng.Desktop.Window;

/// <summary>
/// The X server going away under a running game (the display closed, the session ended): Xlib then ends the
/// process from inside whichever call met the broken connection, with nothing but a fatal IO error on standard
/// error, so the window's settings and the log's last word were lost. While watched, that moment runs the
/// run's own closing first (once): a line that says the display was lost, the settings and the progress saved
/// as at a close; then Xlib exits with code 1. Elsewhere than on X it does nothing.
/// </summary>
internal sealed unsafe class DisplayLoss : IDisposable
{
    public const string Message = "display lost: the connection to the X server closed under the game; progress and settings are saved";

    private static Action? closing;
    private static int happened;

    private DisplayLoss(Action onLoss) => closing = onLoss;

    /// <summary>Runs <paramref name="onLoss"/> if the display goes away before this is disposed.</summary>
    public static DisplayLoss Watch(Action onLoss)
    {
        var watch = new DisplayLoss(onLoss);
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return watch;
        try
        {
            XSetIOErrorHandler(&OnIOError);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // no Xlib, so no X server to lose
        }
        return watch;
    }

    public void Dispose() => closing = null;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnIOError(IntPtr display)
    {
        // Xlib calls this for each broken connection (the window's and the raw button watch's); the first one closes.
        if (Interlocked.Exchange(ref happened, 1) != 0) return 0;
        try
        {
            closing?.Invoke();
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"{Message[..Message.IndexOf(';')]}; closing failed: {e.Message}");
        }
        return 0;
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XSetIOErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, int> handler);
}
