using System;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine.Desktop.Audio;

/// <summary>
/// The sound library tries every backend when it opens a device; on a machine without a sound card the system's ALSA
/// library writes a few dozen lines of its own errors to the console on the way. Those lines say nothing the one
/// "runs without sound" warning does not, so ALSA is given a handler that drops them. Where there is no ALSA nothing
/// changes.
/// </summary>
internal static unsafe class AlsaMessages
{
    private const string Library = "libasound.so.2";
    private static bool silenced;

    /// <summary>Drops ALSA's own error lines from now on; safe to call more than once.</summary>
    public static void Silence()
    {
        if (silenced || !OperatingSystem.IsLinux() || !NativeLibrary.TryLoad(Library, out IntPtr handle))
            return;
        silenced = true;
        if (NativeLibrary.TryGetExport(handle, "snd_lib_error_set_handler", out IntPtr setHandler))
            ((delegate* unmanaged[Cdecl]<IntPtr, int>)setHandler)((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>)&Drop);
    }

    // ALSA's handler is variadic; the arguments past the fixed ones are the caller's to clean up, and are not read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Drop(IntPtr file, int line, IntPtr function, int error, IntPtr format)
    {
    }
}
