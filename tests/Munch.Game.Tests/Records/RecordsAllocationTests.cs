/*
 * Measures the memory allocated by the records calls that play repeats, together with an idle
 * toast, over 600 frames. Unlocking may allocate, so everything those calls could unlock is
 * reached first and the queue is emptied before measuring starts. What remains is the steady path,
 * which must allocate zero bytes.
 */
using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Records;
using Munch.Game.Tables;
using Munch.Game.Tests.Harness;
using Munch.Game.UI;

namespace Munch.Game.Tests.Records;

/// <summary>What play calls on the records every frame or every bite allocates nothing while nothing new unlocks.</summary>
public sealed class RecordsAllocationTests : IDisposable
{
    private readonly GameHarness _game = new();

    public RecordsAllocationTests()
    {
        _game.Runtime.MakeCurrent();
        TableMgr.Instance.Load();
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Play_time_bites_levels_chains_and_the_idle_toast_allocate_nothing()
    {
        _game.Boot();
        GameSystemMgr.Instance.SetState(GameSystemMgr.eSTATE.play);
        var records = RecordsMgr.Instance;
        var doc = RecordsMgr.Document;
        var prey = TableMgr.Instance.monsterTable!.GetRecord(1011)!;
        var mushroom = TableMgr.Instance.monsterTable.GetRecord(2001)!;
        var toast = AchievementToastLayout.Build(new SceneObject("Screen").AddComponent<RectTransform>().Transform);
        // what these calls can unlock is reached already, and the toast has shown it
        doc.SetCounter(eRECORD_COUNTER.bites, 5000);
        // Both counters now lie far beyond their targets, so no measured bite or second can cross
        // one.
        doc.SetCounter(eRECORD_COUNTER.best_life_seconds, 100_000);
        records.OnBite(prey);
        records.OnBite(mushroom);
        // Level 3 and a chain of 9 cover the lower values, 2 and 4, that the measured frames
        // report.
        records.OnLevel(3);
        records.OnChain(9);
        while (records.TryTakeUnlock(out _))
        {
        }
        _game.Step();

        long allocated = FrameAllocations.InFrame(_game.Runtime, GameHarness.FrameTime, 600, () =>
        {
            records.OnPlayTime(GameHarness.FrameTime);
            records.OnBite(prey);
            records.OnBite(mushroom);
            records.OnLevel(2);
            records.OnChain(4);
            toast.UpdateLogic();
        });

        Assert.Equal(0, allocated);
        // Shows that the measured calls did their work: 600 frames add up to about ten seconds of
        // life.
        Assert.InRange(records.LifeSeconds, 9.9f, 10.1f);
        Assert.False(toast.isShowing);
    }
}
