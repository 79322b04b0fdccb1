/*
 * Looks for a destination on each update, hands it to the mover and requests RUN, so standing
 * lasts only until a far enough point turns up. Update first gives way to pending requests, a boss
 * outside play and an expired minion. It then takes one of three routes: a timed stroll for a boss
 * on display, a chase for a hunter within look distance, or a random roam point. A stroll or roam
 * point too near is dropped, and the boss's summon timer runs for that frame instead.
 */
using System.Numerics;
using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Entity;
using Munch.Game.Entity.Action;
using Munch.Game.Stage;

namespace Munch.Game.Behaviour.Monster;

/// <summary>
/// Standing, and choosing where to go next: a hunter that sees the creature runs at it, every other
/// monster roams along one of five patterns around its spawn point; a boss on display strolls now and then.
/// </summary>
public class MobState_Idle(MonsterEntity _entity) : MonsterFsm(_entity)
{
    public const float MinRoamRadius = 5f;
    public const float MaxRoamRadius = 10f;

    /// <summary>A hunter stops this share of its reach short of the creature.</summary>
    public const float ChaseReachRate = 0.7f;

    /// <summary>A roaming target this close keeps the monster standing for the frame.</summary>
    public const float MinMoveDistance = 1f;

    public const float MinEditIdleTime = 10f;
    public const float MaxEditIdleTime = 30f;
    public const float MinEditStroll = 2f;
    public const float MaxEditStroll = 3f;

    /// <summary>
    /// Unit length makes the drawn number the true distance from the spawn point: 10 gives about
    /// 7.07 on both X and Z.
    /// </summary>
    private static readonly Vector3 s_diagonal = Vector3.Normalize(new Vector3(1f, 0f, 1f));
    private static readonly Vector3 s_antiDiagonal = Vector3.Normalize(new Vector3(-1f, 0f, 1f));

    protected float m_idleTime;
    protected float m_maxIdleTime;

    public override void Enter(MsgBase? _msg)
    {
        base.Enter(_msg);
        m_idleTime = 0f;
        m_maxIdleTime = 0f;
        m_entity.getMover?.Stop();
        ActionMgr.Instance.IdleAction(m_entity);
    }

    /// <summary>
    /// Drops every message, base handling included, so a move or clip that ends late cannot disturb
    /// standing.
    /// </summary>
    public override void SetMsg(MsgBase _msg) { }

    public override void Update()
    {
        base.Update();
        var fsm = m_entity.getFsmMgr;
        // A pending trap or bite preparation must stand; the RUN request below would replace it.
        if (!EntityBase.IsLife(m_entity) || fsm is null || fsm.getNextState is eENTITY_FSM.TRAP or eENTITY_FSM.READY_HIT)
        {
            return;
        }
        var monster = m_monsterEntity;
        if (monster.isBoss && GameLogicMgr.Instance.getLogicMgr.getCurState != eLOGIC_STATE.play)
        {
            return;
        }
        // Leaves at once, as a RUN request further down would replace the DEATH just requested.
        if (CheckMinionLife())
        {
            return;
        }
        var random = GameRandom.Shared;
        float radius = random.Range(MinRoamRadius, MaxRoamRadius);
        var player = Player;
        var pos = Position;
        var spawn = monster.getSpawnPosition;
        Vector3 target;
        if (monster.isBossEdit)
        {
            m_idleTime += Time.DeltaTime;
            if (m_idleTime < m_maxIdleTime)
            {
                return;
            }
            m_maxIdleTime = random.Range(MinEditIdleTime, MaxEditIdleTime);
            m_idleTime = 0f;
            float d = random.Range(MinEditStroll, MaxEditStroll);
            target = new Vector3(random.Range(spawn.X - d, spawn.X + d), spawn.Y, random.Range(spawn.Z - d, spawn.Z + d));
        }
        else if (IsHunter(player) && player is not null && MathUtil.IsInDistance(pos, PlayerPos(player), m_entity.getLookDistance))
        {
            // The null test above is needed because traps and portals count as hunters even
            // without a player. With an attack distance of 2 the run ends 1.4 units short of the
            // creature.
            m_entity.getMover?.SetMove(ChaseTarget(pos, PlayerPos(player), m_entity.getAttackDistance * ChaseReachRate));
            m_entity.SetState(eENTITY_FSM.RUN);
            return;
        }
        else
        {
            target = RoamTarget(random.Range(1, 6), spawn, radius, random);
        }
        if (MathUtil.IsInDistance(pos, target, MinMoveDistance))
        {
            // Standing frames still count toward a summon; returning keeps a BOSS_SPAWN request
            // from being replaced by RUN.
            Update_Boss();
            return;
        }
        // The run state sets no destination on entry, so the mover must receive it here.
        m_entity.getMover?.SetMove(target);
        m_entity.SetState(eENTITY_FSM.RUN);
    }

    /// <summary>A point of one of the five roaming patterns (1 to 5) around the spawn point, at its height.</summary>
    public static Vector3 RoamTarget(int _pattern, Vector3 _spawn, float _radius, GameRandom _random)
    {
        ArgumentNullException.ThrowIfNull(_random);
        switch (_pattern)
        {
            case 1:
                return _spawn with { X = _random.Range(_spawn.X - _radius, _spawn.X + _radius) };
            case 2:
                return _spawn with { Z = _random.Range(_spawn.Z - _radius, _spawn.Z + _radius) };
            case 3:
                return _spawn + (s_diagonal * _random.Range(-_radius, _radius));
            case 4:
                return _spawn + (s_antiDiagonal * _random.Range(-_radius, _radius));
            // Takes pattern 5 and any other number: a square, so a radius of 10 can reach about
            // 14.1 units at its corners.
            default:
                float x = _random.Range(_spawn.X - _radius, _spawn.X + _radius);
                float z = _random.Range(_spawn.Z - _radius, _spawn.Z + _radius);
                return new Vector3(x, _spawn.Y, z);
        }
    }
}
