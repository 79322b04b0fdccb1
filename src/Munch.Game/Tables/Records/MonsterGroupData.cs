using Munch.Game.Tables.Enums;

namespace Munch.Game.Tables.Records;

/// <summary>One weighted entry of a monster group: a monster or an object record.</summary>
public sealed class MonsterGroupData : IRecordFields
{
    public eENTITY_TYPE entityType;
    public int tableIdx;
    public int rate;

    public MonsterGroupData()
    {
    }

    public MonsterGroupData(eENTITY_TYPE _entityType, int _tableIdx, int _rate)
    {
        entityType = _entityType;
        tableIdx = _tableIdx;
        rate = _rate;
    }

    void IRecordFields.Fields(IRecordIO io)
    {
        io.Enum(ref entityType, "type{0}");
        io.Int(ref tableIdx, "mob{0}");
        io.Int(ref rate, "rate{0}");
    }
}
