using System.Numerics;
using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Entity;
using Munch.Game.Entity.Data;
using Munch.Game.Scenes;
using Munch.Game.Stage;
using Munch.Game.Tables;
using Munch.Game.Tables.Enums;

namespace Munch.Bench;

/// <summary>
/// The first stage as the game loads it (its scene, its wave-1 terrain, the shipped tables) in a runtime of
/// its own, with saved documents kept in a scratch folder. It adds the shipped normal monsters, created
/// through the entity manager as the spawner does, or plain objects with an empty update, and places the
/// camera at the level-1 game view or over the whole arena.
/// </summary>
public sealed class StageWorld : IDisposable
{
    public const int StageIndex = 1;

    /// <summary>Kept clear of the rim walls, so that spawns and targets stand on open ground.</summary>
    private const float EdgeMargin = 3f;

    private readonly string _scratch;
    private readonly List<SceneObject> _plain = [];
    private readonly int[] _monsterRecords;
    private Roamer? _roamer;

    public StageWorld(IBackend backend)
    {
        _scratch = Path.Combine(Path.GetTempPath(), "munch-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_scratch);
        Runtime = new Runtime(backend, new RuntimeOptions { DataFolder = _scratch, ConfigFolder = _scratch });
        Runtime.MakeCurrent();
        ComponentTypes.RegisterAssembly(typeof(StageWorld).Assembly);
        ComponentTypes.RegisterAssembly(typeof(GameScenes).Assembly);
        TableMgr.Instance.Load();
        GameScenes.Register();
        string scene = GameSystemMgr.StageSceneName(StageIndex);
        if (!SceneManager.Load(scene))
        {
            throw new InvalidOperationException($"the scene '{scene}' could not be loaded");
        }
        // the load lands at the end of this frame and the system component starts in the next
        Runtime.Step(FrameTime);
        Runtime.Step(FrameTime);

        var tables = TableMgr.Instance;
        var map = tables.mapTable?.GetRecord(StageIndex) ?? throw new InvalidOperationException($"no map record {StageIndex}");
        PlayerStart = tables.spawnTable?.GetRecord(map.spawnIdx)?.playerPos ?? Vector3.Zero;
        GameCameraSizes = [.. Enumerable.Range(1, GameLevels).Select(level => tables.levelTable?.getRecordList.Find(r => r.level == level)?.cameraSize
            ?? throw new InvalidOperationException($"no level-{level} record in the level table"))];
        var records = new List<int>();
        foreach (var (index, record) in tables.monsterTable!.getRecordList)
        {
            if (record.mob_cat == eMOB_CAT.normal)
            {
                records.Add(index);
            }
        }
        records.Sort();
        _monsterRecords = [.. records];
        if (_monsterRecords.Length == 0)
        {
            throw new InvalidOperationException("the monster table has no normal monster");
        }

        var terrain = TerrainMgr.Instance?.mapch_res ?? throw new InvalidOperationException("the stage has no terrain");
        Bounds? arena = null;
        var colliders = new List<BoxCollider>();
        terrain.GetComponentsInChildren(colliders, true);
        foreach (var collider in colliders)
        {
            arena = arena is { } b ? b.Encapsulate(collider.Bounds) : collider.Bounds;
        }
        Arena = arena ?? throw new InvalidOperationException("the terrain has no collider to walk on");
        Camera = Camera.Main ?? throw new InvalidOperationException("the stage has no main camera");
        HideInterface();
    }

    // The stage scene opens the main menu over itself; the suites measure the stage, and the bare program
    // draws no interface, so every interface tree is put away.
    private void HideInterface()
    {
        var roots = new List<SceneObject>();
        foreach (var obj in Runtime.Objects)
        {
            if (obj.ActiveSelf && obj.GetComponent<RectTransform>() is not null && obj.Transform.Parent?.SceneObject.GetComponent<RectTransform>() is null)
            {
                roots.Add(obj);
            }
        }
        foreach (var root in roots)
        {
            root.SetActive(false);
        }
    }

    public const float FrameTime = 1f / 60f;

    public Runtime Runtime { get; }

    public Camera Camera { get; }

    /// <summary>Where the creature starts on this stage: the centre of the game view.</summary>
    public Vector3 PlayerStart { get; }

    /// <summary>The game views the render bench measures: the first levels' cameras.</summary>
    public const int GameLevels = 3;

    /// <summary>The camera's half-height at levels 1, 2 and 3.</summary>
    public float[] GameCameraSizes { get; }

    /// <summary>The level-1 camera's half-height.</summary>
    public float GameCameraSize => GameCameraSizes[0];

    /// <summary>The terrain's colliders together: the ground and the rim walls.</summary>
    public Bounds Arena { get; }

    public int MonsterKinds => _monsterRecords.Length;

    /// <summary>
    /// N monsters of the shipped records in turn, at seeded spots across the arena, each walking to seeded
    /// targets one after another with its run clip looping.
    /// </summary>
    public void AddMonsters(int count, int seed)
    {
        var random = new GameRandom(seed);
        float half = WalkHalfSize;
        var centre = Arena.Center;
        for (int i = 0; i < count; i++)
        {
            var at = new Vector3(centre.X + random.Range(-half, half), 0f, centre.Z + random.Range(-half, half));
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.Range(0f, 2f * MathF.PI));
            var data = new MonsterData { tableIndex = _monsterRecords[i % _monsterRecords.Length], size = 1f };
            if (EntityMgr.Instance.AddMonsterEntity(data, at, turn) is null)
            {
                throw new InvalidOperationException($"monster {data.tableIndex} was not created");
            }
        }
        _roamer = new SceneObject("Roamer").AddComponent<Roamer>();
        _roamer.Random = random;
        _roamer.Centre = centre;
        _roamer.HalfSize = half;
    }

