/*
 * Builds the ranking, achievements and news dialogs under one parent and hands back their
 * components, all hidden. Each builder takes the same path: AddPage makes the shell and the
 * component, the builder places labels and buttons on the panel and stores them in the component's
 * fields, and Finish adds the close button, runs AwakeLogic and hides the dialog. AwakeLogic has
 * to come after the fields are filled, so a new control must be assigned before the call to
 * Finish. Positions are measured from the panel's centre, with y growing upwards.
 */
using System.Globalization;
using System.Numerics;
using Munch.Engine;
using Munch.Game.Records;
using Munch.Game.Save;

namespace Munch.Game.UI;

/// <summary>The ranking, achievements and "What's new" dialogs over the main menu, each closed.</summary>
public static class RecordsDialogLayout
{
    public const string RankingDlgName = "RankingDlg";
    public const string AchievementDlgName = "AchievementDlg";
    public const string NewsDlgName = "NewsDlg";
    public const string RankingCloseButtonName = "BtnRankingClose";
    public const string RankingPrevButtonName = "BtnRankingPrev";
    public const string RankingNextButtonName = "BtnRankingNext";
    public const string RankingBoardName = "TextBoard";
    public const string RankingEmptyName = "TextEmpty";
    public const string AchievementCloseButtonName = "BtnAchievementClose";
    public const string AchievementHeaderName = "TextHeader";
    public const string NewsCloseButtonName = "BtnNewsClose";
    public const string NewsVersionName = "TextVersion";
    public const string NewsBodyName = "TextBody";
    public const string NewsPrevButtonName = "BtnNewsPrev";
    public const string NewsNextButtonName = "BtnNewsNext";
    public const string NewsPageName = "TextPage";

    public const int RankingTitleTextIdx = 112;
    public const int AchievementsHeaderTextIdx = 300;
    public const int AllMapsTextIdx = 301;
    public const int NoRunsTextIdx = 302;
    public const int CloseTextIdx = 308;
    public const int NewsTitleTextIdx = 309;
    public const int VersionTextIdx = 310;
    public const int NewsMissingTextIdx = 315;

    /// <summary>The board's columns and their headings: place, score, character, level, bites, time, date.</summary>
    public static readonly int[] RankColumnTextIdx = [313, 107, 303, 304, 305, 306, 307];

    /// <summary>The columns' centres and widths across the ranking's panel.</summary>
    public static readonly float[] RankColumnX = [-405f, -280f, -105f, 40f, 150f, 265f, 385f];
    /// <summary>
    /// Entry c here, in RankColumnX and in RankColumnTextIdx describes the same column, so the
    /// three arrays need the same length. The last column is centred at 385 and 150 wide, so it
    /// ends at 460, exactly the edge of a row 920 wide.
    /// </summary>
    public static readonly float[] RankColumnWidth = [80f, 170f, 200f, 100f, 110f, 110f, 150f];

    /// <summary>
    /// Taken from the headings and used to bound both column loops; a heading added without a
    /// centre and a width makes BuildRanking fail with an index out of range.
    /// </summary>
    public static int RankColumns => RankColumnTextIdx.Length;

    /// <summary>Rows of the board: as many as a board keeps.</summary>
    public const int BoardRows = RecordsManagement.BoardSize;

    /// <summary>
    /// The builders work out the panels' top and bottom edges from these sizes, but many x offsets
    /// and the first rows' heights are fixed numbers, so a changed size means checking those too.
    /// </summary>
    public static readonly Vector2 RankingSize = new(980f, 640f);
    public static readonly Vector2 AchievementSize = new(1160f, 680f);
    public static readonly Vector2 NewsSize = new(840f, 560f);
    public static readonly Vector2 CloseButtonSize = new(220f, 64f);

    private const float RankRowHeight = 38f;
    /// <summary>
    /// Row r has its centre at this height minus r times the row height: rows 0, 1 and 2 lie at
    /// 130, 92 and 54.
    /// </summary>
    private const float RankFirstRowY = 130f;
    private const float RankFontSize = 24f;
    private const float AchievementColumnWidth = 545f;
    private const float AchievementRowHeight = 40f;
    private const float AchievementFirstRowY = 238f;

