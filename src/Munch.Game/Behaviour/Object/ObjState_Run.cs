/*
 * Repeats the follow rule each frame, so destination and speed track the parent until the move-end
 * message arrives.
 */
using Munch.Game.Core;
using Munch.Game.Entity;
using Munch.Game.Entity.Action;

namespace Munch.Game.Behaviour.Object;

/// <summary>A follower running after its parent; it stands once its move ends.</summary>
public class ObjState_Run(ObjectEntity _entity) : ObjectFsm(_entity)
{
    public override void Enter(MsgBase? _msg)
    {
        base.Enter(_msg);
        ActionMgr.Instance.RunAction(m_entity, m_entity.moveAniSpeed);
    }

    public override void Update()
    {
        base.Update();
        // Closer than 1.2 units the rule returns early, so the follower finishes its last move.
        Checking();
    }

    public override void SetMsg(MsgBase _msg)
    {
        base.SetMsg(_msg);
        if (_msg?.msgType == eMSG_TYPE.MOVE_STOP_RESULT)
        {
            m_entity.SetState(eENTITY_FSM.IDLE);
        }
    }
}
