/*
 * Describes one item and moves it between a binary file, a sheet row and memory. Both loading
 * constructors and the writer run the same field visit, so its order is the file layout. The item
 * kind decides which enumeration the sub-type is visited through, while the field itself stays a
 * plain number. Names and descriptions are looked up in the string table on each call.
 */
using System.Runtime.CompilerServices;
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

    public ItemRecord(BinaryReader br) => Fields(new BinaryRecordReader(br));

    public ItemRecord(Row _data) => Fields(new SheetRecordImport(_data));

    /// <summary>The model slot of an equipment part.</summary>
    public eEQUIP getEquipType => (eEQUIP)itemSubType;

    /// <summary>The item's name in the current language; "" while the string table is not loaded.</summary>
    public string GetName() => TableMgr.Instance.stringTable?.GetText(nameIdx) ?? "";

    /// <summary>
    /// Gives "" while the string table is not loaded, as the name lookup does.
    /// </summary>
    public string GetDest() => TableMgr.Instance.stringTable?.GetText(destIdx) ?? "";

    public void Write(BinaryWriter bw) => Fields(new BinaryRecordWriter(bw));

    private void Fields(IRecordIO io)
    {
        io.Int(ref index, "index", required: true);
        io.Int(ref nameIdx, "nameIdx", required: true);
        io.Int(ref destIdx, "destIdx");
        // Must be visited before the sub-type, because the switch below branches on the value just
        // read.
        io.Enum(ref itemType, "itemType", required: true);
        // The sub-type is stored as a number; a sheet names it by a member of the item kind's own enumeration.
        switch (itemType)
        {
            case eITEM_TYPE.equip:
                SubType<eEQUIP>(io);
                break;
            case eITEM_TYPE.use:
                SubType<eUSE>(io);
                break;
            case eITEM_TYPE.etc:
                SubType<eETC>(io);
                break;
            default:
                // Any other kind has no enumeration to name its members, so the number is visited
                // without a sheet column.
                io.Int(ref itemSubType, null);
                break;
        }
        io.Text(ref iconImg, "iconImg", required: true);
        io.Text(ref strPath, "strPath", required: true);
        io.Text(ref texPath, "texPath", required: true);
        io.Int(ref skillIdx, "skillIdx");
        io.Int(ref skillLevel, "skillLevel");
        io.Float(ref cooltime, "cooltime");
        io.Enum(ref pay_cat, "pay_cat");
        io.Int(ref rew_qua, "rew_qua");
    }

    private void SubType<TEnum>(IRecordIO io)
        where TEnum : struct, Enum
    {
        // The bit cast needs an enumeration exactly as wide as an int; one backed by byte or long
        // would throw here.
        var member = Unsafe.BitCast<int, TEnum>(itemSubType);
        io.Enum(ref member, "itemSubType", required: true);
        // Copying back is what stores a value that was read; when writing, the number returns
        // unchanged.
        itemSubType = Unsafe.BitCast<TEnum, int>(member);
    }
}
