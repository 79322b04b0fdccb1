using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Tables;

namespace Munch.Game.Scenes;

/// <summary>
/// The scenes the game loads by name: the start scene with the intro, "Stage_{n}" for every map of the map
/// table (the first stage and the boss map always among them) and the boss room "BossScene".
/// </summary>
public static class GameScenes
{
    public const string StartSceneName = "Start";

    /// <summary>Registers every scene with the current runtime; loads the tables to learn the maps.</summary>
    public static void Register()
    {
        SceneManager.Register(StartSceneName, StartScene.Build);
        SceneManager.Register(GameBaseMgr.BossSceneName, BossScene.Build);
        RegisterStage(1);
        RegisterStage(GameSystemMgr.BossMapIndex);
        TableMgr.Instance.Load();
        if (TableMgr.Instance.mapTable is { } maps)
        {
            foreach (int index in maps.getRecordList.Keys)
            {
                RegisterStage(index);
            }
        }
    }

    private static void RegisterStage(int index) =>
        SceneManager.Register(GameSystemMgr.StageSceneName(index), () => StageScene.Build(index));
}
