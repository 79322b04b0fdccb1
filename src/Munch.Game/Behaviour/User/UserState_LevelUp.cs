using Munch.Game.Behaviour.Ai;
using Munch.Game.Core;
using Munch.Game.Entity;
using Munch.Game.Entity.Action;
using Munch.Game.Entity.Effect;
using Munch.Game.Stage;
using Munch.Game.Tables.Enums;

namespace Munch.Game.Behaviour.User;

/// <summary>
/// The level-up show: the creature pulses up to its new size under a glow while the camera zooms out;
/// a level that shows another terrain grows it beyond and, at the end, starts the wave change.
/// </summary>
public class UserState_LevelUp : UserFsm
{
    /// <summary>How far beyond its size the creature grows before a terrain change.</summary>
    public const float WaveGrowth = 2f;

    protected readonly AiModelScale m_modelScale;
    protected EffectData? m_effectdata;

    public UserState_LevelUp(UserEntity _entity)
        : base(_entity)
    {
        m_modelScale = new AiModelScale(_entity);
        AddAiLogic(m_modelScale);
    }

    public AiModelScale getModelScale => m_modelScale;

    public override void Enter(MsgBase? _msg)
    {
        var logic = GameLogicMgr.Instance;
        float orgSize = m_entity.getModel?.getOrgSize ?? 1f;
        m_modelScale.SetCurScale(orgSize);
        if (logic.getPlayerLevelRecord is { } record)
        {
            m_modelScale.SetTargetScale(record.size);
            if (record.mapname == (int)logic.getWaveIdx)
            {
                CameraMgr.Instance?.SetTargetCameraSize(record.cameraSize);
            }
            else if (!logic.isBossAppeared)
            {
                m_modelScale.SetTargetScale(orgSize + WaveGrowth);
                CameraMgr.Instance?.SetTargetCameraSize(record.cameraSize);
            }
        }
        else
        {
            m_modelScale.SetTargetScale(orgSize);
        }
        base.Enter(_msg);
        ActionMgr.Instance.LevelupAction(m_entity);
        m_effectdata = EffectMgr.Instance.PlayAttachEffect(m_entity, ResPaths.LevelUpGlowEffect, m_entity.getModel?.getSize ?? 1f, ActionMgr.Loop, eDUMMY.Bip001);
    }

    public override void End()
    {
        base.End();
        var logic = GameLogicMgr.Instance;
        // A creature being eaten stays with its biter: no idle, no terrain change that would take the biter away.
        if (logic.getPlayerLevelRecord is { } record && !logic.isBossAppeared && record.mapname != (int)logic.getWaveIdx
            && !m_entity.IsState(eENTITY_FSM.BE_HIT))
        {
            m_entity.getBuffMgr?.ClearBuffList();
            EntitySize.SetOrgSize(m_entity, record.size);
            m_entity.SetState(eENTITY_FSM.IDLE);
            logic.getLogicMgr.SetState(eLOGIC_STATE.wave);
        }
        if (m_effectdata is not null)
        {
            EffectMgr.Instance.DeleteEffect(m_effectdata.getIdx);
            m_effectdata = null;
        }
    }
}
