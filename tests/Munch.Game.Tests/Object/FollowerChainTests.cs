/*
 * Tests the chain of followers behind the creature: how fast they run, when they stand, and how
 * the links mend when a member goes. The creature keeps the ordered list, while each follower's
 * parentEntity names the one ahead of it, or the creature for the first. The tests therefore check
 * both after a change and step the game first, since the links are mended during the frames. The
 * Follower helper links an object and then sets its place, so the order of the calls gives the
 * order of the chain.
 */
using System.Numerics;
using Munch.Game.Behaviour;
using Munch.Game.Entity;
using Munch.Game.Tests.Behaviour;

// The folder is named after the entity kind, as in the game.
#pragma warning disable CA1716
namespace Munch.Game.Tests.Object;
#pragma warning restore CA1716

public sealed class FollowerChainTests : IDisposable
{
    private readonly BiteWorld _w = new();

    public void Dispose() => _w.Dispose();

    private static Vector3 Pos(EntityBase e) => e.getMover!.getPos;

    // A follower linked to the creature's chain and put at the offset from the creature.
    private ObjectEntity Follower(UserEntity player, Vector3 offset)
    {
        var obj = _w.World.AddObject(Pos(player) + offset + new Vector3(0f, 5f, 0f));
        player.AddObject(obj);
        // Set last, this overrides the raised position used at creation, so the test starts from
        // exactly the offset it asked for.
        obj.getMover!.SetPos(Pos(player) + offset);
        return obj;
    }

    /// <summary>
    /// The threshold of 1.2 is included: at 1.19 the follower stands, at 1.2 it runs.
    /// </summary>
    [Theory]
    [InlineData(1.19f, false)]
    [InlineData(1.2f, true)]
    [InlineData(4f, true)]
    public void A_follower_runs_once_it_is_a_threshold_away_the_faster_the_farther(float distance, bool runs)
    {
        var player = _w.AddPlayer();
        var obj = Follower(player, new Vector3(distance, 0f, 0f));
        // Kept because a follower that does not run must also leave its own speed untouched.
        float before = obj.getMover!.getMover.getOrgMoveSpeed;
        _w.Game.Step();
        Assert.Equal(runs, obj.IsState(eENTITY_FSM.RUN));
        float playerSpeed = player.getMover!.getMover.getMoveSpeed;
        // The speed is half the distance times the creature's speed: 0.6 of it at a distance of
        // 1.2, and twice as fast at 4.
        Assert.Equal(runs ? distance * 0.5f * playerSpeed : before, obj.getMover.getMover.getOrgMoveSpeed, 3);
    }

    [Theory]
    [InlineData(-2f)]
    [InlineData(-4f)]
    [InlineData(-9f)]
    public void A_creature_without_speed_leaves_its_followers_none(float addSpeed)
    {
        var player = _w.AddPlayer();
        var mover = player.getMover!.getMover;
        mover.SetAddMoveSpeed(addSpeed);
        var obj = Follower(player, new Vector3(3f, 0f, 0f));
        _w.Game.Step();
        // The creature's speed is floored at zero before it is passed on. With a base of 4, say,
        // adding -9 would give the follower 0 and not 1.5 times -5.
        float expected = 3f * 0.5f * MathF.Max(0f, mover.getOrgMoveSpeed + addSpeed);
        Assert.Equal(expected, obj.getMover!.getMover.getOrgMoveSpeed, 3);
        // The follower's speed is zero exactly when the reduction is at least as large as the
        // creature's base speed.
        Assert.Equal(addSpeed <= -mover.getOrgMoveSpeed, obj.getMover.getMover.getMoveSpeed == 0f);
    }

