using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Munch.Game.Records;

namespace Munch.Game.Save;

/// <summary>
/// The records document "records_1": the local ranking (the ten best runs of each map, best first, a tie
/// going to the earlier run), the lifetime counters the achievements count up, and the date each unlocked
/// achievement was reached. It is saved and read back like the other documents, with the backup generation.
/// </summary>
public class RecordsManagement : InfoManagement
{
    public const string DocumentName = "records_1";
    public const string RanksKey = "ranks";
    public const string CountersKey = "counters";
    public const string UnlockedKey = "unlocked";

    /// <summary>The runs kept per map, and shown on a board.</summary>
    public const int BoardSize = 10;

    private const string DateFormat = "yyyy-MM-dd'T'HH:mm:ss";

    private static readonly string[] s_counterNames = Enum.GetNames<eRECORD_COUNTER>();

    private readonly List<RankEntry> m_ranks = [];
    private readonly long[] m_counters = new long[s_counterNames.Length];
    private readonly Dictionary<string, DateTime> m_unlocked = new(StringComparer.Ordinal);

    public RecordsManagement()
        : base(DocumentName)
    {
    }

    /// <summary>Every kept run, best first.</summary>
    public IReadOnlyList<RankEntry> getRanks => m_ranks;

    /// <summary>The achievements reached, by key, with the date each was reached.</summary>
    public IReadOnlyDictionary<string, DateTime> getUnlocked => m_unlocked;

    public long GetCounter(eRECORD_COUNTER _counter) => m_counters[(int)_counter];

    /// <summary>Counters never go below 0.</summary>
    public void SetCounter(eRECORD_COUNTER _counter, long _value) => m_counters[(int)_counter] = Math.Max(0L, _value);

    public bool IsUnlocked(string _key) => m_unlocked.ContainsKey(_key);

    /// <summary>Marks the achievement reached at the date; false when it already was.</summary>
    public bool Unlock(string _key, DateTime _date) => m_unlocked.TryAdd(_key, _date);

    /// <summary>
    /// Puts the run on its map's board, which keeps its ten best runs, and returns its place among every
    /// map's runs and on its own map's board (1 the best), each 0 when it did not make the top ten there.
    /// </summary>
    public (int Overall, int OnMap) AddRun(RankEntry _entry)
    {
        ArgumentNullException.ThrowIfNull(_entry);
        int at = 0;
        int onMap = 0;
        while (at < m_ranks.Count && m_ranks[at].Score >= _entry.Score)
        {
            if (m_ranks[at].MapIdx == _entry.MapIdx)
            {
                onMap++;
            }
            at++;
        }
        if (onMap >= BoardSize)
        {
            return (0, 0);
        }
        m_ranks.Insert(at, _entry);
        int count = 0;
        for (int i = 0; i < m_ranks.Count; i++)
        {
            if (m_ranks[i].MapIdx == _entry.MapIdx && ++count > BoardSize)
            {
                m_ranks.RemoveAt(i);
                break;
            }
        }
        return (at < BoardSize ? at + 1 : 0, onMap + 1);
    }

    /// <summary>The best runs of one map (0: of every map), at most <see cref="BoardSize"/>, best first.</summary>
    public List<RankEntry> Board(int _mapIdx)
    {
        var board = new List<RankEntry>(BoardSize);
        foreach (var entry in m_ranks)
        {
            if ((_mapIdx == 0 || entry.MapIdx == _mapIdx) && board.Count < BoardSize)
            {
                board.Add(entry);
            }
        }
        return board;
    }

    /// <summary>The maps that have a run on the board, in ascending index.</summary>
    public List<int> BoardMaps()
    {
        var maps = new SortedSet<int>();
        foreach (var entry in m_ranks)
        {
            maps.Add(entry.MapIdx);
        }
        return [.. maps];
    }

    /// <summary>Defaults: no runs, every counter at 0, nothing reached.</summary>
    public override void Init()
    {
        m_ranks.Clear();
        Array.Clear(m_counters);
        m_unlocked.Clear();
    }

