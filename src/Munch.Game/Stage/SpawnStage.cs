using System.Collections;
using System.Numerics;
using Munch.Engine;
using Munch.Game.Entity;
using Munch.Game.Entity.Data;
using Munch.Game.Tables;
using Munch.Game.Tables.Enums;
using Munch.Game.Tables.Records;

namespace Munch.Game.Stage;

/// <summary>
/// Works through the map's spawn points: each makes one entity at a time while the creature is near, makes
/// the next one its delay after the last is gone, and is thinned out at levels 2 and 3. On a boss map the
/// boss point comes first and the other points only once the boss is gone.
/// </summary>
public class SpawnStage : Component
{
    /// <summary>A point spawns while the creature is within this many times its size.</summary>
    public const float SpawnDistanceRate = 8f;

    /// <summary>Size factor of an object made at a point.</summary>
    public const float ObjectSize = 0.7f;

    private static readonly Quaternion s_facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

    protected SpawnRecord? m_spawnRecord;
    protected int m_currentLevel = 1;
    protected int m_spawn_level_2;
    protected int m_spawn_level_3;

    public SpawnRecord? getSpawnRecord => m_spawnRecord;

    public override void Start()
    {
        m_spawn_level_2 = SpawnRules.GlobalInt(SpawnRules.SurviveLevel2Global);
        m_spawn_level_3 = SpawnRules.GlobalInt(SpawnRules.SurviveLevel3Global);
    }

    /// <summary>Takes the layout and restarts its points: at once for a point without an appear time, after it otherwise.</summary>
    public void SetSpawnRecord(int _index)
    {
        m_spawnRecord = TableMgr.Instance.spawnTable?.GetRecord(_index);
        if (m_spawnRecord is null)
        {
            return;
        }
        foreach (var point in m_spawnRecord.spawnList)
        {
            point.spawnEntity = null;
            point.time = point.isAppearTime ? 0f : float.MaxValue;
        }
    }

    /// <summary>Unless paused, starts a boss's summon of a monster of the group at the position.</summary>
    public void SpawnBossMob(int _groupIdx, Vector3 _pos)
    {
        if (SpawnManager.Instance is { isPause: false })
        {
            StartRoutine(BossMobRoutine(_groupIdx, _pos));
        }
    }

    public override void Update()
    {
        var manager = SpawnManager.Instance;
        if (manager is null || !manager.isSpawnEnable)
        {
            return;
        }
        var logic = GameLogicMgr.Instance;
        if (m_spawnRecord is null)
        {
            SetSpawnRecord(logic.getMapRecord?.spawnIdx ?? 0);
            return;
        }
        int level = SpawnRules.PlayerLevel;
        if (level != m_currentLevel)
        {
            m_currentLevel = level;
            LockPoints(level);
        }
        var player = logic.getPlayer!;
        var playerPos = player.Transform.Position;
        float reach = (player.getModel?.getSize ?? 0f) * SpawnDistanceRate;
        bool bossMap = logic.getMapRecord is { boss: true };
        var points = m_spawnRecord.spawnList;
        for (int i = 0; i < points.Count; i++)
        {
            var point = points[i];
            if (HasLiveEntity(point) || point.isSpawn)
            {
                continue;
            }
            if (!bossMap)
            {
                if ((level >= 2 && point.isLock) || Vector3.Distance(playerPos, point.pos) > reach)
                {
                    continue;
                }
            }
            else if (point.isBoss ? logic.isBossAppeared : !logic.isBossAppeared || logic.getBossEntity is not null)
            {
                continue;
            }
            point.time += Time.DeltaTime;
            if (point.time < point.appearTime)
            {
                continue;
            }
            point.isSpawn = true;
            StartRoutine(PointRoutine(point));
        }
    }

    private static bool HasLiveEntity(SpawnData _point) => _point.spawnEntity is EntityBase entity && entity.Exists();

    // A point that survives level 2 or 3 draws r from [0, 100) no higher than the survival percentage.
    private void LockPoints(int _level)
    {
        foreach (var point in m_spawnRecord!.spawnList)
        {
            if (HasLiveEntity(point))
            {
                continue;
            }
            point.isLock = false;
            int survive = _level switch
            {
                3 => m_spawn_level_3,
                2 => m_spawn_level_2,
                _ => -1,
            };
            if (survive >= 0 && GameRandom.Shared.Range(0, 100) > survive)
            {
                point.isLock = true;
            }
        }
    }

    private static IEnumerator PointRoutine(SpawnData _point)
    {
        yield return null;
        yield return SpawnManager.WaitForSpawnTurn();
        if (SpawnManager.Instance is { isPause: false })
        {
            var entry = TableMgr.Instance.monsterGroupTable?.GetRecord(_point.entityIdx)?.GetRandomIdx();
            if (entry is not null)
            {
                if (entry.entityType == eENTITY_TYPE.OBJECT)
                {
                    CreateObject(_point, entry.tableIdx);
                }
                else
                {
                    CreateMonster(_point, entry.tableIdx);
                }
            }
        }
        _point.time = 0f;
        _point.isSpawn = false;
        yield return null;
    }

    private static void CreateObject(SpawnData _point, int _tableIdx)
    {
        if (TableMgr.Instance.objectTable?.GetRecord(_tableIdx) is null)
        {
            return;
        }
        var obj = EntityMgr.Instance.AddObjectEntity(new ObjectData { tableIndex = _tableIdx, size = ObjectSize }, _point.pos, Quaternion.Identity);
        if (obj is not null)
        {
            _point.spawnEntity = obj;
        }
    }

    // A boss point's monster becomes the stage's boss: it closes the play area and starts its entrance.
    private static void CreateMonster(SpawnData _point, int _tableIdx)
    {
        var monster = SpawnRules.CreateMonster(_tableIdx, _point.pos, s_facing,
            SpawnRules.GlobalInt(SpawnRules.StageSmallWeightGlobal), SpawnRules.GlobalInt(SpawnRules.StageBigWeightGlobal), _point.isBoss,
            !_point.isBoss && SpawnRules.IsCalmStart);
        if (monster is null)
        {
            return;
        }
        _point.spawnEntity = monster;
        monster.spawnDoata = _point;
        monster.isBoss = _point.isBoss;
        if (!_point.isBoss)
        {
            return;
        }
        var logic = GameLogicMgr.Instance;
        logic.SetBossEntity(monster);
        if (TerrainMgr.Instance is { } terrain)
        {
            terrain.isUseRect = true;
        }
        logic.getLogicMgr.SetState(eLOGIC_STATE.boss);
    }

    private static IEnumerator BossMobRoutine(int _groupIdx, Vector3 _pos)
    {
        yield return null;
        yield return SpawnManager.WaitForSpawnTurn();
        if (SpawnManager.Instance is { isPause: false })
        {
            var group = TableMgr.Instance.monsterGroupTable?.GetRecord(_groupIdx);
            bool noItem = GameLogicMgr.Instance.getLogicMgr.getCurState != eLOGIC_STATE.play || EntityMgr.Instance.IsHaveMonster_item();
            var entry = noItem ? group?.GetRandomIdx_no_item() : group?.GetRandomIdx();
            if (entry is { entityType: eENTITY_TYPE.MONSTER })
            {
                var monster = SpawnRules.CreateMonster(entry.tableIdx, _pos, Quaternion.Identity,
                    SpawnRules.GlobalInt(SpawnRules.BossSmallWeightGlobal), SpawnRules.GlobalInt(SpawnRules.BossBigWeightGlobal), false);
                if (monster is not null)
                {
                    monster.isBossSpawn = true;
                }
            }
        }
        yield return null;
    }
}
