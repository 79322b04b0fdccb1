using Munch.Game.Entity;

namespace Munch.Game.Behaviour;

/// <summary>Whom an entity is biting, who is biting it, and the skills whose actions drive its bite.</summary>
public class EntityAttack(EntityBase? _owner)
{
    protected readonly EntityBase? m_owner = _owner;
    protected EntityBase? m_targetEntity;
    protected EntityBase? m_HitEntity;
    protected readonly List<Skill> m_skillList = [];
    protected Skill? m_curSkill;

    public EntityBase? getEntity => m_owner;

    public EntityBase? targetEntity => m_targetEntity;

    public EntityBase? HitEntity => m_HitEntity;

    public List<Skill> skillList => m_skillList;

    public Skill? curSkill => m_curSkill;

    public void SetTargetEntity(EntityBase? _target) => m_targetEntity = _target;

    public void SetHitEntity(EntityBase? _entity) => m_HitEntity = _entity;

    public void SetCurSkill(Skill? _skill) => m_curSkill = _skill;
}