    /// <summary>The fields change only once the whole document has read; anything malformed throws, and the load goes to the backup.</summary>
    public override void ReadData()
    {
        base.ReadData();
        var ranks = new List<RankEntry>();
        var counters = new long[m_counters.Length];
        var unlocked = new Dictionary<string, DateTime>(StringComparer.Ordinal);
        if (m_jsondataList is { } map)
        {
            if (map.TryGetValue(RanksKey, out object? r) && r is not null)
            {
                foreach (var node in AsArray(r, RanksKey))
                {
                    ranks.Add(ReadEntry(node));
                }
            }
            if (map.TryGetValue(CountersKey, out object? c) && c is not null)
            {
                var obj = AsObject(c, CountersKey);
                for (int i = 0; i < counters.Length; i++)
                {
                    counters[i] = obj[s_counterNames[i]] is { } value ? Math.Max(0L, Number(value)) : 0L;
                }
            }
            if (map.TryGetValue(UnlockedKey, out object? u) && u is not null)
            {
                foreach (var (key, value) in AsObject(u, UnlockedKey))
                {
                    unlocked[key] = ParseDate(value);
                }
            }
        }
        // kept best first whatever the file's order; a stable sort keeps ties in the file's order
        var sorted = ranks.OrderByDescending(static e => e.Score).ToList();
        m_ranks.Clear();
        m_ranks.AddRange(sorted);
        Array.Copy(counters, m_counters, counters.Length);
        m_unlocked.Clear();
        foreach (var (key, date) in unlocked)
        {
            m_unlocked[key] = date;
        }
    }

    public override void WriteData()
    {
        base.WriteData();
        var ranks = new JsonArray();
        foreach (var entry in m_ranks)
        {
            ranks.Add(new JsonObject
            {
                ["score"] = entry.Score,
                ["user"] = entry.UserIdx,
                ["map"] = entry.MapIdx,
                ["level"] = entry.TopLevel,
                ["bites"] = entry.Bites,
                ["seconds"] = entry.Seconds,
                ["date"] = FormatDate(entry.Date),
            });
        }
        var counters = new JsonObject();
        for (int i = 0; i < m_counters.Length; i++)
        {
            counters[s_counterNames[i]] = m_counters[i];
        }
        var unlocked = new JsonObject();
        foreach (var (key, date) in m_unlocked)
        {
            unlocked[key] = FormatDate(date);
        }
        m_jsondataList![RanksKey] = ranks;
        m_jsondataList[CountersKey] = counters;
        m_jsondataList[UnlockedKey] = unlocked;
    }

    private static RankEntry ReadEntry(JsonNode? _node)
    {
        var obj = AsObject(_node, RanksKey);
        return new RankEntry(
            Math.Max(0L, Number(obj["score"])),
            (int)Number(obj["user"]),
            (int)Number(obj["map"]),
            (int)Number(obj["level"]),
            (int)Number(obj["bites"]),
            (int)Number(obj["seconds"]),
            ParseDate(obj["date"]));
    }

    private static string FormatDate(DateTime _date) => _date.ToString(DateFormat, CultureInfo.InvariantCulture);

    private static DateTime ParseDate(JsonNode? _node)
    {
        if (_node is JsonValue v && v.GetValueKind() == JsonValueKind.String
            && DateTime.TryParseExact(v.GetValue<string>(), DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date))
        {
            return date;
        }
        throw new InvalidCastException("a date of the records is not a date");
    }

    private static long Number(JsonNode? _node) =>
        _node is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue(out long n)
            ? n
            : throw new InvalidCastException("a figure of the records is not a whole number");

    private static JsonArray AsArray(object _value, string _name) =>
        _value as JsonArray ?? throw new InvalidCastException($"entry \"{_name}\" is not an array");

    private static JsonObject AsObject(object? _value, string _name) =>
        _value as JsonObject ?? throw new InvalidCastException($"entry \"{_name}\" is not an object");
}
