namespace Munch.Game.Tests.Desktop;

/// <summary>A window fact that also needs the ALSA library (for its null device): skipped, and reported so, without it.</summary>
public sealed class AlsaWindowFactAttribute : FactAttribute
{
    private static readonly string[] s_libraries =
    [
        "/usr/lib/x86_64-linux-gnu/libasound.so.2",
        "/usr/lib/aarch64-linux-gnu/libasound.so.2",
        "/usr/lib64/libasound.so.2",
        "/usr/lib/libasound.so.2",
    ];

    public AlsaWindowFactAttribute()
    {
        if (DesktopProgram.WindowMode is null)
        {
            Skip = "no display and no xvfb-run: the desktop window cannot be opened here";
        }
        else if (!s_libraries.Any(File.Exists))
        {
            Skip = "libasound is not installed: no null sound device to open";
        }
    }
}
