using Munch.Game.Tables;
using Munch.Game.Tables.Records;

namespace Munch.Game.Behaviour;

/// <summary>A skill of an entity or an item: the skill table's record of an index and a level.</summary>
public sealed class Skill
{
    private readonly SkillRecord? m_record;

    /// <summary>Looks the record up by index, then by level; either missing leaves the skill without a record.</summary>
    public Skill(int _index, int _level)
    {
        m_record = TableMgr.Instance.skillTable?.GetRecord(_index, _level);
    }

    public SkillRecord? getRecord => m_record;
}
