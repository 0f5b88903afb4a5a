using System.Runtime.InteropServices;

namespace Throng.Desktop.Rendering;

/// <summary>
/// What the window's GL context reports about itself, asked directly of the system's GL library
/// (Raylib does not pass the renderer's name on). A software renderer draws every pixel on the
/// processor, so effects that are free on a graphics card cost it frames.
/// </summary>
internal static class GraphicsDriver
{
    private const uint GlRenderer = 0x1F01;

    private delegate IntPtr GetString(uint name);

    /// <summary>The renderer's name, or null when it cannot be asked (no current context, no GL library found).</summary>
    public static string? RendererName()
    {
        foreach (var library in Libraries())
        {
            if (!NativeLibrary.TryLoad(library, out var handle)) continue;
            if (!NativeLibrary.TryGetExport(handle, "glGetString", out var export)) continue;
            var name = Marshal.GetDelegateForFunctionPointer<GetString>(export)(GlRenderer);
            return name == IntPtr.Zero ? null : Marshal.PtrToStringAnsi(name);
        }
        return null;
    }

    /// <summary>Mesa's processor renderers name themselves so; a name that cannot be read counts as a graphics card.</summary>
    public static bool IsSoftware(string? rendererName) =>
        rendererName != null && (rendererName.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase)
            || rendererName.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
            || rendererName.Contains("software", StringComparison.OrdinalIgnoreCase));

    private static string[] Libraries() =>
        OperatingSystem.IsWindows() ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
        : ["libGL.so.1", "libGL.so"];
}
