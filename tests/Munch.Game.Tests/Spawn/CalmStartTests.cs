using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Entity;
using Munch.Game.Stage;
using Munch.Game.Tables;
using Munch.Game.Tests.Harness;
using Munch.Game.UI;

namespace Munch.Game.Tests.Spawn;

/// <summary>
/// A creature left standing on the first map of the real content, with the real states, bites and both
/// spawners: what the spawners make in the first seconds of a stage, how long it lasts, and the same after a
/// replay.
/// </summary>
public sealed class CalmStartTests
{
    private static GameLogicMgr Logic => GameLogicMgr.Instance;

    private static bool InPlay => Logic.getLogicMgr.getCurState == eLOGIC_STATE.play && Logic.getPlayer is not null;

    private static bool IsResult => Logic.getLogicMgr.getCurState == eLOGIC_STATE.result;

    private static GameHarness StartFirstMap(int seed)
    {
        var game = new GameHarness(seed);
        game.Boot();
        TableMgr.Instance.Load();
        GameInfoMgr.Instance.LoadData();
        Logic.SetGameInit();
        GameSystemMgr.Instance.SetState(GameSystemMgr.eSTATE.play);
        Assert.True(game.StepUntil(() => InPlay, 600), "the stage did not begin");
        return game;
    }

    /// <summary>A monster on the stage that could eat the creature, or none.</summary>
    private static MonsterEntity? Eater()
    {
        foreach (var (_, monster) in EntityMgr.Instance.getMonsterList)
        {
            if (EntityBase.IsLife(monster) && monster.getMonsterRecord is { } record && SpawnRules.CanEatPlayer(record, monster.getModel!.getOrgSize))
            {
                return monster;
            }
        }
        return null;
    }

    /// <summary>Steps through the calm start, failing on the first frame with an eater on the stage; returns what was made.</summary>
    private static int StepThroughCalmStart(GameHarness game)
    {
        int most = 0;
        while (Logic.getPlayTime < SpawnRules.CalmStartTime && !IsResult)
        {
            game.Step();
            most = Math.Max(most, EntityMgr.Instance.getMonsterList.Count);
            var eater = Eater();
            Assert.True(eater is null, $"{eater?.getMonsterRecord?.index} of size {eater?.getModel?.getOrgSize} at {Logic.getPlayTime:0.0} s");
        }
        Assert.False(IsResult, $"eaten in the calm start at {Logic.getPlayTime:0.0} s");
        return most;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void An_idle_creature_meets_no_eater_in_the_calm_start_outlives_20_seconds_and_is_hunted_after(int seed)
    {
        using var game = StartFirstMap(seed);

        Assert.True(StepThroughCalmStart(game) >= 6, "the calm start is empty");
        Assert.True(game.StepUntil(() => IsResult || Logic.getPlayTime >= 20f, GameHarness.FramesFor(10f)));
        Assert.False(IsResult, $"eaten at {Logic.getPlayTime:0.0} s");
        Assert.True(game.StepUntil(() => Eater() is not null, GameHarness.FramesFor(40f)), "no hunter came after the calm start");
    }

    [Fact]
    public void A_replay_after_the_creature_is_eaten_starts_as_calmly()
    {
        using var game = StartFirstMap(4);
        Assert.True(game.StepUntil(() => IsResult, GameHarness.FramesFor(60f)), "the idle creature was never eaten");
        GameInfoMgr.Instance.gameData.AddGold(UIResultDlg.ReplayPrice + 10);
        game.StepSeconds(1f);

        game.Click(StageDialogLayout.NextButtonName);
        Assert.True(game.StepUntil(() => InPlay && Logic.getPlayTime > 0f, 600), "the replay did not begin");
        Assert.True(Logic.getPlayTime < 1f);
        Assert.Equal("Stage_1", SceneManager.ActiveSceneName);

        Assert.True(StepThroughCalmStart(game) >= 6, "the replay's calm start is empty");
    }
}
