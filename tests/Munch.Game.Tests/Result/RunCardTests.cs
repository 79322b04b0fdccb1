/*
 * Checks the text and figures a finished life hands to the result screen, without playing a stage.
 * The cause tests build a RunCard by hand and pass it to UIResultDlg.CauseText, which looks names
 * and lines up in the loaded tables. The life test drives RunRecap through the singletons in the
 * order a run would: begin a stage, observe, bank at a portal, begin again, finish.
 */
using Munch.Game.Core;
using Munch.Game.Stage;
using Munch.Game.Tables;
using Munch.Game.Tables.Enums;
using Munch.Game.Tests.Harness;
using Munch.Game.UI;

namespace Munch.Game.Tests.Result;

/// <summary>What the result tells of a life: its cause line and the figures of its card.</summary>
public sealed class RunCardTests : IDisposable
{
    private readonly GameHarness _game = new();

    public RunCardTests()
    {
        _game.Boot();
        TableMgr.Instance.Load();
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Only the cause, monster and zone vary here; the remaining figures are fixed because the
    /// cause line is all these tests read.
    /// </summary>
    private static RunCard Card(eDEATH_CAUSE cause, int monster = 0, eKILL_ZONE zone = eKILL_ZONE.water) =>
        new(cause, monster, zone, 0f, 0, 1, 0, 0, false);

    [Theory]
    [InlineData(eKILL_ZONE.water, "Fell into the water")]
    [InlineData(eKILL_ZONE.lava, "Fell into the lava")]
    [InlineData(eKILL_ZONE.quicksand, "Sank in the quicksand")]
    [InlineData(eKILL_ZONE.chocolate, "Fell into the chocolate")]
    public void A_kill_zone_names_what_it_is_made_of(eKILL_ZONE zone, string text) =>
        Assert.Equal(text, UIResultDlg.CauseText(Card(eDEATH_CAUSE.killZone, zone: zone)));

    [Fact]
    public void A_bite_names_the_monster_in_every_language_and_an_unnamed_loss_keeps_the_old_line()
    {
        var table = TableMgr.Instance.stringTable!;
        var bunny = TableMgr.Instance.monsterTable!.GetRecord(1011)!;
        Assert.Equal("Eaten by Bunbun", UIResultDlg.CauseText(Card(eDEATH_CAUSE.eaten, 1011)));
        // English comes last on purpose: the table keeps the language set here, and the final
        // assertion expects the English line.
        foreach (var language in new[] { eLANGUAGE.korean, eLANGUAGE.japanese, eLANGUAGE.chinese, eLANGUAGE.english })
        {
            table.SetStringType(language);
            string line = UIResultDlg.CauseText(Card(eDEATH_CAUSE.eaten, 1011));
            Assert.Contains(bunny.GetName(), line);
            // A placeholder left in the text would mean the name was never put into that
            // language's line.
            Assert.DoesNotContain("{0}", line);
        }
        Assert.Equal("You got eaten!", UIResultDlg.CauseText(Card(eDEATH_CAUSE.none)));
    }

    [Fact]
    public void A_life_adds_up_its_portal_trips_and_counts_only_its_own_bites()
    {
        var logic = GameLogicMgr.Instance;
        var wallet = GameInfoMgr.Instance.gameData;
        var recap = RunRecap.Instance;
        logic.SetGameInit();
        // The run already has 3 bites when this life begins, so at a total of 7 the card must show
        // 4.
        logic.eat_score = 3;
        recap.StageBegin();
        // The level falls from 2 to 1, and the card keeps the highest one seen.
        recap.Observe(2);
        recap.Observe(1);
        // Banked figures add to those of the last stage: 12 + 8 gold makes 20, and 30 + 15.5
        // seconds makes 45.5.
        recap.BankStage(12, 30f);
        recap.StageBegin(); // the map behind the portal: the same life
        logic.eat_score = 7;
        logic.SetGold(8);
        logic.SetPlayTime(15.5f);
        wallet.SetBaseScore(40);
        wallet.SetScore(41);
        var card = recap.Finish();
        Assert.Equal(45.5f, card.seconds, 3);
        Assert.Equal(4, card.bites);
        Assert.Equal(2, card.topLevel);
        Assert.Equal(20, card.goldBanked);
        Assert.Equal(41, card.bestScore);
        Assert.True(card.isNewBest);

        // a replay after the result is a new life; the run's bites go on counting
        recap.StageBegin();
        // The previous life finished at 7 bites, so 9 leaves 2 for this one.
        logic.eat_score = 9;
        logic.SetGold(0);
        logic.SetPlayTime(3f);
        wallet.SetScore(40);
        card = recap.Finish();
        Assert.Equal(2, card.bites);
        Assert.Equal(3f, card.seconds, 3);
        Assert.Equal(0, card.goldBanked);
        Assert.Equal(40, card.bestScore);
        Assert.False(card.isNewBest, "a score equal to the best is no new best");
        Assert.Equal(eDEATH_CAUSE.none, card.cause);
    }

    /// <summary>
    /// Seconds are cut, not rounded, so 59.9 reads 0:59. Minutes do not roll over into hours: 3725
    /// is 62 × 60 + 5.
    /// </summary>
    [Theory]
    [InlineData(0f, "0:00")]
    [InlineData(59.9f, "0:59")]
    [InlineData(65f, "1:05")]
    [InlineData(3725f, "62:05")]
    public void Time_survived_reads_as_minutes_and_seconds(float seconds, string text) =>
        Assert.Equal(text, UIRunCard.FormatTime(seconds));
}
