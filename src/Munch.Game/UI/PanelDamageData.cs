using Munch.Game.Entity;

namespace Munch.Game.UI;

/// <summary>A number waiting to be shown on a panel; amounts added before it is shown sum into it.</summary>
public sealed class PanelDamageData(EntityBase? _entity, UIPanelMgr.eTEXT_STATE _state, int _textDest)
{
    public UIPanelMgr.eTEXT_STATE m_state = _state;
    public int m_textDest = _textDest;
    public EntityBase? m_entity = _entity;
}
