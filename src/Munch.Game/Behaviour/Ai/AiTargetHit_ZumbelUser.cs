using System.Numerics;
using Munch.Game.Entity;
using Munch.Game.Tables.Enums;

namespace Munch.Game.Behaviour.Ai;

/// <summary>
/// The creature's choice of whom to bite: the first monster in id order that is alive, not busy, fully
/// shown, at least <c>cha_eatable</c> smaller and within the summed reach. There is no nearest-first choice.
/// </summary>
public class AiTargetHit_ZumbelUser(UserEntity _entity) : AiTarget(_entity)
{
    /// <summary>A monster fading in or out below this alpha cannot be bitten.</summary>
    public const float MinAlpha = 0.8f;

    protected readonly UserEntity m_userEntity = _entity;

    public override void LogicUpdate(EntityBase _entity)
    {
        var player = m_userEntity;
        if (!EntityBase.IsLife(player) || !EntityBase.IsLife(_entity))
        {
            return;
        }
        if (_entity.isHitState || _entity.IsState(eENTITY_FSM.BE_HIT) || (_entity.getModel?.getAlpha ?? 0f) < MinAlpha)
        {
            return;
        }
        float playerSize = player.getModel?.getSize ?? 0f;
        float monsterSize = _entity.getModel?.getSize ?? 0f;
        if (playerSize < monsterSize + (player.getUserRecord?.cha_eatable ?? 0f))
        {
            return;
        }
        if (_entity is not MonsterEntity monster || monster.getMonsterRecord is not { } record
            || record.mob_cat is eMOB_CAT.trap or eMOB_CAT.portal or eMOB_CAT.boss_portal)
        {
            return;
        }
        float distance = Vector3.Distance(player.getMover?.getPos ?? player.Transform.Position, monster.getMover?.getPos ?? monster.Transform.Position);
        if (distance >= monster.getAttackDistance + player.getAttackDistance)
        {
            return;
        }
        monster.getEntityAttack?.SetHitEntity(player);
        player.getEntityAttack?.SetTargetEntity(monster);
        player.SetState(eENTITY_FSM.READY_HIT);
        m_isStopLogic = true;
    }
}
