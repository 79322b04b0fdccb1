/*
 * Checks how buffs meet the rest of a creature's life: a bitten mushroom swaps the running buff
 * for its own, and an ice stun must not override death or being eaten. The constructor adds a
 * speed mushroom to the world's monster table before the test body runs, so the bite tests can
 * pick mushrooms by table index. Those tests place risen prey in reach and step until it is
 * bitten. The stun tests set the creature's state by hand, then step a few frames and read which
 * state won.
 */
using System.Numerics;
using Munch.Game.Behaviour;
using Munch.Game.Behaviour.Buff;
using Munch.Game.Tables.Enums;
using Munch.Game.Tables.Records;
using Munch.Game.Tests.Behaviour;

namespace Munch.Game.Tests.Buff;

public sealed class MushroomAndStunTests : IDisposable
{
    private const int SpeedMushroom = 201;
    private static readonly Vector3 InReach = new(1.5f, 0f, 0f);
    private readonly BiteWorld _w = new();

    public MushroomAndStunTests()
    {
        // The item category together with itm_att 3 is what makes a bite on this record give
        // Buff_MoveSpeed, as the theory below expects.
        var record = new MonsterRecord
        {
            index = SpeedMushroom,
            strPath = "Prefab/test/critter",
            moveSpeed = 2f,
            scale = 1f,
            attackDistance = 1f,
            lookDistance = 3f,
            mob_cat = eMOB_CAT.item,
            itm_att = 3,
        };
        record.skillList.Add(new SkillRecordData(1, 1));
        _w.World.Tables.monsterTable!.getRecordList[SpeedMushroom] = record;
    }

    public void Dispose() => _w.Dispose();

    [Theory]
    [InlineData(BiteWorld.Mushroom, typeof(Buff_MobMoveSpeed))]
    [InlineData(BiteWorld.SizeMushroom, typeof(Buff_SizeChange))]
    [InlineData(SpeedMushroom, typeof(Buff_MoveSpeed))]
    public void A_mushroom_bite_replaces_the_running_buff_with_its_own(int table, Type kind)
    {
        var player = _w.AddPlayer();
        var buffs = player.getBuffMgr!;
        // Thirty seconds, so that its end comes from the bite and not from its own time running
        // out.
        var earlier = new Buff_KeyReverce(player, 30f);
        buffs.AddBuff(earlier);
        var prey = _w.AddRisen(InReach, table);
        Assert.True(_w.StepUntilGone(prey));
        var buff = Assert.Single(buffs.getBuffList);
        Assert.IsType(kind, buff);
        Assert.False(Munch.Game.Stage.GameLogicMgr.Instance.isKeyInverse, "the earlier buff did not end");
        // Each flag is compared with the mushroom bitten, so the wanted one must be up and the
        // other two down.
        Assert.Equal(table == BiteWorld.Mushroom, buffs.isMoveStop);
        Assert.Equal(table == BiteWorld.SizeMushroom, buffs.isBuffSizeing);
        Assert.Equal(table == SpeedMushroom, buffs.isMoveSpeed);
        Assert.Equal(table == SpeedMushroom ? 5f : 0f, player.getMover!.getMover.getAddMoveSpeed);
        Assert.Equal(table == BiteWorld.Mushroom, Munch.Game.Stage.GameLogicMgr.Instance.isStopMob);
    }

    [Fact]
    public void A_second_mushroom_ends_the_first_at_once_and_starts_with_a_full_gauge()
    {
        var player = _w.AddPlayer();
        var buffs = player.getBuffMgr!;
        var first = _w.AddRisen(InReach, SpeedMushroom);
        Assert.True(_w.StepUntilGone(first));
        // Stepping until the alarm is up gives the first buff a worn gauge and a raised alarm,
        // neither of which may pass to the second.
        _w.Game.StepSeconds(6f);
        Assert.True(buffs.isMoveSpeed_alarm);
        var second = _w.AddRisen(InReach, BiteWorld.Mushroom);
        // Waits for the bite itself rather than for the prey to be gone, so the new gauge is read
        // while it is still nearly full.
        Assert.True(_w.Game.StepUntil(() => second.IsState(eENTITY_FSM.BE_HIT), 60));
        Assert.False(buffs.isMoveSpeed);
        Assert.Equal(0f, player.getMover!.getMover.getAddMoveSpeed);
        Assert.True(buffs.isMoveStop);
        Assert.False(buffs.isMoveStop_alarm);
        Assert.Equal(1f, buffs.buffMoveStop_amount, 1);
    }

    /// <summary>
    /// Dying and Dead differ by one frame: in Dying the stun ends before the death state has been
    /// stepped, in Dead after.
    /// </summary>
    public enum Fate { Standing, Dying, Dead, Eaten }

    [Theory]
    [InlineData(Fate.Standing, eENTITY_FSM.IDLE)]
    [InlineData(Fate.Dying, eENTITY_FSM.DEATH)]
    [InlineData(Fate.Dead, eENTITY_FSM.DEATH)]
    [InlineData(Fate.Eaten, eENTITY_FSM.BE_HIT)]
    public void The_end_of_the_ice_stun_stands_the_creature_up_only_when_it_is_alive_and_free(Fate fate, eENTITY_FSM expected)
    {
        var player = _w.AddPlayer();
        // Kept in a variable because the test ends this very buff by hand further down.
        var stun = new Buff_IceStun(player, 2f);
        player.getBuffMgr!.AddBuff(stun);
        _w.Game.Step();
        Assert.True(player.IsCurState(eENTITY_FSM.STUN));
        var biter = _w.AddRisen(new Vector3(30f, 0f, 0f), size: 1.5f);
        switch (fate)
        {
            case Fate.Dying:
                player.SetState(eENTITY_FSM.DEATH);
                break;
            case Fate.Dead:
                player.SetState(eENTITY_FSM.DEATH);
                _w.Game.Step();
                break;
            case Fate.Eaten:
                // The biter is set before the state is entered, so the creature is already held by
                // someone when BE_HIT starts.
                player.getEntityAttack!.SetHitEntity(biter);
                player.SetState(eENTITY_FSM.BE_HIT);
                break;
            default:
                break;
        }
        // The stun ends here by its own manager, whatever the state did with the list.
        stun.End();
        // Two frames give a state change asked for by the stun's end the time to take effect, so a
        // wrong one would show.
        _w.Game.Step(2);
        Assert.Equal(expected, player.getFsmMgr!.getCurState);
        Assert.False(player.getBuffMgr.isIceStun);
    }

    [Fact]
    public void Ice_does_not_take_a_creature_out_of_a_mouth()
    {
        var player = _w.AddPlayer();
        var biter = _w.AddRisen(new Vector3(30f, 0f, 0f), size: 1.5f);
        player.getEntityAttack!.SetHitEntity(biter);
        player.SetState(eENTITY_FSM.BE_HIT);
        _w.Game.Step();
        player.getBuffMgr!.AddBuff(new Buff_IceStun(player, 2f));
        _w.Game.Step(2);
        Assert.True(player.IsCurState(eENTITY_FSM.BE_HIT));
        // The buff still runs and its flag is up; only the change to the STUN state is held back.
        Assert.True(player.getBuffMgr.isIceStun);
    }
}
