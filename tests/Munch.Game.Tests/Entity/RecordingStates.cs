using Munch.Game.Behaviour;
using Munch.Game.Core;
using Munch.Game.Entity;

namespace Munch.Game.Tests.Entity;

/// <summary>
/// Stand-in states for entity tests: every key an entity kind registers gets a state that does nothing
/// but record the messages handed to it, so the tests see what the entity layer reports.
/// </summary>
public sealed class RecordingStates : IEntityStateInstaller
{
    private static readonly eENTITY_FSM[] s_keys =
    [
        eENTITY_FSM.IDLE, eENTITY_FSM.RUN, eENTITY_FSM.APPEAR, eENTITY_FSM.READY_HIT, eENTITY_FSM.HIT,
        eENTITY_FSM.END_HIT, eENTITY_FSM.BE_HIT, eENTITY_FSM.DEATH, eENTITY_FSM.STUN,
    ];

    /// <summary>Messages received by any state, in order, with the entity that got them.</summary>
    public List<(EntityBase Entity, eMSG_TYPE Type)> Messages { get; } = [];

    public int Count(EntityBase entity, eMSG_TYPE type)
    {
        int n = 0;
        foreach (var (e, t) in Messages)
        {
            if (e == entity && t == type)
            {
                n++;
            }
        }
        return n;
    }

    public static RecordingStates Install()
    {
        var states = new RecordingStates();
        EntityStates.Installer = states;
        return states;
    }

    public void RegisterUserStates(UserEntity _entity) => Register(_entity);

    public void RegisterMonsterStates(MonsterEntity _entity) => Register(_entity);

    public void RegisterObjectStates(ObjectEntity _entity) => Register(_entity);

    private void Register(EntityBase entity)
    {
        foreach (var key in s_keys)
        {
            entity.getFsmMgr!.AddFsm(key, new State(this, entity));
        }
    }

    private sealed class State(RecordingStates owner, EntityBase entity) : BaseFsm
    {
        public override void SetMsg(MsgBase _msg) => owner.Messages.Add((entity, _msg.msgType));
    }
}
