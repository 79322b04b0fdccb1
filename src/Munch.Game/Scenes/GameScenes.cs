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

    /// <summary>
    /// Registers every scene with the current runtime. A name registered before stays as it is, so a test or a
    /// tool can put its own scene in place. The maps come from the loaded map table, else from its file; the
    /// table store itself is left untouched.
    /// </summary>
    public static void Register()
    {
        RegisterIfAbsent(StartSceneName, StartScene.Build);
        RegisterIfAbsent(GameBaseMgr.BossSceneName, BossScene.Build);
        RegisterStage(1);
        RegisterStage(GameSystemMgr.BossMapIndex);
        var maps = TableMgr.Instance.mapTable ?? new MapTable(TableMgr.MapTablePath);
        foreach (int index in maps.getRecordList.Keys)
        {
            RegisterStage(index);
        }
    }

    private static void RegisterStage(int index) =>
        RegisterIfAbsent(GameSystemMgr.StageSceneName(index), () => StageScene.Build(index));

    private static void RegisterIfAbsent(string name, Action builder)
    {
        if (!Runtime.Current.Scenes.Contains(name))
        {
            SceneManager.Register(name, builder);
        }
    }
}
