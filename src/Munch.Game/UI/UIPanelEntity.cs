/*
 * Each update picks the world point to follow and leaves projection and visibility to the base
 * class; once the entity is gone, the panel closes itself.
 */
using Munch.Engine;
using Munch.Game.Entity;
using Munch.Game.Tables.Enums;

namespace Munch.Game.UI;

/// <summary>A panel that follows an entity's <c>eat</c> point (or its position) and goes with it.</summary>
public class UIPanelEntity : UIPanelObject
{
    protected EntityBase? m_entityBase;
    protected Transform? m_hud;

    public EntityBase? getEntity => m_entityBase;

    public virtual void SetEntity(EntityBase? _entity)
    {
        m_entityBase = _entity;
        if (_entity.Exists())
        {
            m_hud = _entity.getModel?.GetDummy(eDUMMY.eat);
        }
    }

    public override void UpdateLogic()
    {
        if (!m_entityBase.Exists())
        {
            Close();
            return;
        }
        // Falls back in order: the eat point while its object exists, then the mover's position,
        // then the entity's own transform.
        m_targetPos = m_hud is { } hud && hud.SceneObject.Exists() ? hud.Position : m_entityBase.getMover?.getPos ?? m_entityBase.Transform.Position;
        base.UpdateLogic();
    }
}
