using System.Runtime.InteropServices;

namespace Munch.Engine.Raylib;

/// <summary>
/// Waits until the graphics driver has carried out every command given so far, so that the work of a draw
/// that is never shown is done at once, inside the frame that asked for it, and not at the next swap.
/// </summary>
internal static partial class GlFinish
{
    private static bool s_missing = !OperatingSystem.IsLinux();

    public static void Wait()
    {
        if (s_missing)
        {
            return;
        }
        try
        {
            Finish();
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            s_missing = true;
        }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glFinish")]
    private static partial void Finish();
}
