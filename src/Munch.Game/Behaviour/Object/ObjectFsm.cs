using System.Numerics;
using Munch.Engine;
using Munch.Game.Entity;
using Munch.Game.Stage;

namespace Munch.Game.Behaviour.Object;

/// <summary>
/// The base of a follower's states, with the follow rule: a follower more than a little behind its
/// parent runs to a point one unit behind it, the faster the farther it lags.
/// </summary>
public abstract class ObjectFsm(ObjectEntity _entity) : EntityFsm(_entity)
{
    /// <summary>A follower at least this far from its parent (three-dimensional distance) runs after it.</summary>
    public const float FollowDistance = 1.2f;

    /// <summary>Speed per unit of lag, times the creature's move speed.</summary>
    public const float LagSpeedRate = 0.5f;

    /// <summary>How far behind its parent, along the creature's backward axis, a follower heads.</summary>
    public const float BehindDistance = 1f;

    protected readonly ObjectEntity m_objectEntity = _entity;

    public ObjectEntity getObjectEntity => m_objectEntity;

    /// <summary>
    /// The follow rule, every frame while standing or running. An object never linked to the chain is
    /// scenery and stays put; one whose parent is gone joins the end of the chain again.
    /// </summary>
    public void Checking()
    {
        var player = GameLogicMgr.Instance.getPlayer;
        if (!player.Exists() || player.IsCurState(eENTITY_FSM.BE_HIT) || !m_objectEntity.Exists())
        {
            return;
        }
        var parent = m_objectEntity.parentEntity;
        if (parent is null)
        {
            return;
        }
        if (!parent.Exists())
        {
            player.AddObject(m_objectEntity);
            return;
        }
        var mover = m_objectEntity.getMover;
        if (mover is null)
        {
            return;
        }
        var parentPos = parent.getMover?.getPos ?? parent.Transform.Position;
        float d = Vector3.Distance(parentPos, mover.getPos);
        if (d < FollowDistance)
        {
            return;
        }
        var playerRot = player.getMover?.getRot ?? player.Transform.Rotation;
        mover.SetMove(parentPos + (Vector3.Transform(-Vector3.UnitZ, playerRot) * BehindDistance));
        if (!m_objectEntity.IsCurState(eENTITY_FSM.RUN))
        {
            m_objectEntity.SetState(eENTITY_FSM.RUN);
        }
        var playerMover = player.getMover?.getMover;
        float playerSpeed = playerMover is null ? 0f : MathF.Max(0f, playerMover.getOrgMoveSpeed + playerMover.getAddMoveSpeed);
        mover.getMover.SetOrgMoveSpeed(d * LagSpeedRate * playerSpeed);
        m_objectEntity.getAnimation?.SetAniSpeed(m_objectEntity.moveAniSpeed);
    }
}
