using System.Numerics;
using Munch.Engine;
using Munch.Game.Behaviour;
using Munch.Game.Behaviour.Buff;
using Munch.Game.Core;
using Munch.Game.Entity;
using Munch.Game.Entity.Data;
using Munch.Game.Tables.Enums;
using Munch.Game.Tests.Stage;

namespace Munch.Game.Tests.Buff;

public sealed class BossSizeMushroomTests : IDisposable
{
    private const int SizeMushroom = 2002;

    // The real boss map with the real states and the shipped tables.
    private readonly StageFixture _stage = new(withStates: false);

    public void Dispose() => _stage.Dispose();

    private static Vector3 Pos(EntityBase e) => e.getMover!.getPos;

    private void Beside(EntityBase prey, UserEntity player)
    {
        // Half of the two attack distances together, well inside reach: with 2 and 1 the prey is
        // put 1.5 away.
        float reach = prey.getAttackDistance + player.getAttackDistance;
        prey.getMover!.SetPos(Pos(player) + new Vector3(reach * 0.5f, 0f, 0f));
    }

    [Fact]
    public void A_top_level_creature_eats_the_boss_only_after_a_size_mushroom()
    {
        _stage.StepIntoPlay();
        // the boss and its minions hold still, so that only the size decides the bites below
        var boss = _stage.StepIntoBossFight();
        var logic = StageFixture.Logic;
        var player = StageFixture.Player;
        var exp = player.getUserData!.expData;
        exp.SetLevel(exp.getMaxLevel);
        var level = exp.getLevelRecord!;
        EntitySize.SetOrgSize(player, level.size);
        float eatable = player.getUserRecord!.cha_eatable;
        float bossSize = boss.getModel!.getSize;
        // The shipped ladder: the top level alone is short of the boss, the mushroom's 3.0 is enough.
        Assert.True(level.size < bossSize + eatable, $"size {level.size} already eats a boss of {bossSize}");
        Assert.True(level.size + GameDefine.buff_add_size >= bossSize + eatable, $"size {level.size} + {GameDefine.buff_add_size} is short of a boss of {bossSize} with margin {eatable}");

        // Held beside the creature, the boss is not bitten.
        for (int i = 0; i < 30; i++)
        {
            Beside(boss, player);
            _stage.Game.Step();
        }
        Assert.False(boss.IsState(eENTITY_FSM.BE_HIT));
        Assert.True(EntityBase.IsLife(player), "the creature was lost beside the boss");

        // The size mushroom is bitten away from the boss; its buff starts when the bite ends.
        boss.getMover!.SetPos(Pos(player) + new Vector3(40f, 0f, 40f));
        var mushroom = EntityMgr.Instance.AddMonsterEntity(new MonsterData { tableIndex = SizeMushroom, size = 0.7f }, Pos(player), Quaternion.Identity)!;
        Assert.Equal(eMOB_CAT.item, mushroom.getMonsterRecord!.mob_cat);
        Assert.True(_stage.Game.StepUntil(() =>
        {
            if (mushroom.Exists() && !mushroom.IsState(eENTITY_FSM.BE_HIT))
            {
                Beside(mushroom, player);
            }
            return player.getBuffMgr!.getBuffList.Exists(b => b is Buff_SizeChange);
        }, 600), "the mushroom's buff never started");
        _stage.Game.StepSeconds(1f);
        Assert.True(player.getModel!.getSize >= bossSize + eatable, $"grown to {player.getModel.getSize}");

        Assert.True(_stage.Game.StepUntil(() =>
        {
            if (!boss.IsState(eENTITY_FSM.BE_HIT))
            {
                Beside(boss, player);
            }
            return boss.IsState(eENTITY_FSM.BE_HIT);
        }, 120), "the grown creature did not bite the boss");
        Assert.Contains(boss.getMonsterRecord!.index, GameInfoMgr.Instance.gameData.bossList);
    }
}