    /// <summary>The name of a row of the board, from the top.</summary>
    public static string RowName(int row) => "Row" + (row + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The dialogs are built from left to right: ranking, achievements, news. The achievements'
    /// builder reads RecordsMgr.Instance.List, so that list must be filled before this call.
    /// </summary>
    public static (UIRankingDlg Ranking, UIAchievementDlg Achievements, UINewsDlg News) Build(Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        return (BuildRanking(parent), BuildAchievements(parent), BuildNews(parent));
    }

    /// <summary>
    /// The grid has BoardRows rows however many runs there are, so the dialog only has to change
    /// the cells' texts.
    /// </summary>
    private static UIRankingDlg BuildRanking(Transform parent)
    {
        var dlg = AddPage<UIRankingDlg>(parent, RankingDlgName, RankingSize, out var p, out var scope);
        float top = RankingSize.Y / 2f;
        UIStyle.AddText(p, "Title", new Vector2(0f, top - 44f), RankingTitleTextIdx, 40f);
        dlg.textBoard = UIStyle.AddLabel(p, RankingBoardName, new Vector2(0f, top - 104f), "", 28f);
        dlg.textBoard.Size = new Vector2(420f, 40f);
        // Text number 0 leaves the button without a table text, so the arrow is added as its own
        // label on the next line.
        dlg.btnPrev = UIStyle.AddButton(p, RankingPrevButtonName, new Vector2(-270f, top - 104f), 0, new Vector2(64f, 48f), UIStyle.ButtonQuiet);
        UIStyle.AddLabel(dlg.btnPrev.Transform, "Text", new Vector2(0f, 2f), "<", 32f).Size = new Vector2(56f, 44f);
        dlg.btnNext = UIStyle.AddButton(p, RankingNextButtonName, new Vector2(270f, top - 104f), 0, new Vector2(64f, 48f), UIStyle.ButtonQuiet);
        UIStyle.AddLabel(dlg.btnNext.Transform, "Text", new Vector2(0f, 2f), ">", 32f).Size = new Vector2(56f, 44f);
        // 130 + 19 + 4 = 153, just above the top row, whose upper edge is at 149.
        var rule = UIStyle.AddImage(p, "Rule", new Vector2(0f, RankFirstRowY + (RankRowHeight / 2f) + 4f), new Vector2(RankingSize.X - 60f, 2f), UIStyle.Outline.WithAlpha(0.4f), 0f);
        rule.RaycastTarget = false;
        int columns = RankColumns;
        for (int c = 0; c < columns; c++)
        {
            var head = UIStyle.AddText(p, "Head" + c.ToString(CultureInfo.InvariantCulture), new Vector2(RankColumnX[c], RankFirstRowY + RankRowHeight), RankColumnTextIdx[c], 22f);
            head.Size = new Vector2(RankColumnWidth[c], 32f);
            head.Color = UIStyle.Outline;
        }
        // One flat array, row after row: the cell at row r and column c is entry r * columns + c,
        // so with 7 columns row 2, column 3 is entry 17. Whatever reads dlg.cells must use the
        // same order.
        var cells = new UILabel?[BoardRows * columns];
        for (int r = 0; r < BoardRows; r++)
        {
            var row = new SceneObject(RowName(r), p).AddComponent<RectTransform>();
            // The row is centred on the panel, so a cell at RankColumnX[c] inside it lines up with
            // the heading at the same x on the panel.
            row.Position = new Vector2(0f, RankFirstRowY - (r * RankRowHeight));
            row.Size = new Vector2(RankingSize.X - 60f, RankRowHeight);
            // Rows 0, 2, 4 and so on get a tinted band. It is added before the cells so that their
            // text is drawn over it.
            if (r % 2 == 0)
            {
                var band = UIStyle.AddImage(row.Transform, "Band", Vector2.Zero, new Vector2(RankingSize.X - 60f, RankRowHeight - 2f), UIStyle.ButtonQuiet.WithAlpha(0.35f), 8f);
                band.RaycastTarget = false;
            }
            for (int c = 0; c < columns; c++)
            {
                var cell = UIStyle.AddLabel(row.Transform, "Cell" + c.ToString(CultureInfo.InvariantCulture), new Vector2(RankColumnX[c], 0f), "", RankFontSize);
                cell.Size = new Vector2(RankColumnWidth[c], RankRowHeight - 4f);
                cells[(r * columns) + c] = cell;
            }
        }
        dlg.cells = cells;
        // Lies at 130 - 2 * 38 = 54, the same place as the cells of row 2, which start blank.
        dlg.textEmpty = UIStyle.AddText(p, RankingEmptyName, new Vector2(0f, RankFirstRowY - (2f * RankRowHeight)), NoRunsTextIdx, 28f);
        dlg.textEmpty.Size = new Vector2(700f, 44f);
        return Finish(dlg, scope, p, RankingCloseButtonName, -top + 52f);
    }

    /// <summary>
    /// Makes one cell per achievement. The four arrays keep the list's order, so index i means the
    /// same achievement in each of them and in the list. The number of cells is settled here; a
    /// list that grew afterwards would have entries without a cell.
    /// </summary>
    private static UIAchievementDlg BuildAchievements(Transform parent)
    {
        var dlg = AddPage<UIAchievementDlg>(parent, AchievementDlgName, AchievementSize, out var p, out var scope);
        float top = AchievementSize.Y / 2f;
        dlg.textHeader = UIStyle.AddLabel(p, AchievementHeaderName, new Vector2(0f, top - 40f), "", 36f);
        dlg.textHeader.Size = new Vector2(700f, 48f);
        var list = RecordsMgr.Instance.List;
        // Rounds up, so the left column takes the odd one: 21 achievements give 11 on the left and
        // 10 on the right. An empty list gives 0, but then the loop below doesn't run and nothing
        // is divided by it.
        int perColumn = (list.Count + 1) / 2;
        var titles = new UILabel?[list.Count];
        var descriptions = new UILabel?[list.Count];
        var progress = new UILabel?[list.Count];
        var marks = new UIImage?[list.Count];
        for (int i = 0; i < list.Count; i++)
        {
            // Fills the left column from the top and then the right one: with 11 per column, entry
            // 11 lands in column 1, row 0.
            int column = i / perColumn;
            int row = i % perColumn;
            var cell = new SceneObject(list[i].Key, p).AddComponent<RectTransform>();
            // The centres lie at -282.5 and 282.5, which keeps 20 free between the columns and
            // ends them at 555, inside the panel's half width of 580.
            cell.Position = new Vector2((column == 0 ? -1f : 1f) * ((AchievementColumnWidth / 2f) + 10f), AchievementFirstRowY - (row * AchievementRowHeight));
            cell.Size = new Vector2(AchievementColumnWidth, AchievementRowHeight);
            float left = -AchievementColumnWidth / 2f;
            marks[i] = UIStyle.AddImage(cell.Transform, "Mark", new Vector2(left + 14f, 0f), new Vector2(20f, 20f), UIStyle.ButtonQuiet, 10f);
            marks[i]!.OutlineWidth = 2f;
            marks[i]!.OutlineColor = UIStyle.Outline;
            marks[i]!.RaycastTarget = false;
            // A position is the label's centre, so half its width of 360 is added to put the
            // text's left edge 32 inside the cell, clear of the mark, which ends at 24.
            var title = UIStyle.AddLabel(cell.Transform, "Title", new Vector2(left + 32f + 180f, 8f), "", 19f);
            title.Size = new Vector2(360f, 22f);
            title.Alignment = UITextAlignment.Left;
            titles[i] = title;
            var description = UIStyle.AddLabel(cell.Transform, "Text", new Vector2(left + 32f + 180f, -11f), "", 14f);
            description.Size = new Vector2(360f, 18f);
            description.Alignment = UITextAlignment.Left;
            description.Color = UIStyle.Outline;
            descriptions[i] = description;
            // Covers x 135 to 270 in the cell, to the right of the title's box, which ends at
            // 119.5.
            var count = UIStyle.AddLabel(cell.Transform, "Progress", new Vector2((AchievementColumnWidth / 2f) - 70f, 0f), "", 17f);
            count.Size = new Vector2(135f, 24f);
            count.Alignment = UITextAlignment.Right;
            progress[i] = count;
        }
        dlg.titles = titles;
        dlg.descriptions = descriptions;
        dlg.progress = progress;
        dlg.marks = marks;
        return Finish(dlg, scope, p, AchievementCloseButtonName, -top + 44f);
    }

    private static UINewsDlg BuildNews(Transform parent)
    {
        var dlg = AddPage<UINewsDlg>(parent, NewsDlgName, NewsSize, out var p, out var scope);
        float top = NewsSize.Y / 2f;
        UIStyle.AddText(p, "Title", new Vector2(0f, top - 44f), NewsTitleTextIdx, 40f);
        dlg.textVersion = UIStyle.AddLabel(p, NewsVersionName, new Vector2(0f, top - 92f), "", 24f);
        dlg.textVersion.Size = new Vector2(600f, 32f);
        dlg.textVersion.Color = UIStyle.Outline;
        dlg.textBody = UIStyle.AddLabel(p, NewsBodyName, new Vector2(0f, -10f), "", 20f);
        // 760 by 330 around y -10 reaches from 155 down to -175, between the version line, which
        // ends at 172, and the buttons, which begin at -196.
        dlg.textBody.Size = new Vector2(NewsSize.X - 80f, NewsSize.Y - 230f);
        dlg.textBody.Wrap = true;
        dlg.textBody.Alignment = UITextAlignment.Left;
        // Shared by the arrows, the page label and the close button, so that they stand in one
        // row.
        float bottom = -top + 52f;
        dlg.btnPrev = UIStyle.AddButton(p, NewsPrevButtonName, new Vector2(-300f, bottom), 0, new Vector2(64f, 48f), UIStyle.ButtonQuiet);
        UIStyle.AddLabel(dlg.btnPrev.Transform, "Text", new Vector2(0f, 2f), "<", 32f).Size = new Vector2(56f, 44f);
        dlg.btnNext = UIStyle.AddButton(p, NewsNextButtonName, new Vector2(300f, bottom), 0, new Vector2(64f, 48f), UIStyle.ButtonQuiet);
        UIStyle.AddLabel(dlg.btnNext.Transform, "Text", new Vector2(0f, 2f), ">", 32f).Size = new Vector2(56f, 44f);
        // Covers x 140 to 260, between the close button's edge at 110 and the next button's at
        // 268.
        dlg.textPage = UIStyle.AddLabel(p, NewsPageName, new Vector2(200f, bottom), "", 22f);
        dlg.textPage.Size = new Vector2(120f, 32f);
        dlg.textPage.Color = UIStyle.Outline;
        return Finish(dlg, scope, p, NewsCloseButtonName, bottom);
    }

    /// <summary>A dialog's shell, its page component and its opening tween; <paramref name="p"/> is the panel to build on.</summary>
    private static T AddPage<T>(Transform parent, string name, Vector2 size, out Transform p, out UIFocusScope scope)
        where T : UIClosableDlg, new()
    {
        var (obj, panel) = UIStyle.AddDialog(parent, name, size, out scope);
        // The page component goes on the dialog's object while the tween goes on its panel.
        var dlg = obj.AddComponent<T>();
        dlg.openTween = UIStyle.AddOpenTween(panel);
        p = panel.Transform;
        return dlg;
    }

    /// <summary>The close button at <paramref name="closeY"/>, focused first, then the page wired and hidden.</summary>
    private static T Finish<T>(T dlg, UIFocusScope scope, Transform p, string closeName, float closeY)
        where T : UIClosableDlg
    {
        dlg.btnClose = UIStyle.AddButton(p, closeName, new Vector2(0f, closeY), CloseTextIdx, CloseButtonSize);
        scope.DefaultSelection = dlg.btnClose;
        // Runs only now that the fields are set, btnClose included; any earlier it would meet
        // empty ones. Hiding comes after it.
        dlg.AwakeLogic();
        dlg.SceneObject.SetActive(false);
        return dlg;
    }
}
