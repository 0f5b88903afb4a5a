using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Throng.Desktop.Audio;

/// <summary>
/// On Linux the sound system's library prints its own lines to standard error while the device is
/// looked for (a dozen on a machine without a sound card). The game says what matters once, in its
/// log, so those lines are turned off before the device opens. Elsewhere, or without the library, nothing happens.
/// </summary>
internal static unsafe class AlsaMessages
{
    private const string Library = "libasound.so.2";

    public static void Silence()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad(Library, out var library)) return;
        if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler)) return;
        // The handler's C type takes variable arguments after these; one that reads none may ignore them.
        var set = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler;
        set(&Ignore);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
