using System.Numerics;
using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Entity;
using Munch.Game.Entity.Action;
using Munch.Game.Stage;
using Munch.Game.Tables;
using Munch.Game.Tables.Records;

namespace Munch.Game.Behaviour.Monster;

/// <summary>
/// The boss roars for 4 s and, at its third skill's attack time, calls up to ten minions on a ring of its
/// own size around it; points outside the play area are skipped.
/// </summary>
public class MobState_BossSpawn(MonsterEntity _entity) : MonsterFsm(_entity)
{
    public const float ShowTime = 4f;
    public const int SpawnTries = 10;

    /// <summary>The skill whose action the roar plays.</summary>
    public const int SpawnSkill = 2;

    protected readonly ActionLogic m_actionLogic = new(_entity);
    protected bool m_isHited;
    protected float m_fHitStartTime;
    protected float m_fHitTime;
    protected float m_showTime;

    public bool isHited => m_isHited;

    public override void Enter(MsgBase? _msg)
    {
        base.Enter(_msg);
        var boss = m_monsterEntity;
        boss.m_maxBossSpawnTime = GameRandom.Shared.Range(GameDefine.boss_spawn_time_min, GameDefine.boss_spawn_time_max);
        m_entity.getMover?.Stop();
        var attack = m_entity.getEntityAttack;
        attack?.SetTargetEntity(m_entity);
        if (attack is not null && attack.skillList.Count > SpawnSkill)
        {
            attack.SetCurSkill(attack.skillList[SpawnSkill]);
        }
        var skill = attack?.curSkill?.getRecord;
        ActionRecord? record = skill is null ? null : TableMgr.Instance.actionTable?.GetRecord(skill.hitActionIdx);
        m_actionLogic.Begin(record);
        boss.m_bossSpawnTime = 0f;
        m_isHited = false;
        m_fHitTime = 0f;
        m_showTime = 0f;
        m_fHitStartTime = record?.attackTime ?? 0f;
    }

    public override void Update()
    {
        base.Update();
        m_actionLogic.Update(0f);
        m_showTime += Time.DeltaTime;
        if (m_showTime >= ShowTime)
        {
            m_entity.SetState(eENTITY_FSM.IDLE);
        }
        if (m_isHited)
        {
            return;
        }
        m_fHitTime += Time.DeltaTime;
        if (m_fHitTime >= m_fHitStartTime)
        {
            HitAction();
            m_isHited = true;
        }
    }

    public override void End()
    {
        base.End();
        m_entity.getEntityAttack?.SetTargetEntity(null);
    }

    /// <summary>Ten draws of a point on the ring; each inside the play area calls a minion of the boss's group.</summary>
    public void HitAction()
    {
        var spawner = SpawnManager.Instance?.stageSpawn;
        var terrain = TerrainMgr.Instance;
        int group = m_monsterEntity.getMonsterRecord?.mobGroupIdx ?? 0;
        var pos = Position;
        var right = Vector3.Transform(Vector3.UnitX, m_entity.getMover?.getRot ?? m_entity.Transform.Rotation);
        float size = m_entity.getModel?.getSize ?? 0f;
        var random = GameRandom.Shared;
        for (int i = 0; i < SpawnTries; i++)
        {
            float angle = random.Range(0f, 360f) * (MathF.PI / 180f);
            var point = pos + (Vector3.Transform(right, Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle)) * size);
            if (terrain is not null && terrain.IsRect(point, size) && spawner.Exists())
            {
                spawner.SpawnBossMob(group, point);
            }
        }
    }
}
