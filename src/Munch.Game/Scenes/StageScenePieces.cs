using System.Numerics;
using System.Text.Json;
using Munch.Engine;
using Munch.Game.Behaviour;
using Munch.Game.Core;

namespace Munch.Game.Scenes;

/// <summary>
/// Reads a stage scene's file from the "Scenes" folder beside the resources and builds its kill zones and
/// moving pieces under one root. A scene without a file, or with a file that does not parse, has none.
/// </summary>
public static class StageScenePieces
{
    public const string RootName = "ScenePieces";
    public const string FolderName = "Scenes";

    /// <summary>Height of a kill zone's volume, half above and half below the ground.</summary>
    public const float ZoneHeight = 2f;

    /// <summary>How far the rim reaches beyond a kill zone on each side.</summary>
    public const float EdgeWidth = 0.4f;

    /// <summary>A box zone's volume stops this far inside what is drawn, on each side.</summary>
    public const float BoxZoneInset = 0.3f;

    /// <summary>A cylinder zone's volume is the box inscribed in its ellipse.</summary>
    public const float CylinderZoneRate = 0.7071f;

    /// <summary>The file of the scene beside the resource folder of the current runtime.</summary>
    public static string FilePath(string _sceneName) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(Runtime.Current.Resources.Root)) ?? "", FolderName, _sceneName + ".json");

    /// <summary>The scene's description, or none when it has no file or the file does not parse.</summary>
    public static StageSceneData? Load(string _sceneName) => LoadFile<StageSceneData>(_sceneName);

    /// <summary>A description from its text, or none when the text does not parse.</summary>
    public static StageSceneData? Parse(string _json) => ParseFile<StageSceneData>(_json);

    /// <summary>The scene file of a scene read as <typeparamref name="T"/>, or none when it is missing, unreadable or does not parse.</summary>
    public static T? LoadFile<T>(string _sceneName) where T : class
    {
        string path = FilePath(_sceneName);
        if (!File.Exists(path))
        {
            return null;
        }
        try
        {
            return ParseFile<T>(File.ReadAllText(path));
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>A scene file's text read as <typeparamref name="T"/>, or none when it does not parse.</summary>
    public static T? ParseFile<T>(string _json) where T : class
    {
        try
        {
            return JsonSerializer.Deserialize<T>(_json, EngineJson.Options);
        }
        catch (JsonException)
        {
            return null;
        }
    }


    /// <summary>Builds the scene's pieces; the root, or none when the scene describes nothing.</summary>
    public static SceneObject? Build(string _sceneName) => Build(Load(_sceneName));

    public static SceneObject? Build(StageSceneData? _data)
    {
        if (_data is null)
        {
            return null;
        }
        var root = new SceneObject(RootName);
        foreach (var zone in _data.killZones ?? [])
        {
            AddKillZone(zone, root.Transform);
        }
        foreach (var piece in _data.movingPieces ?? [])
        {
            AddMovingPiece(piece, root.Transform);
        }
        return root;
    }

    /// <summary>The zone's trigger volume across the ground: a little inside what is drawn.</summary>
    public static Vector2 ZoneVolume(KillZoneData _zone)
    {
        ArgumentNullException.ThrowIfNull(_zone);
        var size = _zone.shape == PrimitiveShape.Cylinder
            ? _zone.size * CylinderZoneRate
            : _zone.size - new Vector2(2f * BoxZoneInset);
        return Vector2.Max(size, new Vector2(0.1f));
    }

    /// <summary>
    /// Whether a point of the ground lies on what the zone draws, its rim included, or within
    /// <paramref name="_margin"/> of it (the height is not looked at).
    /// </summary>
    public static bool Covers(KillZoneData _zone, Vector3 _point, float _margin)
    {
        ArgumentNullException.ThrowIfNull(_zone);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -_zone.rotation * MathF.PI / 180f);
        var local = Vector3.Transform(_point - _zone.position, turn);
        var half = (_zone.size / 2f) + new Vector2(EdgeWidth + _margin);
        if (_zone.shape == PrimitiveShape.Cylinder)
        {
            float x = local.X / half.X, z = local.Z / half.Y;
            return (x * x) + (z * z) <= 1f;
        }
        return MathF.Abs(local.X) <= half.X && MathF.Abs(local.Z) <= half.Y;
    }

    private static void AddKillZone(KillZoneData _zone, Transform _parent)
    {
        var obj = new SceneObject("KillZone_" + _zone.name, _parent);
        obj.Transform.LocalPosition = _zone.position;
        obj.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _zone.rotation * MathF.PI / 180f);
        var volume = ZoneVolume(_zone);
        var box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(volume.X, ZoneHeight, volume.Y);
        AddMesh(obj.Transform, "edge", _zone.shape, new Vector3(0f, 0.008f, 0f),
            new Vector3(_zone.size.X + (2f * EdgeWidth), 0.012f, _zone.size.Y + (2f * EdgeWidth)), _zone.edge);
        AddMesh(obj.Transform, "surface", _zone.shape, new Vector3(0f, 0.016f, 0f), new Vector3(_zone.size.X, 0.02f, _zone.size.Y), _zone.color);
        obj.AddComponent<DeleteTrigger>().kind = _zone.kind;
    }

    // The block stands on the ground; the model, when there is one, only shows it.
    private static void AddMovingPiece(MovingPieceData _piece, Transform _parent)
    {
        var obj = new SceneObject("Piece_" + _piece.name, _parent);
        obj.Transform.LocalPosition = _piece.position;
        obj.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _piece.rotation * MathF.PI / 180f);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = _piece.size;
        box.Center = new Vector3(0f, _piece.size.Y / 2f, 0f);
        var model = string.IsNullOrEmpty(_piece.prefab) ? null : ResUtil.Create(_piece.prefab, obj.Transform);
        if (model is not null)
        {
            model.Transform.LocalScale = new Vector3(_piece.modelScale);
            SilenceModel(model);
        }
        else
        {
            AddMesh(obj.Transform, "body", _piece.shape, new Vector3(0f, _piece.size.Y / 2f, 0f), _piece.size, _piece.color);
        }
        var mover = obj.AddComponent<TargetActioin>();
        mover.targetPos = _piece.targetPos;
        mover.speed = _piece.speed;
        mover.loop = _piece.loop;
        mover.delayTime = _piece.delayTime;
    }

    // A creature model used as scenery: its controller would be pushed by its own block.
    private static void SilenceModel(SceneObject _model)
    {
        var controllers = new List<CharacterController>();
        _model.GetComponentsInChildren(controllers, includeInactive: true);
        foreach (var controller in controllers)
        {
            controller.Enabled = false;
        }
    }

    /// <summary>A plain coloured primitive under the parent.</summary>
    internal static void AddMesh(Transform _parent, string _name, PrimitiveShape _shape, Vector3 _pos, Vector3 _scale, Color _color)
    {
        var obj = new SceneObject(_name, _parent);
        obj.Transform.LocalPosition = _pos;
        obj.Transform.LocalScale = _scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Shape = _shape;
        renderer.Material = new Material { Color = _color };
    }
}
