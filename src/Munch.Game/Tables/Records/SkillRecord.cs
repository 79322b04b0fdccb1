/*
 * Holds one level of a skill and carries it between sheet rows, binary table files and memory.
 * Both loading constructors and Write run the same Fields method; the IRecordIO handed in decides
 * whether values are read, imported or written, so one field list serves all three. SkillTable
 * keys the records by index and level. Name and description are stored as string keys and looked
 * up on each access.
 */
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

    public SkillRecord(BinaryReader br) => Fields(new BinaryRecordReader(br));

    public SkillRecord(Row _data) => Fields(new SheetRecordImport(_data));

    /// <summary>The skill's name in the current language; "" while the string table is not loaded.</summary>
    public string getName => TableMgr.Instance.stringTable?.GetText(nameIdx) ?? "";

    /// <summary>
    /// A destIdx without a record gives the not-found text with the key, not an empty string.
    /// </summary>
    public string getDest => TableMgr.Instance.stringTable?.GetText(destIdx) ?? "";

    public bool isTargetEnemyType => targetType is eTARGET_TYPE.enemy_all or eTARGET_TYPE.enemy_one;

    public void Write(BinaryWriter bw) => Fields(new BinaryRecordWriter(bw));

    /// <summary>
    /// The order of the calls is the binary layout, so moving, adding or removing one misreads
    /// table files written before the change.
    /// </summary>
    private void Fields(IRecordIO io)
    {
        io.Int(ref index, "index");
        io.Int(ref level, "level");
        io.Int(ref nameIdx, "nameIdx");
        io.Int(ref destIdx, "destIdx");
        io.Int(ref hitActionIdx, "hitActionIdx", required: true);
        io.Text(ref iconPath, "iconPath", required: true);
        io.Int(ref needMp, "needMp", required: true);
        io.Int(ref useCount, "useCount", required: true);
        io.Enum(ref attackWay, "attackWay", required: true);
        io.Int(ref successRate, "successRate", required: true);
        io.Enum(ref targetType, "targetType");
        io.Enum(ref scopeType, "scopeType");
        io.Int(ref scopeValue, "scopeValue");
        io.Enum(ref attribute, "attribute");
        io.Int(ref readyTurn, "readyTurn");
        io.Text(ref stateImg, "stateImg");
        io.Text(ref cameraPath, "cameraPath");
        io.Text(ref attackReadySound, "attackReadySound");
        // Both potency columns must be present, but a 0 is dropped on import: cells 0 and 7 give a
        // list holding only 7, so a list position is not a column number.
        io.List(m_pontencyList, static (io, potency) =>
        {
            io.Int(ref potency, "potency_{0}", required: true);
            return potency;
        }, PotencyColumnCount, keep: static potency => potency != 0);
    }
}
