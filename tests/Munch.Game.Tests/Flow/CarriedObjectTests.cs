/*
 * Checks the delayed hand-over of a follower twice: once with a creature that lives through the
 * wait, once with one destroyed during it. Each test adds a user entity, makes it the player and
 * steps one frame before asking for the follower. Frames are stepped by hand, so the delay is
 * measured in game time.
 */
using System.Numerics;
using Munch.Game.Core;
using Munch.Game.Stage;
using Munch.Game.Tests.Entity;

namespace Munch.Game.Tests.Flow;

/// <summary>The carried-object routine hands the creature a follower half a second after it is asked for.</summary>
public sealed class CarriedObjectTests : IDisposable
{
    private readonly EntityFixture _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Object_joins_the_end_of_the_chain_at_the_creatures_speed_after_half_a_second()
    {
        var creature = _world.AddUser(new Vector3(2f, 0f, 3f));
        GameLogicMgr.Instance.SetPlayer(creature);
        _world.Harness.Step();
        float speed = creature.getMover!.getMover.getMoveSpeed;

        var routine = GameBaseMgr.Instance.CreateNpc(EntityFixture.Critter);
        // 27 frames reach 0.45 s, short of the delay; the 6 further down bring it to 0.55 s, just
        // past it.
        _world.Harness.StepSeconds(0.45f);
        Assert.Empty(creature.getObjList);
        _world.Harness.StepSeconds(0.1f);

        Assert.True(routine.IsDone);
        var carried = Assert.Single(creature.getObjList);
        Assert.Equal(EntityFixture.Critter, carried.getObjectRecord?.index);
        Assert.Equal(GameDefine.object_size, carried.getModel!.getOrgSize);
        Assert.Equal(speed, carried.getMover!.getMover.getOrgMoveSpeed);
    }

    [Fact]
    public void Creature_gone_before_the_delay_gets_nothing()
    {
        var creature = _world.AddUser(Vector3.Zero);
        GameLogicMgr.Instance.SetPlayer(creature);
        _world.Harness.Step();

        GameBaseMgr.Instance.CreateNpc(EntityFixture.Critter);
        // Destroyed after the request but before the delay ends; the 36 frames that follow run
        // past half a second.
        Munch.Engine.EngineObject.Destroy(creature.SceneObject);
        _world.Harness.StepSeconds(0.6f);

        Assert.Null(GameLogicMgr.Instance.getPlayer);
        Assert.Empty(Munch.Game.Entity.EntityMgr.Instance.getObjectList);
    }
}
