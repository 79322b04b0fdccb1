using Munch.Game.Entity;

namespace Munch.Game.Behaviour;

/// <summary>A timed effect on an entity. A concrete buff starts at the end of its constructor, before it is added to a manager.</summary>
public abstract class BuffBase(EntityBase? _entity)
{
    protected readonly EntityBase? m_entity = _entity;
    protected bool m_isNeedDelete;

    public EntityBase? getEntity => m_entity;

    /// <summary>Once set, the manager ends and removes the buff on its next update.</summary>
    public bool isNeedDelete => m_isNeedDelete;

    public virtual void SetDelete() => m_isNeedDelete = true;

    public virtual void Start() { }

    public virtual void Update() { }

    public virtual void End() { }
}