    /// <summary>N plain objects, each with one component whose update does nothing.</summary>
    public void AddPlainObjects(int count)
    {
        for (int i = 0; i < count; i++)
        {
            var obj = new SceneObject("Plain");
            obj.AddComponent<IdleComponent>();
            _plain.Add(obj);
        }
    }

    /// <summary>Removes what was added and runs the frame that frees it.</summary>
    public void Clear()
    {
        EntityMgr.Instance.Clear();
        foreach (var obj in _plain)
        {
            EngineObject.Destroy(obj);
        }
        _plain.Clear();
        if (_roamer is not null)
        {
            EngineObject.Destroy(_roamer.SceneObject);
            _roamer = null;
        }
        Runtime.Step(FrameTime);
    }

    public static int MonsterCount => EntityMgr.Instance.getMonsterList.Count;

    /// <summary>The level-1 game view: the level's camera size, aimed at the player's start.</summary>
    public void UseGameView() => UseGameView(1);

    /// <summary>The game view of a level from 1 to <see cref="GameLevels"/>, aimed at the player's start.</summary>
    public void UseGameView(int level) => Aim(PlayerStart, GameCameraSizes[level - 1], SceneBasics.CameraDistance);

    /// <summary>The smallest view at the game's camera angle that holds every corner of the arena.</summary>
    /// <remarks>Backed off by the arena's radius, so that its near corner stays beyond the near clip.</remarks>
    public void UseArenaView() =>
        Aim(Arena.Center, ArenaCameraSize(Screen.Width / (float)Screen.Height), SceneBasics.CameraDistance + Arena.Extents.Length());

    public float ArenaCameraSize(float aspect)
    {
        var rotation = Camera.Transform.Rotation;
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        float halfWidth = 0f, halfHeight = 0f;
        for (int corner = 0; corner < 8; corner++)
        {
            var sign = new Vector3((corner & 1) == 0 ? -1 : 1, (corner & 2) == 0 ? -1 : 1, (corner & 4) == 0 ? -1 : 1);
            var offset = Arena.Extents * sign;
            halfWidth = MathF.Max(halfWidth, MathF.Abs(Vector3.Dot(offset, right)));
            halfHeight = MathF.Max(halfHeight, MathF.Abs(Vector3.Dot(offset, up)));
        }
        return MathF.Max(halfHeight, halfWidth / aspect);
    }

    private float WalkHalfSize => MathF.Min(Arena.Extents.X, Arena.Extents.Z) - EdgeMargin;

    private void Aim(Vector3 focus, float size, float distance)
    {
        Camera.OrthographicSize = size;
        Camera.Transform.Position = focus - (Camera.Transform.Forward * distance);
    }

    public void Dispose()
    {
        Runtime.Dispose();
        try
        {
            Directory.Delete(_scratch, true);
        }
        catch (IOException)
        {
        }
    }
}
