using System.Numerics;
using Munch.Game.Behaviour;
using Munch.Game.Entity;
using Munch.Game.Tables.Enums;

namespace Munch.Game.Stage;

/// <summary>
/// What the built-in pilot makes of the stage around the creature in one look: the nearest thing it can
/// bite (by the bite's own size rule), the monsters close enough to bite it, and the way that leads to the
/// one and away from the others. It reads the entities and changes nothing.
/// </summary>
public sealed class PilotSense
{
    /// <summary>Distance beyond a hunter's sight (and both reaches) inside which the pilot keeps away from it.</summary>
    public const float DangerMargin = 2.5f;

    /// <summary>A trap springs on contact: the pilot keeps this far beyond both reaches from it.</summary>
    public const float TrapMargin = 1f;

    /// <summary>How much a hunter at the creature's side outweighs the pull of the prey.</summary>
    public const float FleeWeight = 3f;

    /// <summary>Prey this close to a hunter, beyond the hunter's reach, is left alone.</summary>
    public const float GuardedMargin = 1f;

    /// <summary>While looking for a portal, prey farther than this is left alone.</summary>
    public const float SeekingPreyRange = 8f;

    private MonsterEntity? m_target;
    private Vector3 m_direction;
    private bool m_isFleeing;

    /// <summary>The monster the pilot heads for, or none.</summary>
    public MonsterEntity? getTarget => m_target;

    /// <summary>The ground direction (unit length) the pilot wants to go; zero when nothing calls.</summary>
    public Vector3 getDirection => m_direction;

    /// <summary>A hunter or a trap is close: the direction leads away from it.</summary>
    public bool isFleeing => m_isFleeing;

    /// <summary>Whether the creature's bite would take the monster: the scan's rule without the reach.</summary>
    public static bool CanBite(UserEntity? _player, MonsterEntity? _monster)
    {
        if (!EntityBase.IsLife(_player) || !EntityBase.IsLife(_monster))
        {
            return false;
        }
        if (_monster.isHitState || _monster.IsState(eENTITY_FSM.BE_HIT) || (_monster.getModel?.getAlpha ?? 0f) < 0.8f)
        {
            return false;
        }
        if (_monster.getMonsterRecord?.mob_cat is not { } category || category is eMOB_CAT.trap or eMOB_CAT.portal or eMOB_CAT.boss_portal)
        {
            return false;
        }
        return SizeOf(_player) >= SizeOf(_monster) + (_player.getUserRecord?.cha_eatable ?? 0f);
    }

    /// <summary>Whether the monster would bite the creature: an ordinary monster or a boss strictly bigger than it.</summary>
    public static bool CanBeBittenBy(UserEntity? _player, MonsterEntity? _monster) =>
        EntityBase.IsLife(_player) && EntityBase.IsLife(_monster)
        && _monster.getMonsterRecord?.mob_cat is eMOB_CAT.normal or eMOB_CAT.boss
        && SizeOf(_monster) > SizeOf(_player);

    public static bool IsPortal(MonsterEntity? _monster) =>
        EntityBase.IsLife(_monster) && _monster.getMonsterRecord?.mob_cat is eMOB_CAT.portal or eMOB_CAT.boss_portal;

    /// <summary>
    /// Looks around the creature: the hunters, traps (and, unless <paramref name="_wantsPortal"/>, portals)
    /// close to it push it away; with <paramref name="_wantsPortal"/> the nearest portal pulls it, else (or
    /// with no portal about, then only within <see cref="SeekingPreyRange"/>) the nearest prey that no hunter guards. False when nothing calls and the creature may wander.
    /// </summary>
    public bool Think(UserEntity? _player, bool _wantsPortal)
    {
        m_target = null;
        m_direction = Vector3.Zero;
        m_isFleeing = false;
        if (!EntityBase.IsLife(_player))
        {
            return false;
        }
        var monsters = EntityMgr.Instance.getMonsterList;
        var pos = _player.Transform.Position;
        float reach = _player.getAttackDistance;
        var flee = Vector3.Zero;
        MonsterEntity? portal = null;
        float preyDistance = float.MaxValue;
        float portalDistance = float.MaxValue;
        for (int i = 0; i < monsters.Count; i++)
        {
            var monster = monsters.ValueAt(i);
            if (!EntityBase.IsLife(monster))
            {
                continue;
            }
            var away = Ground(pos - monster.Transform.Position);
            float distance = away.Length();
            float danger = DangerRadius(_player, monster, reach, _wantsPortal);
            if (danger > 0f && distance < danger)
            {
                var push = distance > 1e-4f ? away / distance : Vector3.UnitX;
                flee += push * ((danger - distance) / danger);
                continue;
            }
            if (_wantsPortal && IsPortal(monster) && distance < portalDistance)
            {
                portalDistance = distance;
                portal = monster;
            }
            else if (CanBite(_player, monster) && distance < preyDistance && !IsGuarded(_player, monster))
            {
                preyDistance = distance;
                m_target = monster;
            }
        }
        if (portal is not null)
        {
            m_target = portal;
        }
        else if (_wantsPortal && preyDistance > SeekingPreyRange)
        {
            // Looking for a portal, the pilot bites what it passes and leaves the rest to go exploring.
            m_target = null;
        }
        var pull = m_target is null ? Vector3.Zero : Ground(m_target.Transform.Position - pos);
        if (pull.LengthSquared() > 1e-8f)
        {
            pull = Vector3.Normalize(pull);
        }
        m_isFleeing = flee.LengthSquared() > 1e-8f;
        var want = pull + (flee * FleeWeight);
        if (want.LengthSquared() < 1e-8f)
        {
            // A hunter straight behind the prey cancels the pull: running away wins.
            want = flee;
        }
        m_direction = want.LengthSquared() > 1e-8f ? Vector3.Normalize(want) : Vector3.Zero;
        return m_direction != Vector3.Zero;
    }

    /// <summary>How close the monster may come before the creature turns away from it; 0 for harmless monsters.</summary>
    private static float DangerRadius(UserEntity _player, MonsterEntity _monster, float _reach, bool _wantsPortal)
    {
        if (CanBeBittenBy(_player, _monster))
        {
            return _monster.getLookDistance + _monster.getAttackDistance + _reach + DangerMargin;
        }
        var category = _monster.getMonsterRecord?.mob_cat;
        if (category == eMOB_CAT.trap)
        {
            return _monster.getAttackDistance + _reach + TrapMargin;
        }
        if (!_wantsPortal && IsPortal(_monster))
        {
            return _monster.getLookDistance + _monster.getAttackDistance + _reach + TrapMargin;
        }
        return 0f;
    }

    // A prey whose hunter sits next to it is a trap of its own.
    private static bool IsGuarded(UserEntity _player, MonsterEntity _prey)
    {
        var monsters = EntityMgr.Instance.getMonsterList;
        var at = _prey.Transform.Position;
        for (int i = 0; i < monsters.Count; i++)
        {
            var hunter = monsters.ValueAt(i);
            if (hunter != _prey && CanBeBittenBy(_player, hunter)
                && Ground(hunter.Transform.Position - at).Length() < hunter.getAttackDistance + _player.getAttackDistance + GuardedMargin)
            {
                return true;
            }
        }
        return false;
    }

    private static float SizeOf(EntityBase _entity) => _entity.getModel?.getSize ?? 0f;

    private static Vector3 Ground(Vector3 _v) => new(_v.X, 0f, _v.Z);
}
