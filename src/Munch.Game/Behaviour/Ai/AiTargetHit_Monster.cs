/*
 * Decides, for one scanned entity at a time, whether a monster starts a bite. The inherited scan
 * calls LogicUpdate for each entity and ends once m_isStopLogic is set, which the next scan clears
 * again. A successful choice links both sides through their EntityAttack and then changes the
 * monster's state, so the states that follow can read who bites whom.
 */
using System.Numerics;
using Munch.Engine;
using Munch.Game.Entity;
using Munch.Game.Stage;
using Munch.Game.Tables.Enums;

namespace Munch.Game.Behaviour.Ai;

/// <summary>
/// A monster's choice of whom to bite: a bigger monster takes the first follower in reach, else the
/// creature itself when it is free; traps and portals take the creature whatever their size.
/// </summary>
public class AiTargetHit_Monster(MonsterEntity _entity) : AiTarget(_entity)
{
    protected readonly MonsterEntity m_monsterEntity = _entity;

    public override void LogicUpdate(EntityBase _entity)
    {
        var self = m_monsterEntity;
        // Returning here leaves m_isStopLogic false, so the scan moves on to the next entity.
        if (GameLogicMgr.Instance.isStopMob || !EntityBase.IsLife(self) || _entity is not UserEntity player || !EntityBase.IsLife(player))
        {
            return;
        }
        var cat = self.getMonsterRecord?.mob_cat ?? eMOB_CAT.normal;
        bool isSnare = cat is eMOB_CAT.trap or eMOB_CAT.portal or eMOB_CAT.boss_portal;
        float selfSize = self.getModel?.getSize ?? 0f;
        // Equal sizes do not count as bigger, and a missing model counts as size 0.
        bool isBigger = !isSnare && selfSize > (player.getModel?.getSize ?? 0f);
        var selfPos = self.getMover?.getPos ?? self.Transform.Position;
        if (isBigger)
        {
            // The chain is tested before the creature's own guards below, so a follower can be
            // bitten while the creature is stunned. List order decides, not distance.
            var chain = player.getObjList;
            for (int i = 0; i < chain.Count; i++)
            {
                var follower = chain[i];
                if (!follower.Exists())
                {
                    continue;
                }
                float d = Vector3.Distance(follower.getMover?.getPos ?? follower.Transform.Position, selfPos);
                if (d < follower.getAttackDistance + self.getAttackDistance)
                {
                    // Both links are set before the state change because AiBeHit reads HitEntity
                    // on entry and AiHit reads targetEntity while timing the bite.
                    follower.getEntityAttack?.SetHitEntity(self);
                    self.getEntityAttack?.SetTargetEntity(follower);
                    self.SetState(eENTITY_FSM.READY_HIT);
                    m_isStopLogic = true;
                    return;
                }
            }
        }
        // The creature is spared while it is busy, being eaten, stunned or in its level-up show.
        if (player.isHitState || self.IsState(eENTITY_FSM.APPEAR) || self.isHitState || player.IsState(eENTITY_FSM.BE_HIT)
            || player.IsCurState(eENTITY_FSM.STUN) || player.IsState(eENTITY_FSM.LEVEL_UP))
        {
            m_isStopLogic = true;
            return;
        }
        if (!isSnare && !isBigger)
        {
            m_isStopLogic = true;
            return;
        }
        float distance = Vector3.Distance(player.getMover?.getPos ?? player.Transform.Position, selfPos);
        // Reach is exclusive: with attack distances 1.5 and 0.5, a gap of exactly 2 is too far.
        if (distance >= player.getAttackDistance + self.getAttackDistance)
        {
            m_isStopLogic = true;
            return;
        }
        player.getEntityAttack?.SetHitEntity(self);
        self.getEntityAttack?.SetTargetEntity(player);
        switch (cat)
        {
            case eMOB_CAT.normal or eMOB_CAT.boss or eMOB_CAT.portal or eMOB_CAT.boss_portal:
                // Without a buff manager the creature counts as not ice-stunned, so the bite goes
                // ahead.
                if (!(player.getBuffMgr?.isIceStun ?? false))
                {
                    self.SetState(eENTITY_FSM.READY_HIT);
                }
                break;
            case eMOB_CAT.trap:
                self.SetState(eENTITY_FSM.TRAP);
                break;
            default:
                break;
        }
        m_isStopLogic = true;
    }
}
