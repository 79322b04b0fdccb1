/*
 * Plays a monster's emergence from the ground. Enter remembers the standing height in
 * m_tartgetPos, moves the monster to its start height and starts the effects; Update raises it
 * each frame and switches to IDLE on arrival. End sets the remembered height again, so a monster
 * that leaves the state halfway up does not stay sunk.
 */
using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Entity;
using Munch.Game.Entity.Action;
using Munch.Game.Entity.Effect;
using Munch.Game.Tables.Enums;

namespace Munch.Game.Behaviour.Monster;

/// <summary>A monster rises out of the ground at its own size per second, with its category's lasting effect.</summary>
public class MobState_Appear(MonsterEntity _entity) : MonsterFsm(_entity)
{
    /// <summary>The monster starts sunk by its eat point's height above its root, less this.</summary>
    public const float StartRise = 0.1f;

    protected float m_tartgetPos;

    public override void Enter(MsgBase? _msg)
    {
        base.Enter(_msg);
        var mover = m_entity.getMover;
        var model = m_entity.getModel;
        if (mover is null || model is null)
        {
            return;
        }
        ActionMgr.Instance.AppearAction(m_entity);
        var pos = mover.getPos;
        m_tartgetPos = pos.Y;
        // Has to be read before SetPos moves the monster. Without an eat point the height falls
        // back to the root's, so the start is 0.1 above the target and the first Update clamps it
        // down and goes to IDLE.
        float eat = model.GetDummy(eDUMMY.eat)?.Position.Y ?? pos.Y;
        // With the root at 0 and the eat point at 0.8 the start is 0 + (0 - 0.8) + 0.1 = -0.7.
        pos.Y = pos.Y + (pos.Y - eat) + StartRise;
        mover.SetPos(pos);
        model.SetAlpha(1f);
        model.SetShowShadow(true);
        float size = model.getSize;
        EffectMgr.Instance.PlayEffect(pos, m_entity.Transform.Rotation, ResPaths.AppearEffect, size, ActionMgr.Once);
        // A trap needs a matching itm_att as well as its category; other traps, other categories
        // and a missing record give null and no lasting effect.
        string? lasting = m_monsterEntity.getMonsterRecord switch
        {
            { mob_cat: eMOB_CAT.portal } => ResPaths.PortalEffect,
            { mob_cat: eMOB_CAT.boss_portal } => ResPaths.BossPortalEffect,
            { mob_cat: eMOB_CAT.trap, itm_att: 4 } => ResPaths.SmogTrapEffect,
            { mob_cat: eMOB_CAT.trap, itm_att: 2 } => ResPaths.BulbTrapEffect,
            _ => null,
        };
        if (lasting is not null)
        {
            EffectMgr.Instance.PlayAttachEffect(m_entity, lasting, size, ActionMgr.Loop, eDUMMY.Bip001);
        }
    }

    public override void Update()
    {
        base.Update();
        if (m_entity.getMover is not { } mover)
        {
            return;
        }
        var pos = mover.getPos;
        // At size 2 a frame of 0.02 s adds 0.04. The minimum stops an overshoot, so the last step
        // lands exactly on the target and the check below succeeds.
        pos.Y = MathF.Min(m_tartgetPos, pos.Y + (Time.DeltaTime * (m_entity.getModel?.getSize ?? 1f)));
        mover.SetPos(pos);
        if (pos.Y >= m_tartgetPos)
        {
            m_entity.SetState(eENTITY_FSM.IDLE);
        }
    }

    public override void End()
    {
        base.End();
        m_entity.getModel?.SetAlpha(1f);
        if (m_entity.getMover is { } mover)
        {
            var pos = mover.getPos;
            pos.Y = m_tartgetPos;
            mover.SetPos(pos);
        }
    }
}
