using System.Runtime.InteropServices;

namespace Throng.Desktop.Rendering;

/// <summary>
/// What the window's GL context reports about itself, and what Raylib does not pass on, asked directly of the
/// system's GL library (the renderer's name, a flush). A software renderer draws every pixel on the
/// processor, so effects that are free on a graphics card cost it frames.
/// </summary>
internal static class GraphicsDriver
{
    private const uint GlRenderer = 0x1F01;

    private delegate IntPtr GetString(uint name);

    private static readonly unsafe delegate* unmanaged<void> GlFlush = (delegate* unmanaged<void>)Export("glFlush");

    /// <summary>The renderer's name, or null when it cannot be asked (no current context, no GL library found).</summary>
    public static string? RendererName()
    {
        var export = Export("glGetString");
        if (export == IntPtr.Zero) return null;
        var name = Marshal.GetDelegateForFunctionPointer<GetString>(export)(GlRenderer);
        return name == IntPtr.Zero ? null : Marshal.PtrToStringAnsi(name);
    }

    /// <summary>
    /// Hands the commands given so far to the renderer without waiting for them: a software renderer's threads start
    /// filling the frame's pixels while this thread goes on. Nothing where the GL library cannot be found.
    /// </summary>
    public static unsafe void Flush()
    {
        if (GlFlush != null) GlFlush();
    }

    /// <summary>Mesa's processor renderers name themselves so; a name that cannot be read counts as a graphics card.</summary>
    public static bool IsSoftware(string? rendererName) =>
        rendererName != null && (rendererName.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
            || rendererName.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
            || rendererName.Contains("software", StringComparison.OrdinalIgnoreCase));

    private static IntPtr Export(string function)
    {
        foreach (var library in Libraries())
            if (NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, function, out var export)) return export;
        return IntPtr.Zero;
    }

    private static string[] Libraries() =>
        OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libGL.so"];
}
