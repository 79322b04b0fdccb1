using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Tables.Enums;

namespace Munch.Game.Entity.Effect;

/// <summary>
/// The holder of an effect hung on an entity's attachment point: it moves with the point and takes the
/// entity's scale, goes when the entity goes, and tells the entity's current state when a one-shot one ends.
/// </summary>
public class EntityEffectData : EffectData
{
    protected EntityBase? m_entity;
    protected eDUMMY m_eDummy = eDUMMY.npc;

    public EntityBase? getEntity => m_entity;

    public eDUMMY getDummy => m_eDummy;

    /// <summary>The content hangs on the point; of the size only the particles' start sizes apply there.</summary>
    public virtual void Play(int _idx, string _strPath, float _size, int _wrapMode, EntityBase? _entity, eDUMMY _dummy)
    {
        if (!_entity.Exists())
        {
            return;
        }
        m_idx = _idx;
        m_wrapMode = _wrapMode;
        m_entity = _entity;
        CreateEffect(_strPath, _size, _entity.getModel?.GetDummy(_dummy));
    }

    public override void UpdateLogic()
    {
        if (!m_entity.Exists())
        {
            EffectMgr.Instance.DeleteEffect(m_idx);
            return;
        }
        base.UpdateLogic();
    }

    /// <summary>Also without content: an effect whose point is missing reports its end at once (or restarts, looping).</summary>
    public override void CheckEndState()
    {
        if (m_isPlay)
        {
            return;
        }
        if (m_wrapMode == 2)
        {
            Play();
            return;
        }
        m_entity?.SetMsg(Msg_EffectStopResult.instance);
        EffectMgr.Instance.DeleteEffect(m_idx);
    }
}
