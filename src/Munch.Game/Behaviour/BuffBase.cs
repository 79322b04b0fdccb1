using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Entity;
using Munch.Game.Entity.Action;
using Munch.Game.Entity.Effect;
using Munch.Game.Tables.Enums;

namespace Munch.Game.Behaviour;

/// <summary>A timed effect on an entity. A concrete buff starts at the end of its constructor, before it is added to a manager.</summary>
public abstract class BuffBase(EntityBase? _entity)
{
    protected readonly EntityBase? m_entity = _entity;
    protected bool m_isNeedDelete;
    protected float m_maxTime;
    protected float m_fTime;

    public EntityBase? getEntity => m_entity;

    /// <summary>Once set, the manager ends and removes the buff on its next update.</summary>
    public bool isNeedDelete => m_isNeedDelete;

    /// <summary>Seconds the buff has run.</summary>
    public float getTime => m_fTime;

    public float getMaxTime => m_maxTime;

    public virtual void SetDelete() => m_isNeedDelete = true;

    public virtual void Start() { }

    public virtual void Update() { }

    public virtual void End() { }

    /// <summary>The manager whose flags the buff publishes: its entity's, or none once the entity is gone.</summary>
    protected BuffMgr? Flags => m_entity.Exists() ? m_entity.getBuffMgr : null;

    /// <summary>Runs out after its time; a buff whose entity is gone runs out at once.</summary>
    protected void UpdateTimer()
    {
        if (m_isNeedDelete)
        {
            return;
        }
        if (!m_entity.Exists())
        {
            m_isNeedDelete = true;
            return;
        }
        m_fTime += Time.DeltaTime;
        if (m_fTime >= m_maxTime)
        {
            m_isNeedDelete = true;
        }
    }

    /// <summary>
    /// Adds the frame time and publishes what is left of the buff; in its last seconds the alarm is up
    /// and, the first time, the creature flashes the warning effect.
    /// </summary>
    protected void UpdateAlarm(ref float _amount, ref bool _alarm, ref bool _isEffect)
    {
        m_fTime += Time.DeltaTime;
        if (m_maxTime > 0f)
        {
            _amount = 1f - (m_fTime / m_maxTime);
        }
        if (m_maxTime - m_fTime <= GameDefine.buff_alarm)
        {
            _alarm = true;
            if (!_isEffect)
            {
                _isEffect = true;
                EffectMgr.Instance.PlayAttachEffect(m_entity, ResPaths.LevelDownEffect, EntitySizeOf(m_entity), ActionMgr.Once, eDUMMY.Bip001);
            }
        }
    }

    /// <summary>An effect on the entity at the attachment point, or none for an absent entity.</summary>
    protected EffectData? Attach(string _path, float _size, int _wrapMode, eDUMMY _dummy) =>
        EffectMgr.Instance.PlayAttachEffect(m_entity, _path, _size, _wrapMode, _dummy);

    protected static void DeleteEffect(ref EffectData? _effect)
    {
        if (_effect is not null)
        {
            EffectMgr.Instance.DeleteEffect(_effect.getIdx);
            _effect = null;
        }
    }

    protected static float EntitySizeOf(EntityBase? _entity) => _entity.Exists() ? _entity.getModel?.getSize ?? 1f : 1f;

    protected static float OrgSizeOf(EntityBase? _entity) => _entity.Exists() ? _entity.getModel?.getOrgSize ?? 1f : 1f;
}
