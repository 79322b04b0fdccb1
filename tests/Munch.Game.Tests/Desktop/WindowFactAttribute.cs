namespace Munch.Game.Tests.Desktop;

/// <summary>A fact that needs a real window: skipped, and reported so, where there is neither xvfb-run nor a display.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (DesktopProgram.WindowMode is null)
        {
            Skip = "no display and no xvfb-run: the desktop window cannot be opened here";
        }
    }
}
