using Munch.Game.Tables.Enums;
using Row = System.Collections.Generic.IReadOnlyDictionary<string, string>;

namespace Munch.Game.Tables.Records;

/// <summary>An equipment part, consumable or material.</summary>
public sealed class ItemRecord
{
    public int index;
    public int nameIdx;
    public int destIdx;
    public eITEM_TYPE itemType;
    public int itemSubType;
    public string iconImg = "";
    public string strPath = "";
    public string texPath = "";
    public int skillIdx;
    public int skillLevel;
    public float cooltime;
    public eBUY_CAT pay_cat;
    public int rew_qua;

    public ItemRecord()
    {
    }

    public ItemRecord(BinaryReader br)
    {
        index = br.ReadInt32();
        nameIdx = br.ReadInt32();
        destIdx = br.ReadInt32();
        itemType = (eITEM_TYPE)br.ReadInt32();
        itemSubType = br.ReadInt32();
        iconImg = br.ReadString();
        strPath = br.ReadString();
        texPath = br.ReadString();
        skillIdx = br.ReadInt32();
        skillLevel = br.ReadInt32();
        cooltime = br.ReadSingle();
        pay_cat = (eBUY_CAT)br.ReadInt32();
        rew_qua = br.ReadInt32();
    }

    public ItemRecord(Row _data)
    {
        index = SheetRow.Required<int>(_data, "index");
        nameIdx = SheetRow.Required<int>(_data, "nameIdx");
        Converter.Convert(ref destIdx, _data, "destIdx");
        itemType = SheetRow.Required<eITEM_TYPE>(_data, "itemType");
        // The sub-type is a member of the item kind's own enumeration.
        itemSubType = itemType switch
        {
            eITEM_TYPE.equip => (int)SheetRow.Required<eEQUIP>(_data, "itemSubType"),
            eITEM_TYPE.use => (int)SheetRow.Required<eUSE>(_data, "itemSubType"),
            eITEM_TYPE.etc => (int)SheetRow.Required<eETC>(_data, "itemSubType"),
            _ => 0,
        };
        iconImg = SheetRow.Required<string>(_data, "iconImg");
        strPath = SheetRow.Required<string>(_data, "strPath");
        texPath = SheetRow.Required<string>(_data, "texPath");
        Converter.Convert(ref skillIdx, _data, "skillIdx");
        Converter.Convert(ref skillLevel, _data, "skillLevel");
        Converter.Convert(ref cooltime, _data, "cooltime");
        Converter.Convert(ref pay_cat, _data, "pay_cat");
        Converter.Convert(ref rew_qua, _data, "rew_qua");
    }

    /// <summary>The model slot of an equipment part.</summary>
    public eEQUIP getEquipType => (eEQUIP)itemSubType;

    /// <summary>The item's name in the current language; "" while the string table is not loaded.</summary>
    public string GetName() => TableMgr.Instance.stringTable?.GetText(nameIdx) ?? "";

    public string GetDest() => TableMgr.Instance.stringTable?.GetText(destIdx) ?? "";

    public void Write(BinaryWriter bw)
    {
        bw.Write(index);
        bw.Write(nameIdx);
        bw.Write(destIdx);
        bw.Write((int)itemType);
        bw.Write(itemSubType);
        TableIO.WriteText(bw, iconImg);
        TableIO.WriteText(bw, strPath);
        TableIO.WriteText(bw, texPath);
        bw.Write(skillIdx);
        bw.Write(skillLevel);
        bw.Write(cooltime);
        bw.Write((int)pay_cat);
        bw.Write(rew_qua);
    }
}
