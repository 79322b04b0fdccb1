/*
 * Carries a monster to the destination already held by the mover and requests IDLE when the mover
 * reports the end. While uncommitted, Update looks for the creature each frame; a sighting or a
 * back-off calls StartTrick, which suspends that search while m_trickTime runs down. The stuck
 * check works in both modes by comparing the position with m_position, the last place where real
 * movement was seen.
 */
using System.Numerics;
using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Entity;
using Munch.Game.Entity.Action;
using Munch.Game.Tables.Enums;

namespace Munch.Game.Behaviour.Monster;

/// <summary>
/// Running to the chosen point. A hunter that sees the creature commits to a run at it for 3 s; a monster
/// held in place for over a second backs off 3 units and keeps that course for 3 s.
/// </summary>
public class MobState_Run(MonsterEntity _entity) : MonsterFsm(_entity)
{
    public const float TrickTime = 3f;
    public const float StuckTime = 1f;
    public const float StuckDistance = 0.01f;
    public const float BackOffDistance = 3f;

    protected Vector3 m_position;
    protected float m_time;
    protected bool m_isTrick;
    protected float m_trickTime;

    public bool isTrick => m_isTrick;

    public override void Enter(MsgBase? _msg)
    {
        base.Enter(_msg);
        ActionMgr.Instance.RunAction(m_entity, m_entity.moveAniSpeed);
        m_entity.getModel?.SetShowDust(true);
        m_time = 0f;
        m_position = Position;
        m_isTrick = false;
        m_trickTime = 0f;
    }

    public override void End()
    {
        base.End();
        m_entity.getModel?.SetShowDust(false);
    }

    public override void SetMsg(MsgBase _msg)
    {
        base.SetMsg(_msg);
        // A pending READY_HIT stands, so the end of the move does not cancel the coming bite.
        if (_msg.msgType == eMSG_TYPE.MOVE_STOP_RESULT && m_entity.getFsmMgr?.getNextState != eENTITY_FSM.READY_HIT)
        {
            m_entity.SetState(eENTITY_FSM.IDLE);
        }
    }

    public override void Update()
    {
        base.Update();
        if (CheckMinionLife())
        {
            return;
        }
        var player = Player;
        var pos = Position;
        if (player is not null && !m_isTrick)
        {
            var playerPos = PlayerPos(player);
            if (player.IsCurState(eENTITY_FSM.STUN))
            {
                // Within reach of a stunned creature the monster stands; farther off it keeps its
                // course. Both ways skip the timers and the summon check below.
                if (MathUtil.IsInDistance(pos, playerPos, m_entity.getAttackDistance))
                {
                    m_entity.SetState(eENTITY_FSM.IDLE);
                }
                return;
            }
            if (IsHunter(player) && MathUtil.IsInDistance(pos, playerPos, m_entity.getLookDistance))
            {
                m_entity.getMover?.SetMove(ChaseTarget(pos, playerPos, m_entity.getAttackDistance));
                if (Category is not (eMOB_CAT.portal or eMOB_CAT.boss_portal))
                {
                    m_entity.getModel?.SetShowAttack(true);
                }
                StartTrick();
            }
            else
            {
                m_entity.getModel?.SetShowAttack(false);
            }
        }
        if (m_isTrick)
        {
            m_trickTime -= Time.DeltaTime;
            if (m_trickTime <= 0f)
            {
                m_isTrick = false;
                m_trickTime = 0f;
            }
        }
        // m_position changes only after 0.01 units of travel, so slow drift adds up: at 0.004 a
        // frame the third frame reaches 0.012 and clears the timer.
        if (MathUtil.GetDistance(pos, m_position) < StuckDistance)
        {
            m_time += Time.DeltaTime;
            if (m_time > StuckTime)
            {
                // Local -Z is backward: facing +Z at the origin, the monster heads for (0, 0, -3).
                var back = Vector3.Transform(-Vector3.UnitZ, m_entity.getMover?.getRot ?? Quaternion.Identity) * BackOffDistance;
                m_entity.getMover?.SetMove(pos + back);
                StartTrick();
            }
        }
        else
        {
            m_time = 0f;
            m_position = pos;
        }
        CheckShadow();
        Update_Boss();
    }

    /// <summary>
    /// Restarts the full 3 s even during a commitment, and clears the stuck time so another
    /// back-off needs over a second more without movement.
    /// </summary>
    private void StartTrick()
    {
        m_isTrick = true;
        m_time = 0f;
        m_trickTime = TrickTime;
    }
}
