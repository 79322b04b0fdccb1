using System.Numerics;
using Munch.Game.Core;
using Munch.Game.Entity;

namespace Munch.Game.Behaviour.Ai;

/// <summary>
/// A behaviour module: a small piece of logic that a state owns and runs alongside its own, scanning for
/// someone to bite, timing a bite or playing the being-eaten sequence. Children run only while active.
/// </summary>
public class AiBase(EntityBase _entity)
{
    protected readonly EntityBase m_Entity = _entity;
    protected bool m_isActive = true;
    protected readonly List<AiBase> m_child = [];

    public EntityBase getEntity => m_Entity;

    public bool isActive
    {
        get => m_isActive;
        set => m_isActive = value;
    }

    public void AddAiChild(AiBase _module)
    {
        ArgumentNullException.ThrowIfNull(_module);
        m_child.Add(_module);
    }

    public virtual void Enter()
    {
        for (int i = 0; i < m_child.Count; i++)
        {
            if (m_child[i].m_isActive)
            {
                m_child[i].Enter();
            }
        }
    }

    public virtual void Update()
    {
        for (int i = 0; i < m_child.Count; i++)
        {
            if (m_child[i].m_isActive)
            {
                m_child[i].Update();
            }
        }
    }

    public virtual void End()
    {
        for (int i = 0; i < m_child.Count; i++)
        {
            if (m_child[i].m_isActive)
            {
                m_child[i].End();
            }
        }
    }

    public virtual void SetMsg(MsgBase _msg) { }

    /// <summary>
    /// The target lies within <paramref name="fAngle"/> (radians) of the forward axis turned by
    /// <paramref name="rot"/>: the dot product of the two unit directions is at least its cosine.
    /// </summary>
    public static bool IsSightDetect(Vector3 posCur, Quaternion rot, Vector3 posTarget, float fAngle)
    {
        var forward = Vector3.Normalize(Vector3.Transform(Vector3.UnitZ, rot));
        var toTarget = posTarget - posCur;
        if (toTarget == Vector3.Zero)
        {
            return false;
        }
        return Vector3.Dot(forward, Vector3.Normalize(toTarget)) >= MathF.Cos(fAngle);
    }
}
