using Munch.Engine;
using Munch.Game.Behaviour.Ai;
using Munch.Game.Core;
using Munch.Game.Entity;
using Munch.Game.Entity.Action;
using Munch.Game.Stage;
using Munch.Game.Tables;
using Munch.Game.Tables.Enums;
using Munch.Game.Tables.Records;

namespace Munch.Game.Behaviour.Monster;

/// <summary>
/// A monster's bite on the creature or a follower: the first skill's action plays and the bite lands
/// after its attack time. When the bite ends the prey is deleted, or a portal takes the creature to
/// another map; a portal with nowhere to lead lets the creature go and sinks away.
/// </summary>
public class MobState_Hit : MonsterFsm
{
    protected readonly AiHit m_aiHit;
    protected readonly ActionLogic m_actionLogic;
    private float m_attackTime;
    private float m_time;
    private float m_maxTime;

    public MobState_Hit(MonsterEntity _entity)
        : base(_entity)
    {
        m_aiHit = new AiHit(_entity);
        m_aiHit.SetHitAction(HitAction);
        AddAiLogic(m_aiHit);
        m_actionLogic = new ActionLogic(_entity);
    }

    public AiHit getAiHit => m_aiHit;

    public ActionLogic getActionLogic => m_actionLogic;

    public override void Enter(MsgBase? _msg)
    {
        base.Enter(_msg);
        m_time = 0f;
        m_attackTime = 0f;
        var attack = m_entity.getEntityAttack;
        ActionRecord? record = null;
        if (attack is not null && EntityBase.IsLife(attack.targetEntity))
        {
            record = AiHit.BeginSkill(attack, m_actionLogic);
            m_attackTime = record?.attackTime ?? 0f;
        }
        m_aiHit.SetHitTime(m_attackTime);
        float clip = record is null ? 0f : m_entity.getAnimation?.GetAniFullTime(record.animationData.strPath) ?? 0f;
        m_maxTime = AiHit.HangTime(clip, m_attackTime);
    }

    public override void Update()
    {
        base.Update();
        if (m_aiHit.isMiss)
        {
            return;
        }
        m_actionLogic.Update(m_attackTime);
        m_time += Time.DeltaTime;
        if (m_time >= m_maxTime)
        {
            EndBite();
        }
    }

    public override void SetMsg(MsgBase _msg)
    {
        base.SetMsg(_msg);
        if (_msg.msgType == eMSG_TYPE.ANIMATION_STOP_RESULT)
        {
            EndBite();
        }
    }

    public override void End()
    {
        base.End();
        var target = m_entity.getEntityAttack?.targetEntity;
        if (!m_aiHit.isHited || !target.Exists())
        {
            return;
        }
        if (target is UserEntity player)
        {
            GameLogicMgr.Instance.KeepPlayer(player);
            switch (Category)
            {
                case eMOB_CAT.portal:
                    if (!GameSystemMgr.Instance.SetPortal())
                    {
                        Release(player);
                    }
                    return;
                case eMOB_CAT.boss_portal:
                    if (IsBossStage())
                    {
                        GameSystemMgr.Instance.SetBossPortal();
                    }
                    else
                    {
                        Release(player);
                    }
                    return;
                default:
                    RunRecap.Instance.SetEaten(m_monsterEntity);
                    break;
            }
        }
        EntityMgr.Instance.DeleteEntity(target);
    }

    /// <summary>The bite lands: the target goes into this monster's mouth.</summary>
    public void HitAction()
    {
        var target = m_entity.getEntityAttack?.targetEntity;
        if (!target.Exists())
        {
            return;
        }
        // Other monsters' scans may have named themselves the biter since this one chose the target.
        target.getEntityAttack?.SetHitEntity(m_entity);
        target.SetState(eENTITY_FSM.BE_HIT);
    }

    // Leaves a request made in the meantime (death with the boss, being eaten) in place.
    private void EndBite()
    {
        if (m_entity.getFsmMgr?.getNextState == eENTITY_FSM.HIT)
        {
            m_entity.SetState(eENTITY_FSM.END_HIT);
        }
    }

    private static bool IsBossStage() =>
        TableMgr.Instance.mapTable?.GetRecord(GameSystemMgr.BossMapIndex) is not null
        && Runtime.Current.Scenes.Contains(GameSystemMgr.StageSceneName(GameSystemMgr.BossMapIndex));

    // The trip led nowhere: the creature stands again at its level's size and the portal sinks away, so
    // that it does not swallow the creature again and again.
    private void Release(UserEntity _player)
    {
        _player.getEntityAttack?.SetHitEntity(null);
        if (_player.getUserData?.expData.getLevelRecord is { } level)
        {
            EntitySize.SetOrgSize(_player, level.size);
        }
        _player.getModel?.SetShowShadow(true);
        _player.SetState(eENTITY_FSM.IDLE);
        m_entity.SetState(eENTITY_FSM.DEATH);
    }
}
