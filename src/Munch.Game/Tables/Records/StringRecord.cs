using Munch.Game.Tables.Enums;
using Row = System.Collections.Generic.IReadOnlyDictionary<string, string>;

namespace Munch.Game.Tables.Records;

/// <summary>One text in the four languages.</summary>
public sealed class StringRecord
{
    public int index;
    public string strText_kor = "";
    public string strText_jap = "";
    public string strText_eng = "";
    public string strText_cha = "";

    public StringRecord()
    {
    }

    public StringRecord(BinaryReader br) => Fields(new BinaryRecordReader(br));

    public StringRecord(Row _data) => Fields(new SheetRecordImport(_data));

    /// <summary>The text in the device language; Korean while the string table is not loaded.</summary>
    public string strText => TableMgr.Instance.stringTable is { } table ? GetText(table.getStringType) : strText_kor;

    /// <summary>The text for a language: Chinese, Japanese and Korean have their own, every other reads English.</summary>
    public string GetText(eLANGUAGE _language) => _language switch
    {
        eLANGUAGE.chinese => strText_cha,
        eLANGUAGE.japanese => strText_jap,
        eLANGUAGE.korean => strText_kor,
        _ => strText_eng,
    };

    public void Write(BinaryWriter bw) => Fields(new BinaryRecordWriter(bw));

    private void Fields(IRecordIO io)
    {
        io.Int(ref index, "index", required: true);
        io.Text(ref strText_kor, "kor_text", required: true);
        io.Text(ref strText_jap, "jap_text", required: true);
        io.Text(ref strText_eng, "eng_text", required: true);
        io.Text(ref strText_cha, "cha_text", required: true);
    }
}
