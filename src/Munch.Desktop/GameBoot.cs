using Munch.Engine;
using Munch.Game.Scenes;

namespace Munch.Desktop;

/// <summary>Builds the first scene of a plain run (no viewer, no probe): the game's start scene.</summary>
public static class GameBoot
{
    public static void Start()
    {
        GameScenes.Register();
        SceneManager.Load(GameScenes.StartSceneName);
    }
}
