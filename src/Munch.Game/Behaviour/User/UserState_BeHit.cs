/*
 * Handles the creature being eaten: entering the state ends its buffs, sends living followers to
 * idle and then decides by the biter whether the sound changes, while the AiBeHit logic added at
 * construction belongs to the state.
 */
using Munch.Engine;
using Munch.Game.Behaviour.Ai;
using Munch.Game.Core;
using Munch.Game.Entity;
using Munch.Game.Services;
using Munch.Game.Tables.Enums;

namespace Munch.Game.Behaviour.User;

/// <summary>Being eaten: buffs end, followers stand still, and unless a portal takes the creature the music stops for the death sound.</summary>
public class UserState_BeHit : UserFsm
{
    public UserState_BeHit(UserEntity _entity)
        : base(_entity)
    {
        AddAiLogic(new AiBeHit(_entity));
    }

    public override void Enter(MsgBase? _msg)
    {
        base.Enter(_msg);
        m_entity.getBuffMgr?.ClearBuffList();
        var chain = m_userEntity.getObjList;
        for (int i = 0; i < chain.Count; i++)
        {
            if (EntityBase.IsLife(chain[i]))
            {
                chain[i].SetState(eENTITY_FSM.IDLE);
            }
        }
        // The portal test comes last, so buffs and followers are dealt with either way and only
        // the sound change is skipped.
        if (m_entity.getEntityAttack?.HitEntity is MonsterEntity { getMonsterRecord.mob_cat: eMOB_CAT.portal or eMOB_CAT.boss_portal } biter
            && biter.Exists())
        {
            return;
        }
        SoundMgr.Instance.StopBGM();
        SoundMgr.Instance.PlaySound(ResPaths.DeathSound, System.Numerics.Vector3.Zero, 1);
    }

    /// <summary>
    /// Messages do nothing here, so a stopped clip requests no switch from this state.
    /// </summary>
    public override void SetMsg(MsgBase _msg) { }
}
