using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Scenes;
using Munch.Game.Stage;
using Munch.Game.Tables;

namespace Munch.Desktop;

/// <summary>Builds the first scene of a game run: the start scene, or a stage straight away.</summary>
public static class GameBoot
{
    public static void Start()
    {
        GameScenes.Register();
        SceneManager.Load(GameScenes.StartSceneName);
    }

    /// <summary>
    /// Starts play on the map of the index, past the intro and the main menu, with the selected character:
    /// the run is reset and the system state set to play as the menu's start does, and the map asked for
    /// takes the place of the character's home map. False, with nothing started, when the index has no map
    /// record or no stage scene.
    /// </summary>
    public static bool StartStage(int mapIndex)
    {
        GameScenes.Register();
        TableMgr.Instance.Load();
        string scene = GameSystemMgr.StageSceneName(mapIndex);
        if (TableMgr.Instance.mapTable?.GetRecord(mapIndex) is null || !Runtime.Current.Scenes.Contains(scene))
        {
            return false;
        }
        GameInfoMgr.Instance.LoadData();
        GameLogicMgr.Instance.SetGameInit();
        GameSystemMgr.Instance.SetState(GameSystemMgr.eSTATE.play);
        // The latest load request wins over the home map's.
        GameLogicMgr.Instance.SetMapRecord(mapIndex);
        SceneManager.Load(scene);
        return true;
    }
}
