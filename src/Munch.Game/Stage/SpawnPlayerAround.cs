using System.Collections;
using System.Numerics;
using Munch.Engine;
using Munch.Game.Entity;
using Munch.Game.Entity.Data;
using Munch.Game.Tables;
using Munch.Game.Tables.Enums;

namespace Munch.Game.Stage;

/// <summary>
/// Drops monsters on a circle around the creature every half second, sized around its own size: mostly its
/// size or smaller, up to a third of the cap bigger. Keeps count of what it made; summoning monsters add to
/// the same count.
/// </summary>
public class SpawnPlayerAround : Component
{
    /// <summary>Spawns are placed where a ray cast down from this height meets the ground.</summary>
    public const float DropHeight = 100f;

    /// <summary>The circle's radius in creature sizes.</summary>
    public const float DistanceRate = 5f;

    /// <summary>No monster is made smaller than this.</summary>
    public const float MinSize = 0.1f;

    protected float m_maxTime = 0.5f;
    protected float m_distance = 6f;
    protected int m_bigSizeCount;
    protected int m_objectCount;
    protected float m_time;
    protected readonly List<EntityBase> m_spawnEntityList = [];

    public IReadOnlyList<EntityBase> getSpawnEntityList => m_spawnEntityList;

    public int getBigSizeCount => m_bigSizeCount;

    public int getObjectCount => m_objectCount;

    public float getDistance => m_distance;

    public override void Update()
    {
        if (SpawnManager.Instance is not { isSpawnEnable: true } || GameLogicMgr.Instance.isBossWave)
        {
            return;
        }
        m_time += Time.DeltaTime;
        if (m_time < m_maxTime)
        {
            return;
        }
        m_time = 0f;
        Recount();
        StartRoutine(AroundRoutine());
    }

    /// <summary>
    /// Unless paused: a monster of an entry drawn from the group, of the given size at the position, unrotated
    /// and counted; an object entry makes a counted object and gives none.
    /// </summary>
    public MonsterEntity? SpawnMonster(int _idx, Vector3 _pos, float _size)
    {
        if (SpawnManager.Instance is not { isPause: false })
        {
            return null;
        }
        var entry = TableMgr.Instance.monsterGroupTable?.GetRecord(_idx)?.GetRandomIdx();
        if (entry is null)
        {
            return null;
        }
        if (entry.entityType == eENTITY_TYPE.MONSTER)
        {
            var monster = EntityMgr.Instance.AddMonsterEntity(new MonsterData { tableIndex = entry.tableIdx, size = _size }, _pos, Quaternion.Identity);
            if (monster is not null)
            {
                m_spawnEntityList.Add(monster);
            }
            return monster;
        }
        var obj = EntityMgr.Instance.AddObjectEntity(new ObjectData { tableIndex = entry.tableIdx, level = 1, size = 1f, moveSpeed = 1f }, _pos, Quaternion.Identity);
        if (obj is not null)
        {
            m_spawnEntityList.Add(obj);
        }
        return null;
    }

    /// <summary>Drops the entities no longer alive and counts the living monsters bigger than the creature and the objects.</summary>
    public void Recount()
    {
        float size = GameLogicMgr.Instance.getPlayer?.getModel?.getOrgSize ?? 0f;
        m_spawnEntityList.RemoveAll(static e => !EntityBase.IsLife(e));
        m_bigSizeCount = 0;
        m_objectCount = 0;
        for (int i = 0; i < m_spawnEntityList.Count; i++)
        {
            var entity = m_spawnEntityList[i];
            if (entity is MonsterEntity && (entity.getModel?.getSize ?? 0f) > size)
            {
                m_bigSizeCount++;
            }
            else if (entity is ObjectEntity)
            {
                m_objectCount++;
            }
        }
    }

    /// <summary>
    /// The size of an around-player monster for a creature of base size d with spread p percent: bigger,
    /// in [d + 0.1, d + d p / 100 + 0.1], while fewer than a third of the cap are bigger and a coin says so,
    /// else in [d - d p / 100 - 0.1, d]; snapped to tenths (halves to even) and never below 0.1.
    /// </summary>
    public static float DrawSize(float _d, float _p, int _bigCount, int _maxCount, GameRandom _random)
    {
        ArgumentNullException.ThrowIfNull(_random);
        float spread = _d * _p / 100f;
        float size = _bigCount < _maxCount / 3 && _random.Range(0, 2) == 0
            ? _random.Range(_d + 0.1f, _d + spread + 0.1f)
            : _random.Range(_d - spread - 0.1f, _d);
        size = MathF.Round(size / 0.1f, MidpointRounding.ToEven) * 0.1f;
        return MathF.Max(size, MinSize);
    }

    private IEnumerator AroundRoutine()
    {
        yield return null;
        yield return SpawnManager.WaitForSpawnTurn();
        var logic = GameLogicMgr.Instance;
        var player = logic.getPlayer;
        var map = logic.getMapRecord;
        if (player is null || map is null)
        {
            yield break;
        }
        var group = TableMgr.Instance.monsterGroupTable?.GetRecord(map.roundSpawnMobIdx);
        float angle = GameRandom.Shared.Range(0f, 360f);
        m_distance = (player.getModel?.getSize ?? 0f) * DistanceRate;
        var pos = SpawnRules.OnCircle(player.Transform.Position, angle, m_distance);
        int maxCount = SpawnRules.GlobalInt(SpawnRules.AroundMaxCountGlobal);
        if (SpawnManager.Instance is not { isPause: false } || m_spawnEntityList.Count >= maxCount
            || TerrainMgr.Instance?.IsRect(pos, 1f) == false || group is null)
        {
            yield break;
        }
        var entry = group.GetRandomIdx();
        if (entry is not { entityType: eENTITY_TYPE.MONSTER })
        {
            yield break;
        }
        float d = player.getModel?.getOrgSize ?? 0f;
        // In the calm start only the creature's size or smaller is drawn; a species' scale above 1 can still
        // lift that over the creature, and such a monster waits for a later attempt.
        bool calm = SpawnRules.IsCalmStart;
        int bigCount = calm ? maxCount : m_bigSizeCount;
        float size = DrawSize(d, SpawnRules.GlobalFloat(SpawnRules.AroundSizeSpreadGlobal), bigCount, maxCount, GameRandom.Shared);
        if (calm && TableMgr.Instance.monsterTable?.GetRecord(entry.tableIdx) is { } record && SpawnRules.CanEatPlayer(record, size * record.scale))
        {
            yield break;
        }
        // Off the ground a monster would fall for ever and hold a place under the cap.
        if (!SpawnRules.GroundBelow(pos, DropHeight, out var ground))
        {
            yield break;
        }
        var monster = EntityMgr.Instance.AddMonsterEntity(new MonsterData { tableIndex = entry.tableIdx, size = size }, ground, Quaternion.Identity);
        if (monster is not null)
        {
            m_spawnEntityList.Add(monster);
        }
    }
}
