using Munch.Game.Entity;

namespace Munch.Game.Behaviour.Monster;

/// <summary>The frame after a bite; a request made as the bite ended (a portal that led nowhere dying) stands.</summary>
public class MobState_HitEnd(MonsterEntity _entity) : MonsterFsm(_entity)
{
    public override void Update()
    {
        base.Update();
        if (m_entity.getFsmMgr?.getNextState == eENTITY_FSM.END_HIT)
        {
            m_entity.SetState(eENTITY_FSM.IDLE);
        }
    }
}
