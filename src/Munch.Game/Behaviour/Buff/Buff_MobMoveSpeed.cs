/*
 * Sits on one entity but acts on the whole monster list of EntityMgr. Start raises isMoveStop on
 * the owner's BuffMgr and the global isStopMob; Update then rewrites the monsters' added speed,
 * clip speed and dust, and publishes the remaining fraction and alarm. Once the time is up Update
 * only marks the buff; the manager calls End, which lowers the two switches and restores added
 * speed and clip speed.
 */
using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Entity;
using Munch.Game.Entity.Action;
using Munch.Game.Entity.Effect;
using Munch.Game.Stage;
using Munch.Game.Tables.Enums;

namespace Munch.Game.Behaviour.Buff;

/// <summary>
/// Monsters stand still: every live monster, also one that appears meanwhile, is held with its clip
/// stopped, and no monster starts a bite, until the buff ends.
/// </summary>
public class Buff_MobMoveSpeed : BuffBase
{
    protected float m_moveSpeed;
    protected EffectData? m_effectdata;
    protected bool m_isEffect;

    public Buff_MobMoveSpeed(EntityBase? _entity, float _moveSpeed, float _maxTime)
        : base(_entity)
    {
        m_moveSpeed = _moveSpeed;
        m_maxTime = _maxTime;
        Start();
    }

    /// <summary>The speed added to every monster's move speed while the buff runs.</summary>
    public float getMoveSpeed => m_moveSpeed;

    public override void Start()
    {
        if (Flags is not { } flags)
        {
            return;
        }
        flags.isMoveStop = true;
        flags.isMoveStop_alarm = false;
        flags.buffMoveStop_amount = 1f;
        m_effectdata = Attach(ResPaths.MobStopEffect, OrgSizeOf(m_entity), ActionMgr.Loop, eDUMMY.Dummy_bottom);
        GameLogicMgr.Instance.isStopMob = true;
    }

    public override void Update()
    {
        if (m_isNeedDelete || Flags is not { } flags)
        {
            return;
        }
        var monsters = EntityMgr.Instance.getMonsterList;
        for (int i = 0; i < monsters.Count; i++)
        {
            var monster = monsters.ValueAt(i);
            if (!EntityBase.IsLife(monster))
            {
                continue;
            }
            // Applied on each update and not once in Start, because a monster that joins the list
            // later has not been touched yet.
            monster.getMover?.getMover.SetAddMoveSpeed(m_moveSpeed);
            monster.getAnimation?.SetAniSpeed(0f);
            monster.getModel?.SetShowDust(false);
        }
        // Also advances m_fTime, so the time check has to come after it. With a maximum of 10, the
        // amount at 4 seconds is 1 - 4 / 10 = 0.6.
        UpdateAlarm(ref flags.buffMoveStop_amount, ref flags.isMoveStop_alarm, ref m_isEffect);
        if (m_fTime >= m_maxTime)
        {
            // The last frame can overshoot: 10.5 of 10 seconds gives -0.05, so the published
            // fraction is set to 0.
            flags.buffMoveStop_amount = 0f;
            m_isNeedDelete = true;
        }
    }

    public override void End()
    {
        if (!m_entity.Exists())
        {
            return;
        }
        GameLogicMgr.Instance.isStopMob = false;
        if (m_entity.getBuffMgr is { } flags)
        {
            flags.isMoveStop = false;
        }
        var monsters = EntityMgr.Instance.getMonsterList;
        for (int i = 0; i < monsters.Count; i++)
        {
            var monster = monsters.ValueAt(i);
            if (!EntityBase.IsLife(monster))
            {
                continue;
            }
            monster.getMover?.getMover.SetAddMoveSpeed(0f);
            // Update left the clip at speed 0, so it goes back to the monster's own rate and not
            // to a fixed 1.
            monster.getAnimation?.SetAniSpeed(monster.moveAniSpeed);
        }
        DeleteEffect(ref m_effectdata);
    }
}
