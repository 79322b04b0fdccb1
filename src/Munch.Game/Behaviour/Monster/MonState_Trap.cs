using Munch.Game.Behaviour.Buff;
using Munch.Game.Core;
using Munch.Game.Entity;
using Munch.Game.Entity.Action;
using Munch.Game.Entity.Effect;

namespace Munch.Game.Behaviour.Monster;

/// <summary>
/// A sprung trap: once the creature is free (standing or running, not being eaten) its buffs end, the
/// trap's handicap takes their place and the trap is gone. It waits as long as the creature is busy.
/// </summary>
public class MonState_Trap(MonsterEntity _entity) : MonsterFsm(_entity)
{
    /// <summary>Seconds of each trap kind's handicap (<c>itm_att</c> 1 to 4).</summary>
    public const float RandomSpeedSeconds = 4f;
    public const float ScreenHideSeconds = 0.1f;
    public const float IceStunSeconds = 2f;
    public const float KeyReverseSeconds = 4f;

    public override void Update()
    {
        base.Update();
        var player = Player;
        if (!EntityBase.IsLife(m_entity) || !EntityBase.IsLife(player) || player.IsState(eENTITY_FSM.BE_HIT)
            || !(player.IsState(eENTITY_FSM.IDLE) || player.IsState(eENTITY_FSM.RUN)))
        {
            return;
        }
        var buffs = player.getBuffMgr;
        buffs?.ClearBuffList();
        int kind = m_monsterEntity.getMonsterRecord?.itm_att ?? 0;
        if (kind == 1)
        {
            EffectMgr.Instance.PlayEffect(Position, m_entity.Transform.Rotation, ResPaths.BottleCrushEffect, m_entity.getModel?.getSize ?? 1f, ActionMgr.Once);
        }
        buffs?.AddBuff(CreateBuff(kind, player));
        EntityMgr.Instance.DeleteEntity(m_entity);
    }

    /// <summary>The kind's buff on the creature, started; none for a kind outside 1 to 4.</summary>
    public static BuffBase? CreateBuff(int _kind, EntityBase _player) => _kind switch
    {
        1 => new Buff_RandomMoveSpeed(_player, RandomSpeedSeconds),
        2 => new Buff_ScreenHide(_player, ScreenHideSeconds),
        3 => new Buff_IceStun(_player, IceStunSeconds),
        4 => new Buff_KeyReverce(_player, KeyReverseSeconds),
        _ => null,
    };
}
