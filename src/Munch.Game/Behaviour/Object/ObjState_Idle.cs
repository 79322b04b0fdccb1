/*
 * Runs the shared follow rule each frame, which requests RUN once the parent is 1.2 units or more
 * away.
 */
using Munch.Game.Core;
using Munch.Game.Entity;
using Munch.Game.Entity.Action;

namespace Munch.Game.Behaviour.Object;

/// <summary>A follower at rest close behind its parent.</summary>
public class ObjState_Idle(ObjectEntity _entity) : ObjectFsm(_entity)
{
    public override void Enter(MsgBase? _msg)
    {
        base.Enter(_msg);
        ActionMgr.Instance.IdleAction(m_entity);
    }

    public override void Update()
    {
        base.Update();
        Checking();
    }

    /// <summary>
    /// Ignores messages, so a late move end changes nothing.
    /// </summary>
    public override void SetMsg(MsgBase _msg) { }
}
