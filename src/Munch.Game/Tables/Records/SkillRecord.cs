using Munch.Game.Tables.Enums;
using Row = System.Collections.Generic.IReadOnlyDictionary<string, string>;

namespace Munch.Game.Tables.Records;

/// <summary>One level of a skill; play uses its hit action.</summary>
public sealed class SkillRecord
{
    /// <summary>Potency keys on a sheet: "potency_n" for n = 1 to this.</summary>
    public const int PotencyColumnCount = 2;

    public int index;
    public int level;
    public int nameIdx;
    public int destIdx;
    public int hitActionIdx;
    public string iconPath = "";
    public int needMp;
    public int useCount;
    public eATTACK_WAY attackWay;
    public int successRate;
    public eTARGET_TYPE targetType;
    public eSCOPE_TYPE scopeType;
    public int scopeValue;
    public eATTRIBUTE attribute;
    public int readyTurn;
    public string stateImg = "";
    public string cameraPath = "";
    public string attackReadySound = "";
    public List<int> m_pontencyList = [];

    public SkillRecord()
    {
    }

    public SkillRecord(BinaryReader br)
    {
        index = br.ReadInt32();
        level = br.ReadInt32();
        nameIdx = br.ReadInt32();
        destIdx = br.ReadInt32();
        hitActionIdx = br.ReadInt32();
        iconPath = br.ReadString();
        needMp = br.ReadInt32();
        useCount = br.ReadInt32();
        attackWay = (eATTACK_WAY)br.ReadInt32();
        successRate = br.ReadInt32();
        targetType = (eTARGET_TYPE)br.ReadInt32();
        scopeType = (eSCOPE_TYPE)br.ReadInt32();
        scopeValue = br.ReadInt32();
        attribute = (eATTRIBUTE)br.ReadInt32();
        readyTurn = br.ReadInt32();
        stateImg = br.ReadString();
        cameraPath = br.ReadString();
        attackReadySound = br.ReadString();
        int count = TableIO.ReadCount(br, 4);
        for (int i = 0; i < count; i++)
        {
            AddPotency(br.ReadInt32());
        }
    }

    public SkillRecord(Row _data)
    {
        Converter.Convert(ref index, _data, "index");
        Converter.Convert(ref level, _data, "level");
        Converter.Convert(ref nameIdx, _data, "nameIdx");
        Converter.Convert(ref destIdx, _data, "destIdx");
        hitActionIdx = SheetRow.Required<int>(_data, "hitActionIdx");
        iconPath = SheetRow.Required<string>(_data, "iconPath");
        needMp = SheetRow.Required<int>(_data, "needMp");
        useCount = SheetRow.Required<int>(_data, "useCount");
        attackWay = SheetRow.Required<eATTACK_WAY>(_data, "attackWay");
        successRate = SheetRow.Required<int>(_data, "successRate");
        Converter.Convert(ref targetType, _data, "targetType");
        Converter.Convert(ref scopeType, _data, "scopeType");
        Converter.Convert(ref scopeValue, _data, "scopeValue");
        Converter.Convert(ref attribute, _data, "attribute");
        Converter.Convert(ref readyTurn, _data, "readyTurn");
        Converter.Convert(ref stateImg, _data, "stateImg");
        Converter.Convert(ref cameraPath, _data, "cameraPath");
        Converter.Convert(ref attackReadySound, _data, "attackReadySound");
        for (int n = 1; n <= PotencyColumnCount; n++)
        {
            AddPotency(SheetRow.Required<int>(_data, $"potency_{n}"));
        }
    }

    /// <summary>The skill's name in the current language; "" while the string table is not loaded.</summary>
    public string getName => TableMgr.Instance.stringTable?.GetText(nameIdx) ?? "";

    public string getDest => TableMgr.Instance.stringTable?.GetText(destIdx) ?? "";

    public bool isTargetEnemyType => targetType is eTARGET_TYPE.enemy_all or eTARGET_TYPE.enemy_one;

    public void Write(BinaryWriter bw)
    {
        bw.Write(index);
        bw.Write(level);
        bw.Write(nameIdx);
        bw.Write(destIdx);
        bw.Write(hitActionIdx);
        TableIO.WriteText(bw, iconPath);
        bw.Write(needMp);
        bw.Write(useCount);
        bw.Write((int)attackWay);
        bw.Write(successRate);
        bw.Write((int)targetType);
        bw.Write((int)scopeType);
        bw.Write(scopeValue);
        bw.Write((int)attribute);
        bw.Write(readyTurn);
        TableIO.WriteText(bw, stateImg);
        TableIO.WriteText(bw, cameraPath);
        TableIO.WriteText(bw, attackReadySound);
        bw.Write(m_pontencyList.Count);
        foreach (int potency in m_pontencyList)
        {
            bw.Write(potency);
        }
    }

    private void AddPotency(int potency)
    {
        if (potency != 0)
        {
            m_pontencyList.Add(potency);
        }
    }
}
