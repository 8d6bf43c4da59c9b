using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Vallo.Engine.Raylib;

/// <summary>
/// Keeps the sound library of Linux (ALSA) from printing its probing errors to the terminal when
/// the machine has no sound card: the game already says once that it runs silent.
/// </summary>
internal static unsafe class AlsaMessages
{
    private static bool quiet;

    public static void Silence()
    {
        if (quiet || !OperatingSystem.IsLinux()) return;
        try
        {
            // ALSA's handler is variadic; a handler that ignores its arguments is safe to hand it.
            snd_lib_error_set_handler(&Ignore);
            quiet = true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            quiet = true; // no ALSA on this machine: nothing to silence
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format) { }

    [DllImport("libasound.so.2")]
    private static extern int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);
}
