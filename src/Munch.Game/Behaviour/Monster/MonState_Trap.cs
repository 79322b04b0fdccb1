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
    /// <summary>The handicap of each trap kind (<c>itm_att</c> 1 to 4): the buff's class and its seconds.</summary>
    public static readonly (string Buff, float Seconds)[] TrapBuffs =
    [
        ("Buff_RandomMoveSpeed", 4f),
        ("Buff_ScreenHide", 0.1f),
        ("Buff_IceStun", 2f),
        ("Buff_KeyReverce", 4f),
    ];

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

    /// <summary>
    /// The kind's buff on the creature, started; none for a kind outside 1 to 4. The buffs are found by
    /// their class names, so the trap holds no reference to their code and a missing one gives none.
    /// </summary>
    public static BuffBase? CreateBuff(int _kind, EntityBase _player)
    {
        if (_kind < 1 || _kind > TrapBuffs.Length)
        {
            return null;
        }
        var (name, seconds) = TrapBuffs[_kind - 1];
        var type = typeof(BuffBase).Assembly.GetType(typeof(BuffBase).Namespace + "." + name);
        return type is null ? null : Activator.CreateInstance(type, _player, seconds) as BuffBase;
    }
}
