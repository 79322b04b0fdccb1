using Munch.Engine;
using Munch.Game.Entity;

namespace Munch.Game.Behaviour.Ai;

/// <summary>
/// Grows (or shrinks) the owner's base size from the current scale to the target scale over about
/// 0.83 s with a pulse on top, then settles on the target and sends the owner to idle.
/// </summary>
public class AiModelScale(EntityBase _entity) : AiBase(_entity)
{
    /// <summary>The change is covered at this many times its size per second.</summary>
    public const float SpeedRate = 1.2f;

    public const float PulseSpeed = 3f;
    public const float PulseTop = 0.5f;

    protected float m_targetScale = 1f;
    protected float m_curScale = 1f;
    protected float m_speed = 10f;
    protected float m_pulse;
    protected float m_pulseSpeed = PulseSpeed;
    protected bool m_isRun = true;

    public float getTargetScale => m_targetScale;

    public float getCurScale => m_curScale;

    public bool isRun => m_isRun;

    public void SetTargetScale(float _scale) => m_targetScale = _scale;

    public void SetCurScale(float _scale) => m_curScale = _scale;

    public override void Enter()
    {
        base.Enter();
        m_pulse = 0f;
        m_pulseSpeed = PulseSpeed;
        m_speed = (m_targetScale - m_curScale) * SpeedRate;
        m_isRun = true;
    }

    public override void Update()
    {
        base.Update();
        if (!m_isRun || !m_Entity.Exists())
        {
            return;
        }
        m_curScale += m_speed * Time.DeltaTime;
        bool isReached = m_speed > 0f ? m_curScale >= m_targetScale : m_curScale <= m_targetScale;
        if (isReached)
        {
            m_isRun = false;
            EntitySize.SetOrgSize(m_Entity, m_targetScale);
            m_Entity.SetState(eENTITY_FSM.IDLE);
            return;
        }
        m_pulse += m_pulseSpeed * Time.DeltaTime;
        if (m_pulse > PulseTop)
        {
            m_pulseSpeed = -PulseSpeed;
        }
        else if (m_pulse < 0f)
        {
            m_pulseSpeed = PulseSpeed;
        }
        EntitySize.SetOrgSize(m_Entity, m_curScale + m_pulse);
    }
}
