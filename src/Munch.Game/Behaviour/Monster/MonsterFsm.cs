using System.Numerics;
using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Entity;
using Munch.Game.Stage;
using Munch.Game.Tables.Enums;

namespace Munch.Game.Behaviour.Monster;

/// <summary>
/// The base of a monster's states: the owning monster, the hunter test shared by standing and running,
/// and the boss's minion timer.
/// </summary>
public abstract class MonsterFsm(MonsterEntity _entity) : EntityFsm(_entity)
{
    /// <summary>A boss smaller than this summons nobody.</summary>
    public const float MinBossSpawnSize = 0.5f;

    protected readonly MonsterEntity m_monsterEntity = _entity;

    public MonsterEntity getMonsterEntity => m_monsterEntity;

    protected eMOB_CAT Category => m_monsterEntity.getMonsterRecord?.mob_cat ?? eMOB_CAT.normal;

    protected static UserEntity? Player => GameLogicMgr.Instance.getPlayer;

    protected Vector3 Position => m_entity.getMover?.getPos ?? m_entity.Transform.Position;

    /// <summary>Traps and portals always hunt; any other monster only while strictly bigger than the creature.</summary>
    protected bool IsHunter(UserEntity? _player)
    {
        if (Category is eMOB_CAT.trap or eMOB_CAT.portal or eMOB_CAT.boss_portal)
        {
            return true;
        }
        return _player is not null && (m_entity.getModel?.getSize ?? 0f) > (_player.getModel?.getSize ?? 0f);
    }

    /// <summary>A minion leaves once it has lived its time; true when it was sent to die.</summary>
    protected bool CheckMinionLife()
    {
        if (!m_monsterEntity.isBossSpawn || m_monsterEntity.spawnTime < GameDefine.max_boss_spawn_life_time)
        {
            return false;
        }
        m_entity.SetState(eENTITY_FSM.DEATH);
        return true;
    }

    /// <summary>A stage boss of fair size summons on its timer while the stage is not crowded.</summary>
    public void Update_Boss()
    {
        var boss = m_monsterEntity;
        if (boss.isBossEdit || Category != eMOB_CAT.boss || EntityMgr.Instance.getMonsterList.Count > GameDefine.max_boss_spawn_count
            || (m_entity.getModel?.getSize ?? 0f) < MinBossSpawnSize)
        {
            return;
        }
        boss.m_bossSpawnTime += Time.DeltaTime;
        if (boss.m_bossSpawnTime > boss.m_maxBossSpawnTime)
        {
            m_entity.SetState(eENTITY_FSM.BOSS_SPAWN);
            boss.m_bossSpawnTime = 0f;
        }
    }

    /// <summary>The creature's ground position at the monster's height, pulled back toward the monster by the distance.</summary>
    public static Vector3 ChaseTarget(Vector3 _from, Vector3 _player, float _pullBack)
    {
        var target = _player with { Y = _from.Y };
        var back = _from - target;
        return back == Vector3.Zero ? target : target + (Vector3.Normalize(back) * _pullBack);
    }

    protected static Vector3 PlayerPos(UserEntity _player) => _player.getMover?.getPos ?? _player.Transform.Position;
}
