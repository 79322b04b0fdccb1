using Munch.Engine;
using Munch.Game.Behaviour;
using Munch.Game.Entity.Effect;
using Munch.Game.Tables.Enums;
using Munch.Game.Tables.Records;

namespace Munch.Game.Entity.Action;

/// <summary>
/// Runs one timed action record during a bite: starts its clip, keeps the action's clock at the speed
/// of the move animation, fires its effects and sounds once the clock reaches the hit moment, and cuts
/// a bite begun on the run short after 0.8 s.
/// </summary>
public class ActionLogic(EntityBase? _entity)
{
    /// <summary>Action seconds after which a bite begun on the move gives way to running.</summary>
    public const float RunCutTime = 0.8f;

    protected float m_time;
    protected ActionRecord? m_record;
    protected readonly EntityBase? m_entity = _entity;
    protected bool m_isRun;
    protected bool m_isPortalMonster;

    public float getTime => m_time;

    public ActionRecord? getRecord => m_record;

    public EntityBase? getEntity => m_entity;

    public bool isRun => m_isRun;

    public bool isPortalMonster => m_isPortalMonster;

    /// <summary>True without a record or once the hit moment has come; nothing asks it.</summary>
    public bool isAttackEnable => m_record is null || m_time >= m_record.attackTime;

    public void Begin(ActionRecord? _record)
    {
        m_record = _record;
        if (_record is not null && m_entity.Exists())
        {
            _record.PlayAnimation(m_entity, 1f);
            foreach (var element in _record.actionList)
            {
                element.isUseData = false;
            }
        }
        m_isRun = m_entity.Exists() && !m_entity.isMoveStop;
        m_time = 0f;
        m_isPortalMonster = false;
        if (m_entity.Exists() && m_entity.getRecord is MonsterRecord monster
            && monster.mob_cat is eMOB_CAT.portal or eMOB_CAT.boss_portal)
        {
            // Portals take the creature somewhere else: their bite plays the clip alone.
            m_isPortalMonster = true;
        }
    }

    /// <summary>Every frame while the owning state runs the action; <paramref name="_effectTime"/> is when its effects and sounds fire.</summary>
    public void Update(float _effectTime)
    {
        var target = m_entity?.getEntityAttack?.targetEntity;
        if (m_record is null || !EntityBase.IsLife(m_entity) || !EntityBase.IsLife(target))
        {
            return;
        }
        m_time += Time.DeltaTime * m_entity.moveAniSpeed;
        if (m_isRun && m_time > RunCutTime)
        {
            m_entity.SetState(eENTITY_FSM.END_HIT);
            ActionMgr.Instance.RunAction(m_entity, m_entity.moveAniSpeed);
        }
        if (m_isPortalMonster)
        {
            return;
        }
        var list = m_record.actionList;
        for (int i = 0; i < list.Count; i++)
        {
            var element = list[i];
            if (element.isUseData || m_time < _effectTime)
            {
                continue;
            }
            Fire(element, target);
            element.isUseData = true;
        }
    }

    public void End() { }

    private void Fire(ActionData _element, EntityBase _target)
    {
        float targetSize = _target.getModel?.getSize ?? 1f;
        switch (_element.eActionType)
        {
            case ActionData.eACTION_TYPE.EFFECT when _element.dummyType != eDUMMY.none:
                EffectMgr.Instance.PlayAttachEffect(m_entity, _element.strPath, targetSize, _element.wrapMode, _element.dummyType);
                break;
            case ActionData.eACTION_TYPE.EFFECT:
                var mover = m_entity!.getMover;
                EffectMgr.Instance.PlayEffect(mover?.getPos ?? m_entity.Transform.Position, mover?.getRot ?? m_entity.Transform.Rotation,
                    _element.strPath, targetSize * _element.size, _element.wrapMode);
                break;
            case ActionData.eACTION_TYPE.SOUND:
                ActionMgr.Sound?.PlaySound(_element.strPath, System.Numerics.Vector3.Zero, _element.wrapMode);
                break;
            default:
                break;
        }
    }
}
