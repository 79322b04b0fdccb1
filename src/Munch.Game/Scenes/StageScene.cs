using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Stage;
using Munch.Game.Tables;

namespace Munch.Game.Scenes;

/// <summary>
/// A stage scene "Stage_{n}": the system component, which shows what the system state asks for, the stage
/// logic's driver, a camera and a light, and the map's first terrain under the terrain keeper.
/// </summary>
public static class StageScene
{
    public const string SystemObjectName = "GameSystem";
    public const string TerrainObjectName = "Terrain";

    /// <summary>Half-height of the overview the menu shows the arena in.</summary>
    public const float OverviewSize = 27f;

    public static void Build(int mapIndex)
    {
        SceneBasics.AddCamera().OrthographicSize = OverviewSize;
        SceneBasics.AddLight();
        var system = new SceneObject(SystemObjectName);
        system.AddComponent<GameBaseSystem>();
        system.AddComponent<GameLogic>();
        AddTerrain(mapIndex);
    }

    /// <summary>The terrain keeper with the map's first wave terrain; a missing map or model leaves the ground empty.</summary>
    private static void AddTerrain(int mapIndex)
    {
        var keeper = new SceneObject(TerrainObjectName).AddComponent<TerrainMgr>();
        var map = TableMgr.Instance.mapTable?.GetRecord(mapIndex);
        if (map is not null)
        {
            keeper.mapch_res = ResUtil.Create(map.GetMapResPath(0), keeper.Transform);
        }
    }
}
