/*
 * Fills an entity's state machine with the states of its kind: creature, monster or object. Each
 * Register method takes the machine from the entity, builds states bound to that entity and adds
 * them under their eENTITY_FSM key; an entity without a machine is left as it is. The idle and run
 * states of the creature and of scanning monsters also get a scan module, which EntityFsm enters,
 * updates and ends along with its state. The installer keeps no state, so one instance can serve
 * many entities.
 */
using Munch.Game.Behaviour.Ai;
using Munch.Game.Behaviour.Monster;
using Munch.Game.Behaviour.Object;
using Munch.Game.Behaviour.User;
using Munch.Game.Entity;
using Munch.Game.Tables.Enums;

namespace Munch.Game.Behaviour;

/// <summary>The behaviour layer's state sets, registered on each new entity in the order its kind gives.</summary>
public sealed class EntityStateInstaller : IEntityStateInstaller
{
    public void RegisterUserStates(UserEntity _entity)
    {
        ArgumentNullException.ThrowIfNull(_entity);
        var fsm = _entity.getFsmMgr;
        if (fsm is null)
        {
            return;
        }
        var idle = new UserState_Idle(_entity);
        // Idle and run each get a scan of their own, so entering or ending one state does not run
        // the steps of the other state's module.
        idle.AddAiLogic(Scan(_entity));
        var run = new UserState_Run(_entity);
        run.AddAiLogic(Scan(_entity));
        // Held in a local because UserState_HitEnd takes this very instance; a second
        // UserState_Hit passed there would not be the one the machine runs.
        var hit = new UserState_Hit(_entity);
        fsm.AddFsm(eENTITY_FSM.IDLE, idle);
        fsm.AddFsm(eENTITY_FSM.READY_HIT, new UserState_HitReady(_entity));
        fsm.AddFsm(eENTITY_FSM.HIT, hit);
        fsm.AddFsm(eENTITY_FSM.END_HIT, new UserState_HitEnd(_entity, hit));
        fsm.AddFsm(eENTITY_FSM.BE_HIT, new UserState_BeHit(_entity));
        fsm.AddFsm(eENTITY_FSM.DEATH, new UserState_Death(_entity));
        fsm.AddFsm(eENTITY_FSM.FAILED, new UserState_Failed(_entity));
        fsm.AddFsm(eENTITY_FSM.LEVEL_UP, new UserState_LevelUp(_entity));
        fsm.AddFsm(eENTITY_FSM.RUN, run);
        fsm.AddFsm(eENTITY_FSM.STUN, new UserState_Stun(_entity));
    }

    /// <summary>A monster's states, registered in the order the machine keeps them; monsters of the object kind do not scan.</summary>
    public void RegisterMonsterStates(MonsterEntity _entity)
    {
        ArgumentNullException.ThrowIfNull(_entity);
        var fsm = _entity.getFsmMgr;
        if (fsm is null)
        {
            return;
        }
        // A monster without a record scans too: the null-conditional gives null, and null !=
        // OBJECT is true.
        bool isScan = _entity.getMonsterRecord?.mob_cat != eMOB_CAT.OBJECT;
        var idle = new MobState_Idle(_entity);
        var run = new MobState_Run(_entity);
        if (isScan)
        {
            idle.AddAiLogic(MonsterScan(_entity));
            run.AddAiLogic(MonsterScan(_entity));
        }
        fsm.AddFsm(eENTITY_FSM.IDLE, idle);
        fsm.AddFsm(eENTITY_FSM.RUN, run);
        fsm.AddFsm(eENTITY_FSM.APPEAR, new MobState_Appear(_entity));
        fsm.AddFsm(eENTITY_FSM.READY_HIT, new MobState_HitReady(_entity));
        fsm.AddFsm(eENTITY_FSM.HIT, new MobState_Hit(_entity));
        fsm.AddFsm(eENTITY_FSM.END_HIT, new MobState_HitEnd(_entity));
        fsm.AddFsm(eENTITY_FSM.BE_HIT, new MobState_BeHit(_entity));
        fsm.AddFsm(eENTITY_FSM.BOSS_SPAWN, new MobState_BossSpawn(_entity));
        fsm.AddFsm(eENTITY_FSM.TRAP, new MonState_Trap(_entity));
        fsm.AddFsm(eENTITY_FSM.ACTION, new MonState_Action(_entity));
        fsm.AddFsm(eENTITY_FSM.DEATH, new MobState_Death(_entity));
        fsm.AddFsm(eENTITY_FSM.SPAWN, new MobState_Spawn(_entity));
        fsm.AddFsm(eENTITY_FSM.FAILED, new MobState_Failed(_entity));
        fsm.AddFsm(eENTITY_FSM.VICTORY, new MobState_Vectory(_entity));
    }

    /// <summary>
    /// Objects get no scan module, so their idle and run states are added directly.
    /// </summary>
    public void RegisterObjectStates(ObjectEntity _entity)
    {
        ArgumentNullException.ThrowIfNull(_entity);
        var fsm = _entity.getFsmMgr;
        if (fsm is null)
        {
            return;
        }
        fsm.AddFsm(eENTITY_FSM.IDLE, new ObjState_Idle(_entity));
        fsm.AddFsm(eENTITY_FSM.RUN, new ObjState_Run(_entity));
        fsm.AddFsm(eENTITY_FSM.BE_HIT, new ObjState_BeHit(_entity));
        fsm.AddFsm(eENTITY_FSM.APPEAR, new ObjState_Appear(_entity));
        fsm.AddFsm(eENTITY_FSM.DEATH, new ObjState_Death(_entity));
    }

    /// <summary>
    /// Counterpart of MonsterScan: the creature's scan lists MONSTER and the monster's lists USER,
    /// so each side looks for the other and neither lists OBJECT.
    /// </summary>
    private static AiTargetHit_ZumbelUser Scan(UserEntity _entity)
    {
        var scan = new AiTargetHit_ZumbelUser(_entity);
        scan.AddTargetList(eENTITY_TYPE.MONSTER);
        return scan;
    }

    private static AiTargetHit_Monster MonsterScan(MonsterEntity _entity)
    {
        var scan = new AiTargetHit_Monster(_entity);
        scan.AddTargetList(eENTITY_TYPE.USER);
        return scan;
    }
}
