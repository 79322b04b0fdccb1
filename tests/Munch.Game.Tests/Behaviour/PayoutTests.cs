/*
 * Checks what a bite pays out for different kinds of monster: stage counters, saved counters, the
 * boss list, a follower, or coins in place of other monsters. Each test puts a creature and a
 * risen monster of a chosen table index within reach and lets the bite start by itself. Some
 * effects are due as soon as the prey is in BE_HIT, others only later, so how far a test steps
 * before it looks is part of what it checks. Monsters placed 20 or 30 away stay out of the bite
 * and show its effect on the rest of the stage.
 */
using System.Numerics;
using Munch.Engine;
using Munch.Game.Behaviour;
using Munch.Game.Entity;

namespace Munch.Game.Tests.Behaviour;

public sealed class PayoutTests : IDisposable
{
    private readonly BiteWorld _w = new();

    public void Dispose() => _w.Dispose();

    private static readonly Vector3 InReach = new(1.5f, 0f, 0f);

    [Theory]
    [InlineData(BiteWorld.Gold)]
    [InlineData(BiteWorld.Fruit)]
    [InlineData(BiteWorld.Mushroom)]
    public void A_pick_up_pays_the_stage_and_the_saved_counters(int table)
    {
        var player = _w.AddPlayer();
        var prey = _w.AddRisen(InReach, table);
        Assert.True(_w.StepUntilGone(prey));
        var logic = BiteWorld.Logic;
        var wallet = BiteWorld.Wallet;
        // The checks run for all three pick-ups, so they also prove that the other kinds stay at
        // zero: a coin sets the gold counters while cash and mushrooms remain 0.
        Assert.Equal(table == BiteWorld.Gold ? BiteWorld.GoldTimes : 0, logic.getGold);
        Assert.Equal(table == BiteWorld.Gold ? 1 : 0, logic.eat_gold);
        Assert.Equal(table == BiteWorld.Gold ? 1 : 0, wallet.eat_gold);
        Assert.Equal(table == BiteWorld.Fruit ? BiteWorld.CashTimes : 0, logic.getCash);
        Assert.Equal(table == BiteWorld.Mushroom ? 1 : 0, logic.eat_mushroom);
        Assert.Equal(table == BiteWorld.Mushroom ? 1 : 0, wallet.eat_mushroom);
        // Pick-ups give neither experience nor score, unlike the boss below, whose bite scores 50.
        Assert.Equal(0, player.getUserData!.expData.getExp);
        Assert.Equal(0, wallet.getScore);
    }

    [Fact]
    public void The_boss_joins_the_saved_boss_list_at_once_and_every_other_monster_dies()
    {
        var player = _w.AddPlayer();
        var bystander = _w.AddRisen(new Vector3(20f, 0f, 0f));
        var boss = _w.AddRisen(InReach, BiteWorld.Boss);
        Assert.True(_w.Game.StepUntil(() => boss.IsState(eENTITY_FSM.BE_HIT), 60));
        // Looked at while the boss is still being eaten: score and boss list do not wait for the
        // end of the bite.
        Assert.Equal(50, BiteWorld.Wallet.getScore);
        Assert.Equal([BiteWorld.Boss], BiteWorld.Wallet.bossList);
        string? saved = _w.Game.ReadSavedText("game_Data_1.bytes");
        Assert.NotNull(saved);
        // A new document filled from the file shows that the list reached the disk and not only
        // the memory.
        var reread = new Munch.Game.Save.GameDataManagement();
        reread.LoadFile();
        Assert.Equal([BiteWorld.Boss], reread.bossList);
        // The boss is alive while it is being eaten, so the killing of the other monsters has to
        // pass it over; it goes with its own bite instead.
        Assert.True(EntityBase.IsLife(boss) && !boss.IsState(eENTITY_FSM.DEATH), "the boss itself was killed");
        Assert.True(bystander.IsState(eENTITY_FSM.DEATH));
        // The fall clip is missing: the monster sinks after the margin and is deleted.
        // The fall clip is missing: the monster sinks once the margin is over, its size at a quarter per second.
        Assert.True(_w.StepUntilGone(bystander, 400), "the dying monster never went");
        Assert.False(boss.Exists());
    }

    [Fact]
    public void An_object_monster_becomes_a_follower_half_a_second_after_the_bite()
    {
        var player = _w.AddPlayer();
        var prey = _w.AddRisen(InReach, BiteWorld.Scenery);
        Assert.True(_w.Game.StepUntil(() => prey.IsState(eENTITY_FSM.BE_HIT), 60));
        Assert.Equal(1, BiteWorld.Logic.eat_object);
        // The counter rises with the bite but the follower comes later; 0.55 seconds is the half
        // second plus a little slack.
        Assert.Empty(player.getObjList);
        _w.Game.StepSeconds(0.55f);
        var follower = Assert.Single(player.getObjList);
        Assert.Equal(BiteWorld.Scenery, follower.getObjectRecord!.index);
        Assert.Same(player, follower.parentEntity);
        Assert.Equal(0.75f, follower.getModel!.getOrgSize);
    }

    [Fact]
    public void The_gold_change_turns_every_risen_monster_into_a_coin_where_it_stood()
    {
        var player = _w.AddPlayer();
        var first = _w.AddRisen(new Vector3(20f, 0f, 0f));
        var second = _w.AddRisen(new Vector3(-20f, 0f, 5f), BiteWorld.Trap);
        var rising = _w.AddRisen(new Vector3(0f, 0f, -30f));
        var changer = _w.AddRisen(InReach, BiteWorld.GoldChange);
        // Kept now, because the monster is deleted by the change and its coin is looked up by this
        // place.
        var at = first.getMover!.getPos;
        // One monster keeps rising anew until the bite lands.
        Assert.True(_w.Game.StepUntil(() =>
        {
            // Set anew on each poll, so the monster cannot finish rising before the bite lands and
            // be counted as risen.
            rising.SetState(eENTITY_FSM.APPEAR);
            return changer.IsState(eENTITY_FSM.BE_HIT);
        }, 60));
        Assert.True(rising.IsCurState(eENTITY_FSM.APPEAR));
        _w.Game.Step();
        Assert.False(first.Exists());
        Assert.False(second.Exists());
        Assert.True(rising.Exists(), "a monster still rising was changed");
        int coins = 0;
        foreach (var (_, monster) in EntityMgr.Instance.getMonsterList)
        {
            if (monster.getMonsterRecord!.index == BiteWorld.Coin)
            {
                coins++;
                // Only one frame after the bite the coins are already opaque and at their size, so
                // they do not rise out of the ground first.
                Assert.Equal(1f, monster.getModel!.getAlpha);
                Assert.Equal(0.7f, monster.getModel.getOrgSize, 3);
            }
        }
        // One for each of the two risen bystanders; neither the rising monster nor the eaten
        // changer leaves a coin.
        Assert.Equal(2, coins);
        Assert.Contains(EntityMgr.Instance.getMonsterList, p => p.Value.getMonsterRecord!.index == BiteWorld.Coin
            && MathF.Abs(p.Value.getSpawnPosition.X - at.X) < 0.01f);
    }
}
