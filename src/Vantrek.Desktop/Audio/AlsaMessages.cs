using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Vantrek.Desktop.Audio;

/// <summary>
/// Keeps the ALSA library's own error lines ("cannot find card '0'" on a machine without a sound card)
/// off the console: the sound library probes for a card and the game then plays silently, which it
/// says in one line of its own. <c>--verbose</c> leaves them on.
/// </summary>
internal static unsafe class AlsaMessages
{
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out IntPtr library))
        {
            return;
        }
        if (NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out IntPtr setHandler))
        {
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>, int>)setHandler)(&Ignore);
        }
    }

    // ALSA's handler takes printf-style arguments after these; the x64 calling convention lets a handler ignore them.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format)
    {
    }
}
