using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Entity;
using Munch.Game.Entity.Action;

namespace Munch.Game.Behaviour.Monster;

/// <summary>A dying monster: its fall clip plays, then it sinks its own size into the ground and is deleted.</summary>
public class MobState_Death(MonsterEntity _entity) : MonsterFsm(_entity)
{
    public const float SinkRate = 0.25f;

    /// <summary>The fall clip's name, whose length bounds the wait for its end.</summary>
    public const string FallClip = "fall";

    /// <summary>Seconds past the fall clip's length after which the monster sinks even if the clip never reported its end.</summary>
    public const float HangMargin = 0.5f;

    protected float m_tartgetPos;
    protected bool m_isDown;
    private float m_time;
    private float m_maxTime;

    public bool isDown => m_isDown;

    public override void Enter(MsgBase? _msg)
    {
        base.Enter(_msg);
        ActionMgr.Instance.DeathAction(m_entity);
        m_entity.getMover?.Stop();
        m_entity.getBuffMgr?.ClearBuffList();
        m_isDown = false;
        m_time = 0f;
        m_maxTime = (m_entity.getAnimation?.GetAniFullTime(FallClip) ?? 0f) + HangMargin;
        m_tartgetPos = (m_entity.getMover?.getPos.Y ?? 0f) - (m_entity.getModel?.getSize ?? 0f);
    }

    public override void SetMsg(MsgBase _msg)
    {
        base.SetMsg(_msg);
        if (_msg.msgType == eMSG_TYPE.ANIMATION_STOP_RESULT)
        {
            m_isDown = true;
        }
    }

    public override void Update()
    {
        base.Update();
        if (!m_isDown)
        {
            m_time += Time.DeltaTime;
            m_isDown = m_time >= m_maxTime;
            return;
        }
        if (m_entity.getMover is not { } mover)
        {
            return;
        }
        var pos = mover.getPos;
        pos.Y -= Time.DeltaTime * (m_entity.getModel?.getSize ?? 0f) * SinkRate;
        mover.SetPos(pos);
        if (pos.Y <= m_tartgetPos)
        {
            EntityMgr.Instance.DeleteEntity(m_entity);
        }
    }
}
