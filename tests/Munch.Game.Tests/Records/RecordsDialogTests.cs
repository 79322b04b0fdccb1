/*
 * Plays through the records dialogs as a user would, with clicks and keys over the booted main
 * menu, and compares the texts they show with the records behind them. One test goes the whole way
 * from a run lost in play through the saved file to the row in the ranking. The others fill the
 * document or report events first and then open a dialog. Further tests check how the news text is
 * split into pages and the helper that opens a menu dialog by name. The constructor sets the clock
 * and the static flags before any boot.
 */
using System.Text.RegularExpressions;
using Munch.Engine;
using Munch.Game.Core;
using Munch.Game.Records;
using Munch.Game.Save;
using Munch.Game.Stage;
using Munch.Game.Tests.Flow;
using Munch.Game.Tests.Harness;
using Munch.Game.UI;

namespace Munch.Game.Tests.Records;

/// <summary>The ranking, achievements and news dialogs over the main menu: what they show, and their keys.</summary>
public sealed partial class RecordsDialogTests : IDisposable
{
    private static readonly DateTime Day = new(2027, 1, 4, 18, 45, 0);

    /// <summary>
    /// A fixed seed keeps the played run the same each time.
    /// </summary>
    private readonly GameHarness _game = new(seed: 5);

    public RecordsDialogTests()
    {
        // This flag is static and would carry over from an earlier test, so it is set again for
        // each one.
        UIMainDlg.m_isFirset = true;
        _game.Runtime.MakeCurrent();
        _game.Platform.Now = Day;
        GamePreferences.TutorialShow = false;
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Looked up on each use, since the menu exists only after the boot and is left and entered
    /// again during a test.
    /// </summary>
    private static UIMainDlg Menu => GameBaseSystem.Instance!.mainDlg!;

    /// <summary>
    /// The cells lie row by row in one array, so with seven columns row 1 starts at cell 7. A blank
    /// row gives only the separators, which callers strip before comparing with an empty text.
    /// </summary>
    private static string RowText(UIRankingDlg dlg, int row) =>
        string.Join("|", Enumerable.Range(0, RecordsDialogLayout.RankColumns).Select(c => dlg.cells![(row * RecordsDialogLayout.RankColumns) + c]!.Text));

    /// <summary>
    /// The groups capture the number unlocked and the total.
    /// </summary>
    [GeneratedRegex(@"^Achievements (\d+) / (\d+)$")]
    private static partial Regex HeaderPattern();

    [Fact]
    public void A_run_lost_in_play_is_on_the_ranking_with_the_platform_date_and_the_achievements_count_it()
    {
        FlowBoot.BootToMainMenu(_game);
        _game.Step();
        _game.Click(MainMenuLayout.StartButtonName);
        _game.StepSeconds(UIMainDlg.ExitTime);
        FlowBoot.StepIntoScene(_game);
        // the land played unlocks as the stage begins, and its note shows over play
        var toast = UIPlayDlg.Instance!.GetComponentInChildren<UIAchievementToast>()!;
        Assert.True(_game.StepUntil(() => toast.isShowing, 30), "no note of the land's achievement");
        Assert.Equal(UIStyle.Text(Munch.Game.Tables.TableMgr.Instance.mapTable!.GetRecord(1)!.nameIdx), toast.textTitle!.Text);
        // The state alone is not enough, because the player is used below and must exist too.
        Assert.True(_game.StepUntil(() => GameLogicMgr.Instance.getLogicMgr.getCurState == eLOGIC_STATE.play && GameLogicMgr.Instance.getPlayer is not null, 300));
        // These two seconds of play are what the run's duration is checked against later.
        _game.StepSeconds(2f);
        // Set just before the loss, so the recorded run has a known score.
        GameInfoMgr.Instance.gameData.SetScore(321);
        // where the result's layout puts its mark
        var mark = RankMarkLayout.Add(UIPlayDlg.Instance!.resultDlg!.Transform, System.Numerics.Vector2.Zero);
        // Destroying the creature ends the run without needing an enemy to catch it.
        EngineObject.Destroy(GameLogicMgr.Instance.getPlayer!.SceneObject);
        Assert.True(_game.StepUntil(() => UIPlayDlg.Instance!.resultDlg!.isOpenDlg, 10));

        Assert.Equal(1, RecordsMgr.Instance.LastRunRank);
        // The mark takes its text on a frame after the result opens.
        _game.Step();
        Assert.Equal("New in the ranking: #1", mark.textMark!.Text);
        var saved = new RecordsManagement();
        saved.LoadFile();
        var run = Assert.Single(saved.getRanks);
        Assert.Equal((321L, 1, GameInfoMgr.Instance.userData.getSelectUserIdx, Day), (run.Score, run.MapIdx, run.UserIdx, run.Date));
        // The life may have begun slightly before the two seconds were stepped, so three is
        // accepted.
        Assert.InRange(run.Seconds, 2, 3);
        Assert.True(saved.IsUnlocked("family_meadow"));

        _game.Click(StageLayout.MenuButtonName);
        Assert.True(_game.StepUntil(() => GameSystemMgr.Instance.getState == GameSystemMgr.eSTATE.main && Menu.isOpenDlg, 200));
        _game.Step(2);
        _game.Click(MainMenuLayout.RankButtonName);
        var ranking = Menu.rankingDlg!;
        Assert.True(ranking.isOpenDlg);
        string name = Munch.Game.Tables.TableMgr.Instance.userTable!.GetRecord(run.UserIdx)!.GetName();
        // The single zero before the seconds works because the duration was just shown to be 2 or
        // 3.
        Assert.Equal($"1|321|{name}|{run.TopLevel}|{run.Bites}|0:0{run.Seconds}|2027-01-04", RowText(ranking, 0));
        Assert.Equal("", RowText(ranking, 1).Replace("|", "", StringComparison.Ordinal));
        Assert.False(ranking.textEmpty!.SceneObject.ActiveSelf);
        Assert.Equal(UIStyle.GoldDeep, ranking.cells![0]!.Color);
    }

    [Fact]
    public void The_ranking_pages_its_boards_by_keys_and_closes_with_escape_or_enter()
    {
        // The data is loaded before the runs are added, and the boot that follows keeps them.
        GameInfoMgr.Instance.LoadData();
        var doc = GameInfoMgr.Instance.records;
        // The lower score goes in first, so the order on the board must come from sorting.
        doc.AddRun(new RankEntry(500, 1, 2, 3, 40, 95, Day));
        doc.AddRun(new RankEntry(700, 1, 1, 2, 20, 61, Day));
        FlowBoot.BootToMainMenu(_game);
        _game.Step();
        Menu.OpenRanking();
        _game.Step();
        var ranking = Menu.rankingDlg!;
        Assert.Equal(0, ranking.getBoardMap);
        Assert.StartsWith("1|700|", RowText(ranking, 0), StringComparison.Ordinal);
        Assert.StartsWith("2|500|", RowText(ranking, 1), StringComparison.Ordinal);
        Assert.Equal("All maps", ranking.textBoard!.Text);

        // the close button has the focus; Tab moves it to the arrows, Enter presses
        Assert.Same(ranking.btnClose, UICanvas.Focused);
        _game.Press(Key.Tab);
        Assert.True(UICanvas.Focused == ranking.btnPrev || UICanvas.Focused == ranking.btnNext, $"focus on {UICanvas.Focused?.SceneObject.Name}");
        // Tab may reach either arrow. From board 0, next leads to 1, while previous wraps round to
        // the last board, 2, as only two maps have runs.
        var step = UICanvas.Focused == ranking.btnNext ? 1 : 2;
        _game.Press(Key.Enter);
        Assert.Equal(step, ranking.getBoardMap);
        Assert.Equal(Munch.Game.Tables.TableMgr.Instance.mapTable!.GetRecord(step)!.nameIdx is var idx ? UIStyle.Text(idx) : "", ranking.textBoard.Text);
        Assert.StartsWith("1|", RowText(ranking, 0), StringComparison.Ordinal);
        // Each map has a single run here, so its second row is blank.
        Assert.Equal("", RowText(ranking, 1).Replace("|", "", StringComparison.Ordinal));

        _game.Press(Key.Escape);
        Assert.False(ranking.isOpenDlg);
        Assert.True(Menu.isOpenDlg);
        // Escape must close the ranking alone and not also reach the menu beneath, which would ask
        // about quitting.
        Assert.False(Menu.quitDlg!.isOpenDlg);

        Menu.OpenRanking();
        _game.Step();
        // The dialog opens on the board of all maps again, whatever was shown when it closed.
        Assert.Equal(0, ranking.getBoardMap);
        // The close button has the focus on opening, so Enter presses it.
        _game.Press(Key.Enter);
        Assert.False(ranking.isOpenDlg);
    }

    [Fact]
    public void An_empty_ranking_says_so()
    {
        FlowBoot.BootToMainMenu(_game);
        _game.Step();
        _game.Click(MainMenuLayout.RankButtonName);
        var ranking = Menu.rankingDlg!;
        Assert.True(ranking.textEmpty!.SceneObject.ActiveSelf);
        // Without runs there are no map boards to page through.
        Assert.False(ranking.btnNext!.SceneObject.ActiveSelf);
        Assert.All(ranking.cells!, c => Assert.Equal("", c!.Text));
    }

    [Fact]
    public void The_achievements_header_counts_the_unlocked_of_all_and_each_row_shows_its_date_or_progress()
    {
        FlowBoot.BootToMainMenu(_game);
        _game.Step();
        var records = RecordsMgr.Instance;
        var bite = Munch.Game.Tables.TableMgr.Instance.monsterTable!.GetRecord(1011)!;
        // Seven bites reach the first achievement and leave the one for a hundred partly done, so
        // both forms of row appear.
        for (int i = 0; i < 7; i++)
        {
            records.OnBite(bite);
        }

        _game.Click(MainMenuLayout.AchievementButtonName);

        var dlg = Menu.achievementDlg!;
        Assert.True(dlg.isOpenDlg);
        var header = HeaderPattern().Match(dlg.textHeader!.Text);
        Assert.True(header.Success, dlg.textHeader.Text);
        // the meadow was played by none: only the first bite is reached
        Assert.Equal("1", header.Groups[1].Value);
        Assert.Equal(records.List.Count.ToString(System.Globalization.CultureInfo.InvariantCulture), header.Groups[2].Value);
        // The dialog's rows follow the order of the list, so an index in one serves for the other.
        int first = records.List.ToList().FindIndex(static a => a.Key == "first_bite");
        int hundred = records.List.ToList().FindIndex(static a => a.Key == "bites_100");
        Assert.Equal("First Bite", dlg.titles![first]!.Text);
        Assert.Equal("2027-01-04", dlg.progress![first]!.Text);
        Assert.Equal("7 / 100", dlg.progress[hundred]!.Text);
        Assert.Equal("Bite 100 times in all", dlg.descriptions![hundred]!.Text);

        _game.Press(Key.Escape);
        Assert.False(dlg.isOpenDlg);
    }

    [Fact]
    public void The_news_shows_the_version_and_the_latest_changelog_entries()
    {
        _game.Platform.Version = "2.3.4";
        FlowBoot.BootToMainMenu(_game);
        _game.Step();

        _game.Click(MainMenuLayout.SocialButtonName);

        var news = Menu.newsDlg!;
        Assert.True(news.isOpenDlg);
        Assert.Equal("Version 2.3.4", news.textVersion!.Text);
        var log = ChangeLog.Embedded;
        Assert.NotNull(log);
        Assert.StartsWith(log.Sections[0].Heading + "\n- ", news.textBody!.Text, StringComparison.Ordinal);
        // The dialog shows entries without their backticks, so they are removed before comparing.
        Assert.Contains(log.Sections[0].Entries[0].Replace("`", "", StringComparison.Ordinal), news.textBody.Text, StringComparison.Ordinal);
        // The button opens the dialog within the game and no web page.
        Assert.Empty(_game.Platform.OpenedUrls);
        // Whether there is a second page depends on the embedded changelog, so paging is checked
        // only when there is one.
        if (news.getPageCount > 1)
        {
            string first = news.textBody.Text;
            _game.Click(RecordsDialogLayout.NewsNextButtonName);
            Assert.NotEqual(first, news.textBody.Text);
            Assert.Equal("2 / " + news.getPageCount.ToString(System.Globalization.CultureInfo.InvariantCulture), news.textPage!.Text);
        }
        _game.Press(Key.Enter);
        Assert.False(news.isOpenDlg);
    }

    [Fact]
    public void The_news_pages_keep_every_entry_whole_and_within_a_page()
    {
        var text = new System.Text.StringBuilder("# Changelog\n\n## 2.0.0\n\n");
        // The runs of letters vary from 40 to 159 characters, so entries of different lengths meet
        // the page breaks: entry 17 has 159 and entry 18 drops back to 46.
        for (int i = 0; i < 30; i++)
        {
            text.Append("- Entry ").Append(i.ToString(System.Globalization.CultureInfo.InvariantCulture)).Append(' ').Append(new string('w', 40 + (i * 7 % 120))).Append('\n');
        }
        var log = ChangeLog.Parse(text.ToString());
        var pages = UINewsDlg.Pages(log);
        Assert.True(pages.Count > 1, "thirty long entries fitted one page");
        foreach (string page in pages)
        {
            int lines = 0;
            foreach (string line in page.Split('\n'))
            {
                // Rounds up to the number of wrapped lines: one character more than LineChars
                // takes two. An empty line still takes one.
                lines += Math.Max(1, (line.Length + UINewsDlg.LineChars - 1) / UINewsDlg.LineChars);
            }
            Assert.InRange(lines, 1, UINewsDlg.PageLines);
        }
        string all = string.Join("\n", pages);
        int at = 0;
        foreach (string entry in log.Sections[0].Entries)
        {
            // The search goes on from the end of the previous entry, so an entry that is out of
            // order or cut by a page break is not found, and the index of -1 fails the check.
            int found = all.IndexOf("- " + entry, at, StringComparison.Ordinal);
            Assert.True(found >= at, $"'{entry[..10]}' is missing, split or out of order");
            at = found + entry.Length;
        }
        Assert.StartsWith("2.0.0\n- Entry 0 ", pages[0], StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("ranking", RecordsDialogLayout.RankingDlgName)]
    [InlineData("achievements", RecordsDialogLayout.AchievementDlgName)]
    [InlineData("news", RecordsDialogLayout.NewsDlgName)]
    [InlineData("settings", SettingsLayout.SettingsDlgName)]
    public void The_opener_opens_the_named_dialog_once_the_menu_shows(string name, string dialog)
    {
        FlowBoot.BootStart(_game);
        // Attached during the start, before the menu exists, so the opener has to wait for it by
        // itself.
        var opener = UIMenuOpener.Attach(name);
        Assert.True(_game.StepUntil(() => SceneObject.Find(dialog) is not null, FlowBoot.IntroFrames + 30), $"{dialog} never opened");
        Assert.Equal(GameSystemMgr.eSTATE.main, GameSystemMgr.Instance.getState);
        _game.Step();
        // Its work done, the opener is gone a frame later and cannot open the dialog again.
        Assert.False(opener.Exists());
    }

    [Fact]
    public void The_opener_takes_the_shop_and_refuses_a_name_the_menu_does_not_know()
    {
        // The name is checked when the opener is attached, so a wrong one fails at once and not
        // when the menu shows.
        Assert.Throws<ArgumentException>(() => UIMenuOpener.Attach("options"));
        FlowBoot.BootStart(_game);
        UIMenuOpener.Attach("shop");
        // The shop is a game state and not a dialog, so the state is what is awaited.
        Assert.True(_game.StepUntil(() => GameSystemMgr.Instance.getState == GameSystemMgr.eSTATE.select, FlowBoot.IntroFrames + 120));
    }
}
