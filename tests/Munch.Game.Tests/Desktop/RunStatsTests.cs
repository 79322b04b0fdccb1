using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Stage;
using Munch.Game.Tests.Flow;
using Munch.Game.Tests.Harness;

namespace Munch.Game.Tests.Desktop;

/// <summary>What a run's summary counts, and the exit code that follows from it.</summary>
public sealed class RunStatsTests : IDisposable
{
    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    private sealed class QuietState : BaseFsm;

    [Fact]
    public void A_reported_fault_shows_in_the_summary_and_fails_the_run_unless_it_failed_already()
    {
        using var stats = new RunStats(_game.Runtime);
        _game.Step(6);
        Assert.Equal("summary: frames=6 seconds=0.1 scene=none state=intro level=0 bites=0 deaths=0 stages=0 gold=0 exceptions=0", stats.SummaryLine());
        Assert.Equal(0, stats.ExitCode(0));

        // The harness rethrows what the runtime reports; the count is taken first.
        Assert.Throws<InvalidOperationException>(() => _game.Runtime.ReportError("a component failed", new InvalidOperationException("boom")));

        Assert.EndsWith(" exceptions=1", stats.SummaryLine(), StringComparison.Ordinal);
        Assert.Equal(1, stats.ExitCode(0));
        Assert.Equal(2, stats.ExitCode(2));
    }

    [Fact]
    public void Each_stage_begun_counts_once_and_each_result_reached_in_play_is_one_lost_creature()
    {
        using var stats = new RunStats(_game.Runtime);
        var machine = GameLogicMgr.Instance.getLogicMgr;
        foreach (var state in new[] { eLOGIC_STATE.ready, eLOGIC_STATE.play, eLOGIC_STATE.result })
        {
            machine.AddFsm(state, new QuietState());
        }
        void Step(int frames = 1)
        {
            for (int i = 0; i < frames; i++)
            {
                _game.Step();
                stats.Observe();
            }
        }

        _game.Boot();
        GameInfoMgr.Instance.LoadData();
        GameSystemMgr.Instance.SetState(GameSystemMgr.eSTATE.play);
        Step(2);
        Assert.Equal("Stage_1", SceneManager.ActiveSceneName);
        Assert.Equal(RunStats.StartingState, stats.getStateName);
        Assert.Equal(0, stats.getStages);

        FlowBoot.AddStagePieces();
        Step(2);
        Assert.Equal((nameof(eLOGIC_STATE.ready), 1), (stats.getStateName, stats.getStages));

        foreach (var state in new[] { eLOGIC_STATE.play, eLOGIC_STATE.result, eLOGIC_STATE.result, eLOGIC_STATE.play, eLOGIC_STATE.result })
        {
            machine.SetState(state);
            Step(3);
        }
        Assert.Equal(2, stats.getDeaths);

        // Behind the menu the stage logic goes on to its result: no creature was lost in play.
        machine.SetState(eLOGIC_STATE.play);
        Step();
        GameSystemMgr.Instance.SetState(GameSystemMgr.eSTATE.main);
        machine.SetState(eLOGIC_STATE.result);
        Step(3);
        Assert.Equal(nameof(GameSystemMgr.eSTATE.main), stats.getStateName);
        Assert.Equal(2, stats.getDeaths);

        // A new stage scene begins afresh and counts again.
        GameSystemMgr.Instance.SetState(GameSystemMgr.eSTATE.play);
        Step(2);
        Assert.Equal(RunStats.StartingState, stats.getStateName);
        FlowBoot.AddStagePieces();
        Step(2);
        Assert.Equal(2, stats.getStages);
        Assert.Contains(" deaths=2 stages=2 ", stats.SummaryLine(), StringComparison.Ordinal);
    }
}
