/*
 * Drives the game in process through GameHarness and checks what RunStats makes of it. A test
 * steps the runtime and calls Observe after each step, which lets the stats notice changes of
 * state, stage and level; it then reads the getters, the summary line or the exit code. The tests
 * that enter play boot the game and load the tables and game info before they set the state.
 */
using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Stage;
using Munch.Game.Tests.Harness;

namespace Munch.Game.Tests.Desktop;

/// <summary>What a run's summary counts, and the exit code that follows from it.</summary>
public sealed class RunStatsTests : IDisposable
{
    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_reported_fault_shows_in_the_summary_and_fails_the_run_unless_it_failed_already()
    {
        using var stats = new RunStats(_game.Runtime);
        // Six frames are a tenth of a second. Observe is not called here, so the frame count and
        // the state must reach the summary without it.
        _game.Step(6);
        Assert.Equal("summary: frames=6 seconds=0.1 scene=none state=intro level=0 bites=0 deaths=0 stages=0 gold=0 exceptions=0", stats.SummaryLine());
        Assert.Equal(0, stats.ExitCode(0));

        // The harness rethrows what the runtime reports; the count is taken first.
        Assert.Throws<InvalidOperationException>(() => _game.Runtime.ReportError("a component failed", new InvalidOperationException("boom")));

        Assert.EndsWith(" exceptions=1", stats.SummaryLine(), StringComparison.Ordinal);
        // A fault turns exit code 0 into 1, while a code that already tells of a failure, here 2,
        // is kept.
        Assert.Equal(1, stats.ExitCode(0));
        Assert.Equal(2, stats.ExitCode(2));
    }

    [Fact]
    public void Each_stage_begun_counts_once_and_each_creature_lost_in_play_is_one_death()
    {
        using var stats = new RunStats(_game.Runtime);
        // Tests the condition before each step and gives up silently after 30 frames, so the
        // assertion after the call has to catch a state that was not reached. A condition of false
        // simply runs all 30 frames.
        void StepUntil(Func<bool> done)
        {
            for (int i = 0; i < 30 && !done(); i++)
            {
                _game.Step();
                stats.Observe();
            }
        }

        _game.Boot();
        Munch.Game.Tables.TableMgr.Instance.Load();
        GameInfoMgr.Instance.LoadData();
        GameSystemMgr.Instance.SetState(GameSystemMgr.eSTATE.play);
        StepUntil(() => stats.getStateName == nameof(eLOGIC_STATE.play));
        Assert.Equal(("Stage_1", nameof(eLOGIC_STATE.play), 1), (SceneManager.ActiveSceneName, stats.getStateName, stats.getStages));

        EngineObject.Destroy(GameLogicMgr.Instance.getPlayer!.SceneObject);
        StepUntil(() => stats.getStateName == nameof(eLOGIC_STATE.result));
        // Staying in the result state for 30 more observed frames must not count the same loss
        // again.
        StepUntil(() => false);
        Assert.Equal((nameof(eLOGIC_STATE.result), 1), (stats.getStateName, stats.getDeaths));

        // Back at the menu the stage's last state is no new loss.
        GameSystemMgr.Instance.SetState(GameSystemMgr.eSTATE.main);
        StepUntil(() => false);
        Assert.Equal((nameof(GameSystemMgr.eSTATE.main), 1), (stats.getStateName, stats.getDeaths));

        // A new stage begins afresh and counts again.
        GameSystemMgr.Instance.SetState(GameSystemMgr.eSTATE.play);
        StepUntil(() => stats.getStateName == nameof(eLOGIC_STATE.play));
        Assert.Equal((nameof(eLOGIC_STATE.play), 2, 1), (stats.getStateName, stats.getStages, stats.getDeaths));
        Assert.Contains(" deaths=1 stages=2 ", stats.SummaryLine(), StringComparison.Ordinal);
    }

    [Fact]
    public void The_summary_keeps_the_highest_level_and_the_bites_of_every_run_started_afresh()
    {
        using var stats = new RunStats(_game.Runtime);
        _game.Boot();
        Munch.Game.Tables.TableMgr.Instance.Load();
        GameInfoMgr.Instance.LoadData();
        GameSystemMgr.Instance.SetState(GameSystemMgr.eSTATE.play);
        for (int i = 0; i < 30 && stats.getStateName != nameof(eLOGIC_STATE.play); i++)
        {
            _game.Step();
            stats.Observe();
        }
        var logic = GameLogicMgr.Instance;
        var exp = logic.getPlayer!.getUserData!.expData;

        exp.SetLevel(3);
        logic.eat_score = 4;
        logic.eat_gold = 2;
        _game.Step();
        // Observing now lets the stats see level 3 and the 4 + 2 bites before the reset below
        // wipes them.
        stats.Observe();
        // The level falls back and a fresh run sets the game's counters to 0.
        exp.SetLevel(1);
        logic.SetGameInit();
        _game.Step();
        stats.Observe();
        // These are set after the last Observe, so getBites has to read the running counters
        // itself.
        logic.eat_mushroom = 1;
        logic.eat_object = 2;

        // The first run gave 4 + 2 = 6 bites and the second 1 + 2 = 3, hence 9; the level stays at
        // its peak of 3.
        Assert.Equal((3, 9), (stats.getMaxLevel, stats.getBites));
        Assert.Contains(" level=3 bites=9 ", stats.SummaryLine(), StringComparison.Ordinal);
    }
}
