using System.Globalization;
using Munch.Engine;
using Munch.Game.Records;
using Munch.Game.Save;
using Munch.Game.Tables;

namespace Munch.Game.UI;

/// <summary>
/// The local ranking over the main menu: the ten best runs of all maps, or of one map, paged with the arrow
/// buttons beside the board's name. The last run is drawn in gold. Its close button and the back key close it.
/// </summary>
public class UIRankingDlg : UIClosableDlg
{
    public UIButton? btnPrev;
    public UIButton? btnNext;
    public UILabel? textBoard;
    public UILabel? textEmpty;

    /// <summary>The board's cells, row after row, <see cref="RecordsDialogLayout.RankColumns"/> to a row.</summary>
    public UILabel?[]? cells;

    private readonly List<int> m_maps = [0];
    private int m_page;

    /// <summary>The board shown: 0 for every map, else a map index.</summary>
    public int getBoardMap => m_maps[m_page];

    public override void AwakeLogic()
    {
        base.AwakeLogic();
        btnPrev?.Click.AddListener(() => Page(-1));
        btnNext?.Click.AddListener(() => Page(1));
    }

    /// <summary>Opens on the board of every map.</summary>
    public override void Open()
    {
        m_maps.Clear();
        m_maps.Add(0);
        m_maps.AddRange(RecordsMgr.Document.BoardMaps());
        m_page = 0;
        base.Open();
    }

    /// <summary>The next (+1) or previous (-1) board, round the maps that have runs.</summary>
    public void Page(int _step)
    {
        m_page = ((m_page + _step) % m_maps.Count + m_maps.Count) % m_maps.Count;
        Fill();
    }

    protected override void Fill()
    {
        int map = getBoardMap;
        if (textBoard is not null)
        {
            textBoard.Text = map == 0 ? UIStyle.Text(RecordsDialogLayout.AllMapsTextIdx) : MapName(map);
        }
        bool paging = m_maps.Count > 1;
        btnPrev?.SceneObject.SetActive(paging);
        btnNext?.SceneObject.SetActive(paging);
        var board = RecordsMgr.Document.Board(map);
        textEmpty?.SceneObject.SetActive(board.Count == 0);
        if (cells is null)
        {
            return;
        }
        var last = RecordsMgr.Instance.LastRun;
        int columns = RecordsDialogLayout.RankColumns;
        for (int row = 0; row * columns < cells.Length; row++)
        {
            var entry = row < board.Count ? board[row] : null;
            var color = entry is not null && ReferenceEquals(entry, last) ? UIStyle.GoldDeep : UIStyle.Ink;
            for (int column = 0; column < columns; column++)
            {
                if (cells[(row * columns) + column] is { } cell)
                {
                    cell.Text = entry is null ? "" : CellText(entry, row, column);
                    cell.Color = color;
                }
            }
        }
    }

    /// <summary>The text of a board cell: place, score, character, top level, bites, time, date.</summary>
    public static string CellText(RankEntry _entry, int _row, int _column)
    {
        ArgumentNullException.ThrowIfNull(_entry);
        var inv = CultureInfo.InvariantCulture;
        return _column switch
        {
            0 => (_row + 1).ToString(inv),
            1 => _entry.Score.ToString("N0", inv),
            2 => TableMgr.Instance.userTable?.GetRecord(_entry.UserIdx)?.GetName() ?? "",
            3 => _entry.TopLevel.ToString(inv),
            4 => _entry.Bites.ToString("N0", inv),
            5 => string.Create(inv, $"{_entry.Seconds / 60}:{_entry.Seconds % 60:00}"),
            _ => _entry.Date.ToString("yyyy-MM-dd", inv),
        };
    }

    /// <summary>The string table text that marks a run that entered the ranking; {0} is its place.</summary>
    public const int NewRankTextIdx = 312;

    /// <summary>
    /// The result's mark for the run that just ended: its place among all maps' runs, or on its own map's
    /// board when it is only there; empty when it entered neither.
    /// </summary>
    public static string LastRunMarkText()
    {
        var records = RecordsMgr.Instance;
        int place = records.LastRunRank > 0 ? records.LastRunRank : records.LastRunMapRank;
        return place > 0 ? string.Format(CultureInfo.InvariantCulture, UIStyle.Text(NewRankTextIdx), place) : "";
    }

    private static string MapName(int _map) =>
        TableMgr.Instance.mapTable?.GetRecord(_map) is { } record ? UIStyle.Text(record.nameIdx) : _map.ToString(CultureInfo.InvariantCulture);
}
