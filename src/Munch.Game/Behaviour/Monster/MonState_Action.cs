using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Entity;
using Munch.Game.Entity.Action;

namespace Munch.Game.Behaviour.Monster;

/// <summary>A boss on display plays one of its growth clips when tapped, then stands again.</summary>
public class MonState_Action(MonsterEntity _entity) : MonsterFsm(_entity)
{
    public const string FirstClip = "growth01";
    public const string SecondClip = "growth02";

    /// <summary>Seconds past the longer growth clip after which the action ends even if no clip reported its end.</summary>
    public const float HangMargin = 0.5f;

    private float m_time;
    private float m_maxTime;

    public override void Enter(MsgBase? _msg)
    {
        base.Enter(_msg);
        m_entity.getMover?.Stop();
        ActionMgr.Instance.ActionAction(m_entity);
        m_time = 0f;
        var animation = m_entity.getAnimation;
        m_maxTime = MathF.Max(animation?.GetAniFullTime(FirstClip) ?? 0f, animation?.GetAniFullTime(SecondClip) ?? 0f) + HangMargin;
    }

    public override void Update()
    {
        base.Update();
        m_time += Time.DeltaTime;
        if (m_time >= m_maxTime && m_entity.getFsmMgr?.getNextState == eENTITY_FSM.ACTION)
        {
            m_entity.SetState(eENTITY_FSM.IDLE);
        }
    }

    public override void SetMsg(MsgBase _msg)
    {
        base.SetMsg(_msg);
        if (_msg.msgType == eMSG_TYPE.ANIMATION_STOP_RESULT && m_entity.getFsmMgr?.getNextState == eENTITY_FSM.ACTION)
        {
            m_entity.SetState(eENTITY_FSM.IDLE);
        }
    }
}
