using Munch.Game.Tables;
using Munch.Game.Tables.Records;

namespace Munch.Game.Entity.Data;

/// <summary>
/// The creature's level and the experience gathered toward the next one. One level-up costs the same
/// experience at every level: global number 101, read on first use.
/// </summary>
public class ExpData
{
    public const int MaxExpGlobalIndex = 101;
    private const int MaxLevel = 3;

    private int m_exp;
    // carried with the data's shape; nothing reads it
#pragma warning disable CS0414
    private readonly int m_maxexp = 1;
#pragma warning restore CS0414
    private int m_level;
    private LevelRecord? m_record;
    private int m_tableMax = int.MinValue;

    public ExpData()
    {
        m_level = 1;
        SetExp(0);
    }

    public int getExp => m_exp;

    public int getlevel => m_level;

    public int getMaxLevel => MaxLevel;

    /// <summary>Experience needed per level-up; a missing global number reads as 0.</summary>
    public int getMaxExp
    {
        get
        {
            if (m_tableMax == int.MinValue)
            {
                m_tableMax = TableMgr.Instance.globalEtcTable?.GetData_int(MaxExpGlobalIndex) ?? 0;
            }
            return m_tableMax;
        }
    }

    /// <summary>The level table's record for the current level (clamped by the table); null only for an empty table.</summary>
    public LevelRecord? getLevelRecord
    {
        get
        {
            if (m_record is not null && m_record.level == m_level)
            {
                return m_record;
            }
            m_record = TableMgr.Instance.levelTable?.GetRecord(m_level);
            return m_record;
        }
    }

    /// <summary>At most one level per call, however much experience it brings.</summary>
    public void SetExp(int _exp)
    {
        m_exp = _exp;
        int max = getMaxExp;
        if (_exp < max)
        {
            return;
        }
        m_exp = Math.Max(0, _exp - max);
        m_level = Math.Max(1, m_level + 1);
    }

    public void SetLevel(int _level) => m_level = _level < 2 ? 1 : _level;
}
