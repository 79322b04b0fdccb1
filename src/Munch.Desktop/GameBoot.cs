using Munch.Desktop.Showcase;
using Munch.Engine;

namespace Munch.Desktop;

/// <summary>
/// Builds the first scene of a plain run (no viewer, no probe). Until the game's own start scene exists it
/// shows the showcase; the game replaces <see cref="Start"/>'s body, and nothing else changes.
/// </summary>
public static class GameBoot
{
    public static void Start(Runtime runtime, LaunchOptions options)
    {
        _ = runtime;
        _ = options;
        ShowcaseScene.Build(new ShowcaseSettings());
    }
}
