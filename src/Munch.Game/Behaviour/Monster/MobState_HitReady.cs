using Munch.Game.Behaviour.Ai;
using Munch.Game.Core;
using Munch.Game.Entity;
using Munch.Game.Entity.Action;
using Munch.Game.Entity.Move;
using Munch.Game.Tables.Enums;

namespace Munch.Game.Behaviour.Monster;

/// <summary>
/// Turning to the chosen target: the bite starts once the target is in sight or close; a target lost,
/// busy, stunned or out of reach sends the monster back to idle, as does a pick-up, which never bites.
/// </summary>
public class MobState_HitReady(MonsterEntity _entity) : MonsterFsm(_entity)
{
    /// <summary>The sight cone's half-angle, taken as radians: about 81 degrees off the forward axis.</summary>
    public const float SightAngle = 30f;

    public override void Enter(MsgBase? _msg)
    {
        base.Enter(_msg);
        ActionMgr.Instance.RunAction(m_entity, m_entity.rotAniSpeed);
    }

    public override void SetMsg(MsgBase _msg) { }

    public override void Update()
    {
        base.Update();
        var target = m_entity.getEntityAttack?.targetEntity;
        var pos = Position;
        if (!EntityBase.IsLife(target) || target.isHitState || target.IsState(eENTITY_FSM.STUN)
            || Category is eMOB_CAT.item or eMOB_CAT.gold or eMOB_CAT.zumbel or eMOB_CAT.gold_change)
        {
            m_entity.SetState(eENTITY_FSM.IDLE);
            return;
        }
        var targetPos = target.getMover?.getPos ?? target.Transform.Position;
        if (MathUtil.GetDistance(pos, targetPos) > target.getAttackDistance + m_entity.getAttackDistance)
        {
            m_entity.SetState(eENTITY_FSM.IDLE);
            return;
        }
        var mover = m_entity.getMover;
        var rot = mover?.getRot ?? m_entity.Transform.Rotation;
        if (!AiBase.IsSightDetect(pos, rot, targetPos, SightAngle) && !MathUtil.IsInDistance(pos, targetPos, target.getAttackDistance))
        {
            if (mover is not null)
            {
                float speed = mover.getMover.getRotSpeed * Munch.Engine.Time.DeltaTime;
                mover.SetRot(Mover.GetRotateY(rot, (targetPos - pos) with { Y = 0f }, speed));
            }
            return;
        }
        m_entity.SetState(eENTITY_FSM.HIT);
    }
}
