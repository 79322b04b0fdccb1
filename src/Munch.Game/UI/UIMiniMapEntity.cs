using Munch.Engine;
using Munch.Game.Entity;

namespace Munch.Game.UI;

/// <summary>An entity tracked on the marker dialog, with its marker.</summary>
public sealed class UIMiniMapEntity(EntityBase _entity, SceneObject _img)
{
    public EntityBase m_entity = _entity;
    public SceneObject m_img = _img;
}