    [Fact]
    public void Followers_trail_a_running_creature_in_chain_order_and_stand_once_they_catch_up()
    {
        var player = _w.AddPlayer();
        var a = Follower(player, new Vector3(-1f, 0f, 0f));
        var b = Follower(player, new Vector3(-2f, 0f, 0f));
        // A quarter turn about the vertical makes the creature face +X, the way it is about to
        // run.
        player.getMover!.SetRot(Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
        player.getMover.SetMove(new Vector3(10f, 0f, 0f));
        _w.Game.StepSeconds(4f);
        Assert.True(Pos(player).X > 9f, $"the creature stopped at {Pos(player)}");
        // Running toward +X, the chain must lie behind the creature with falling X: creature, then
        // a, then b.
        Assert.True(Pos(a).X < Pos(player).X && Pos(b).X < Pos(a).X, $"order lost: {Pos(player)} {Pos(a)} {Pos(b)}");
        // The lower bound shows that the followers do not pile up on each other, the upper one
        // that they kept up.
        Assert.InRange(Vector3.Distance(Pos(a), Pos(player)), 0.5f, 2.3f);
        Assert.InRange(Vector3.Distance(Pos(b), Pos(a)), 0.5f, 2.3f);
        Assert.True(a.IsCurState(eENTITY_FSM.IDLE) && b.IsCurState(eENTITY_FSM.IDLE));
    }

    [Fact]
    public void Deleting_a_follower_relinks_the_chain_behind_it()
    {
        var player = _w.AddPlayer();
        var a = Follower(player, new Vector3(-1f, 0f, 0f));
        var b = Follower(player, new Vector3(-2f, 0f, 0f));
        var c = Follower(player, new Vector3(-3f, 0f, 0f));
        // Before anything is deleted, c follows b, so the change of parent below is due to the
        // deletion.
        Assert.Same(b, c.parentEntity);
        EntityMgr.Instance.DeleteEntity(b);
        _w.Game.Step(2);
        Assert.Equal([a, c], player.getObjList);
        Assert.Same(player, a.parentEntity);
        // With the middle link gone, c takes over b's parent.
        Assert.Same(a, c.parentEntity);
        EntityMgr.Instance.DeleteEntity(a);
        _w.Game.Step(2);
        Assert.Equal([c], player.getObjList);
        // With the first link gone as well, c follows the creature itself.
        Assert.Same(player, c.parentEntity);
    }

    [Fact]
    public void A_follower_whose_parent_is_gone_joins_the_end_of_the_chain_again()
    {
        var player = _w.AddPlayer();
        var a = Follower(player, new Vector3(-1f, 0f, 0f));
        var b = Follower(player, new Vector3(-2f, 0f, 0f));
        var c = Follower(player, new Vector3(-3f, 0f, 0f));
        var stray = _w.World.AddObject(new Vector3(20f, 0f, 0f));
        // Gives a parent from outside the chain while a stays in the creature's list, so deleting
        // that parent orphans a without removing it.
        a.parentEntity = stray;
        EntityMgr.Instance.DeleteEntity(stray);
        _w.Game.Step(2);
        // The orphan moves to the end and does not get its old place back, which makes b the first
        // in line.
        Assert.Equal([b, c, a], player.getObjList);
        Assert.Same(player, b.parentEntity);
        Assert.Same(b, c.parentEntity);
        Assert.Same(c, a.parentEntity);
    }

    [Fact]
    public void Scenery_never_linked_to_the_chain_stays_where_it_stands()
    {
        var player = _w.AddPlayer();
        var scenery = _w.World.AddObject(new Vector3(12f, 0f, 4f));
        // Lets the object settle before its place is recorded, so only later movement counts.
        _w.Game.Step(10);
        var at = Pos(scenery);
        // The creature goes far enough away to draw any linked follower along.
        player.getMover!.SetMove(new Vector3(-6f, 0f, 0f));
        _w.Game.StepSeconds(2f);
        Assert.Empty(player.getObjList);
        Assert.Null(scenery.parentEntity);
        Assert.True(scenery.IsCurState(eENTITY_FSM.IDLE));
        Assert.Equal(at.X, Pos(scenery).X, 3);
        Assert.Equal(at.Z, Pos(scenery).Z, 3);
    }

    [Fact]
    public void While_the_creature_is_eaten_its_followers_stand_still()
    {
        var player = _w.AddPlayer();
        var a = Follower(player, new Vector3(-1f, 0f, 0f));
        // The biter stands 15 units off, so being carried to its mouth takes the creature far past
        // the distance at which a follower would run.
        var biter = _w.AddRisen(new Vector3(15f, 0f, 0f), size: 1.5f);
        // The biter is set before the state, so BE_HIT knows whose mouth to hang from when it
        // starts.
        player.getEntityAttack!.SetHitEntity(biter);
        player.SetState(eENTITY_FSM.BE_HIT);
        _w.Game.Step(2);
        var at = Pos(a);
        _w.Game.StepSeconds(1f);
        Assert.True(Vector3.Distance(Pos(player), at) > 5f, "the creature was not taken away");
        // Distance alone would call for running; the creature's being eaten overrides it.
        Assert.True(a.IsCurState(eENTITY_FSM.IDLE));
        Assert.Equal(at.X, Pos(a).X, 3);
    }

    [Fact]
    public void A_bitten_follower_hangs_in_the_mouth_and_leaves_the_chain_once_deleted()
    {
        var player = _w.AddPlayer();
        var a = Follower(player, new Vector3(-1f, 0f, 0f));
        var b = Follower(player, new Vector3(-2f, 0f, 0f));
        var biter = _w.AddRisen(new Vector3(-8f, 0f, 0f), size: 1.5f);
        a.getEntityAttack!.SetHitEntity(biter);
        a.SetState(eENTITY_FSM.BE_HIT);
        _w.Game.Step(3);
        Assert.True(a.IsCurState(eENTITY_FSM.BE_HIT));
        Assert.True(Vector3.Distance(Pos(a), Pos(biter)) < 2f, $"not in the mouth: {Pos(a)} {Pos(biter)}");
        // The size is the smaller of 0.75 and 0.7 of the biter's: 0.7 * 1.5 = 1.05, so 0.75
        // applies here.
        Assert.Equal(MathF.Min(0.75f, 0.7f * 1.5f), a.getModel!.getOrgSize, 3);
        EntityMgr.Instance.DeleteEntity(a);
        _w.Game.Step(2);
        Assert.Equal([b], player.getObjList);
        // The link behind a bitten follower mends like any other, so b now follows the creature.
        Assert.Same(player, b.parentEntity);
    }
}
