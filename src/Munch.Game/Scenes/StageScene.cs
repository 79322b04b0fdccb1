using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Stage;
using Munch.Game.Tables;
using Munch.Game.UI;

namespace Munch.Game.Scenes;

/// <summary>
/// A stage scene "Stage_{n}": the system component with the main menu and the play screen it switches, the
/// stage logic's driver and the spawners, the camera under its rig, a light, the map's first terrain under
/// the terrain keeper, and the scene's kill zones and moving pieces.
/// </summary>
public static class StageScene
{
    public const string SystemObjectName = "GameSystem";
    public const string TerrainObjectName = "Terrain";
    public const string CameraRigName = "CameraRig";
    public const string SpawnObjectName = "SpawnManager";

    /// <summary>Half-height of the overview the menu shows the arena in.</summary>
    public const float OverviewSize = 27f;

    public static void Build(int mapIndex)
    {
        AddCameraRig();
        SceneBasics.AddLight();
        var system = new SceneObject(SystemObjectName);
        var baseSystem = system.AddComponent<GameBaseSystem>();
        system.AddComponent<GameLogic>();
        system.AddComponent<KillCamRecorder>();
        AddSpawners();
        var pieces = StageScenePieces.Load(GameSystemMgr.StageSceneName(mapIndex));
        AddTerrain(mapIndex, pieces?.killZones);
        StageScenePieces.Build(pieces);
        baseSystem.mainDlg = StageLayout.BuildMainMenu();
        baseSystem.playDlg = StageLayout.BuildPlayScreen();
        baseSystem.userShopDlg = StageLayout.BuildShop();
        StageWarmUp.Run(TableMgr.Instance.mapTable?.GetRecord(mapIndex));
    }

    // The around-player spawner sits with the manager, which adds the stage spawner itself in play.
    private static void AddSpawners()
    {
        var spawner = new SceneObject(SpawnObjectName);
        var manager = spawner.AddComponent<SpawnManager>();
        manager.playerAroundSpawn = spawner.AddComponent<SpawnPlayerAround>();
    }

    // The camera hangs under the rig at its overview offset; the stage's camera keeper moves the rig.
    private static void AddCameraRig()
    {
        var rig = new SceneObject(CameraRigName);
        rig.AddComponent<CameraMgr>();
        var camera = SceneBasics.AddCamera();
        camera.OrthographicSize = OverviewSize;
        camera.Transform.SetParent(rig.Transform);
    }

    /// <summary>
    /// The terrain keeper with the map's first wave terrain, told the scene's kill zones so that no wave's
    /// scenery stands in them; a missing map or model leaves the ground empty.
    /// </summary>
    private static void AddTerrain(int mapIndex, List<KillZoneData>? hazards)
    {
        var keeper = new SceneObject(TerrainObjectName).AddComponent<TerrainMgr>();
        keeper.hazards = hazards ?? [];
        var map = TableMgr.Instance.mapTable?.GetRecord(mapIndex);
        if (map is not null)
        {
            keeper.LoadMapRes(map.GetMapResPath(0));
        }
    }
}
