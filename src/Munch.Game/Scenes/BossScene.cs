using System.Numerics;
using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.UI;

namespace Munch.Game.Scenes;

/// <summary>
/// The boss room, where the bosses eaten are shown: the camera and light, a round stage on a wide floor with
/// a pad at each placement point of the scene's file, and the room's screen, which loads the tables and
/// documents itself.
/// </summary>
public static class BossScene
{
    public const string RoomObjectName = "BossRoom";

    public static void Build()
    {
        var data = Load() ?? new BossSceneData();
        var camera = SceneBasics.AddCamera();
        camera.OrthographicSize = data.cameraSize;
        camera.Transform.Position += camera.Transform.Up * data.cameraLift;
        SceneBasics.AddLight();
        var room = new SceneObject(RoomObjectName);
        StageScenePieces.AddMesh(room.Transform, "Field", PrimitiveShape.Box, new Vector3(0f, -0.3f, 0f), new Vector3(data.ground.X, 0.1f, data.ground.Y), data.groundColor);
        StageScenePieces.AddMesh(room.Transform, "Rim", PrimitiveShape.Cylinder, new Vector3(0f, -0.12f, 0f), new Vector3(data.floor.X + 0.8f, 0.2f, data.floor.Y + 0.8f), data.rimColor);
        StageScenePieces.AddMesh(room.Transform, "Floor", PrimitiveShape.Cylinder, new Vector3(0f, -0.05f, 0f), new Vector3(data.floor.X, 0.1f, data.floor.Y), data.floorColor);
        AddGround(room.Transform, Vector2.Max(data.ground, data.floor));
        for (int i = 0; i < data.spawn_pos.Count; i++)
        {
            var point = data.spawn_pos[i];
            StageScenePieces.AddMesh(room.Transform, "Pad" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), PrimitiveShape.Cylinder,
                new Vector3(point.X, 0.02f, point.Z), new Vector3(data.padDiameter, 0.04f, data.padDiameter), data.padColor);
        }
        var dlg = BossRoomLayout.Build();
        dlg.spawn_pos = [.. data.spawn_pos];
        dlg.bossSize = data.bossSize;
    }

    /// <summary>The room's description, or none when it has no file or the file does not parse.</summary>
    public static BossSceneData? Load() => StageScenePieces.LoadFile<BossSceneData>(GameBaseMgr.BossSceneName);

    /// <summary>A description from its text, or none when the text does not parse.</summary>
    public static BossSceneData? Parse(string _json) => StageScenePieces.ParseFile<BossSceneData>(_json);

    // The solid ground the bosses stand on: their movers fall until a terrain collider stops them.
    private static void AddGround(Transform _parent, Vector2 _floor)
    {
        var ground = new SceneObject("Ground", _parent) { Layer = Layers.NameToLayer("TERRAIN") };
        ground.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(_floor.X, 1f, _floor.Y);
    }
}
