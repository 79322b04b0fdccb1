using Munch.Game.Tables.Enums;

namespace Munch.Game.Tables.Records;

/// <summary>One weighted entry of a monster group: a monster or an object record.</summary>
public sealed class MonsterGroupData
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

    public MonsterGroupData(BinaryReader br)
    {
        entityType = (eENTITY_TYPE)br.ReadInt32();
        tableIdx = br.ReadInt32();
        rate = br.ReadInt32();
    }

    public void Write(BinaryWriter bw)
    {
        bw.Write((int)entityType);
        bw.Write(tableIdx);
        bw.Write(rate);
    }
}
