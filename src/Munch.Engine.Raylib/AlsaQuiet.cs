using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Munch.Engine.Raylib;

/// <summary>
/// Keeps the ALSA library from printing its own complaints when a machine has no sound card: that is an
/// ordinary case here (the game then runs silent), not an error for the player's terminal.
/// </summary>
internal static unsafe partial class AlsaQuiet
{
    private static bool s_done;

    public static void Apply()
    {
        if (s_done || !OperatingSystem.IsLinux())
        {
            return;
        }
        try
        {
            // 0 when the handler is in place; a refusal is tried again at the next sound device
            s_done = SetErrorHandler((delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>)&Ignore) == 0;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // no ALSA: nothing will complain
            s_done = true;
        }
    }

    // the handler is variadic in C; the arguments after the format are never read
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }

    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetErrorHandler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);
}
