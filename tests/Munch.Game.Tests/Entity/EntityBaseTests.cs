/*
 * Checks the rules entities share: life and state requests, hit points, pausing, distances and the
 * chain of followers. SetState only files a request, and the switch happens in a later update, so
 * many tests compare values before and after a harness step. Entities come from the fixture, which
 * throws if one can't be created. The recorder's states stand in for real ones and let the state
 * machines switch.
 */
using System.Numerics;
using Munch.Game.Behaviour;
using Munch.Game.Entity;
using Munch.Game.Stage;

namespace Munch.Game.Tests.Entity;

public sealed class EntityBaseTests : IDisposable
{
    private readonly EntityFixture _world = new();
    /// <summary>
    /// Installed after _world, whose constructor clears EntityStates.Installer.
    /// </summary>
    private readonly RecordingStates _states = RecordingStates.Install();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void IsLife_is_false_from_the_request_of_DEATH_before_the_switch()
    {
        var monster = _world.AddMonster(Vector3.One);
        // The first step carries out the APPEAR request made at creation.
        _world.Harness.Step();
        Assert.Equal(eENTITY_FSM.APPEAR, monster.getFsmMgr!.getCurState);
        Assert.True(EntityBase.IsLife(monster));

        monster.SetState(eENTITY_FSM.DEATH);

        // The request alone decides: the current state is still APPEAR, yet IsLife is already
        // false. IsState answers for the requested state, IsCurState for the entered one.
        Assert.Equal(eENTITY_FSM.APPEAR, monster.getFsmMgr.getCurState);
        Assert.False(EntityBase.IsLife(monster));
        Assert.True(monster.IsState(eENTITY_FSM.DEATH));
        Assert.False(monster.IsCurState(eENTITY_FSM.DEATH));
    }

    [Fact]
    public void GetRound_sums_base_sizes_of_two_live_entities_only()
    {
        var user = _world.AddUser(Vector3.Zero);
        // The critter record's scale is 2, so size 0.5 gives a base size of 2 * 0.5 = 1. With the
        // creature's 1 and the factor 0.5, the result is (1 + 1) * 0.5 = 1.
        var monster = _world.AddMonster(Vector3.One, size: 0.5f);

        Assert.Equal((1f + 1f) * 0.5f, EntityBase.GetRound(user, monster, 0.5f), 5);

        monster.SetState(eENTITY_FSM.DEATH);
        // A dying or missing partner makes the whole sum 0, not just its own share.
        Assert.Equal(0f, EntityBase.GetRound(user, monster, 0.5f));
        Assert.Equal(0f, EntityBase.GetRound(user, null, 0.5f));
    }

    [Fact]
    public void Hit_points_at_zero_request_DEATH_on_the_next_update()
    {
        var monster = _world.AddMonster(Vector3.One);
        _world.Harness.Step();
        Assert.Equal(1, monster.getEntityInfo!.getHp.getValue);

        monster.getEntityInfo.getHp.SetValue(0);
        // Zero hit points do not end life by themselves. The next update requests DEATH, and one
        // more step enters it.
        Assert.True(EntityBase.IsLife(monster));
        _world.Harness.Step();

        Assert.False(EntityBase.IsLife(monster));
        _world.Harness.Step();
        Assert.True(monster.IsCurState(eENTITY_FSM.DEATH));
    }

    [Fact]
    public void A_paused_stage_runs_no_entity_step()
    {
        var user = _world.AddUser(Vector3.Zero);
        GameLogicMgr.Instance.SetPause(true);
        _world.Harness.Step(3);
        // IDLE was requested at creation, but no step runs during the pause, so the machine has
        // not left NONE.
        Assert.Equal(eENTITY_FSM.NONE, user.getFsmMgr!.getCurState);

        GameLogicMgr.Instance.SetPause(false);
        _world.Harness.Step();
        Assert.Equal(eENTITY_FSM.IDLE, user.getFsmMgr.getCurState);
    }

    [Fact]
    public void Distances_and_animation_speeds_follow_the_model_and_mover()
    {
        var user = _world.AddUser(Vector3.Zero);
        user.getModel!.SetAddSize(1f);
        user.getMover!.getMover.SetOrgMoveSpeed(2f);

        // With an added size of 1, the look distance stays at the record's 3 while the attack
        // distance is twice the record's 1.
        Assert.Equal(1f * 3f, user.getLookDistance);
        Assert.Equal(2f * 1f, user.getAttackDistance);
        Assert.Equal(1.12f, user.moveAniSpeed, 5);
        Assert.Equal(1f, user.rotAniSpeed, 5);
        Assert.False(user.isHitState);
        user.SetState(eENTITY_FSM.HIT);
        Assert.True(user.isHitState);
        // isHitState already answers true for the request, while the machine is still in NONE and
        // not yet hitting.
        Assert.True(user.getFsmMgr!.getCurState == eENTITY_FSM.NONE && !user.getFsmMgr.isHitting);
    }

    [Fact]
    public void Followers_chain_behind_the_creature_and_an_added_one_moves_to_the_end()
    {
        var user = _world.AddUser(new Vector3(0, 2, 0));
        Assert.Equal(new Vector3(0, 2, 0), user.getEndPos);
        var a = _world.AddObject(new Vector3(0, 0, -1));
        var b = _world.AddObject(new Vector3(0, 0, -2));
        var c = _world.AddObject(new Vector3(0, 0, -3));
        user.AddObject(a);
        user.AddObject(b);
        user.AddObject(c);
        // Adding a follower that is already in the chain moves it to the end instead of listing it
        // twice, and the links are rebuilt: b now follows the creature.
        user.AddObject(a);

        Assert.Equal([b, c, a], user.getObjList);
        Assert.Same(user, b.parentEntity);
        Assert.Same(b, c.parentEntity);
        Assert.Same(c, a.parentEntity);

        // Three followers: three units behind along the creature's backward axis, at its height.
        user.getMover!.SetRot(Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
        var end = user.getEndPos;
        Assert.Equal(-3f, end.X, 4);
        Assert.Equal(2f, end.Y, 4);
        Assert.Equal(0f, end.Z, 4);

        EntityBase.DeleteEntity(b);
        // After a follower is deleted, ResetObject closes the gap: b leaves the list and c is
        // linked to the creature.
        user.ResetObject();
        Assert.Equal([c, a], user.getObjList);
        Assert.Same(user, c.parentEntity);
    }

    [Fact]
    public void GetCurObject_is_the_first_follower_standing_or_running()
    {
        var user = _world.AddUser(Vector3.Zero);
        Assert.Null(user.GetCurObject());
        var a = _world.AddObject(Vector3.One);
        var b = _world.AddObject(Vector3.One);
        user.AddObject(a);
        user.AddObject(b);
        // Replaces the IDLE requested at creation, so after the step a is in BE_HIT and b, second
        // in the chain, is the first that qualifies.
        a.SetState(eENTITY_FSM.BE_HIT);
        _world.Harness.Step();

        Assert.Same(b, user.GetCurObject());
    }
}
