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

    public StringRecord(BinaryReader br)
    {
        index = br.ReadInt32();
        strText_kor = br.ReadString();
        strText_jap = br.ReadString();
        strText_eng = br.ReadString();
        strText_cha = br.ReadString();
    }

    public StringRecord(Row _data)
    {
        index = SheetRow.Required<int>(_data, "index");
        strText_jap = SheetRow.Required<string>(_data, "jap_text");
        strText_kor = SheetRow.Required<string>(_data, "kor_text");
        strText_eng = SheetRow.Required<string>(_data, "eng_text");
        strText_cha = SheetRow.Required<string>(_data, "cha_text");
    }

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

    public void Write(BinaryWriter bw)
    {
        bw.Write(index);
        TableIO.WriteText(bw, strText_kor);
        TableIO.WriteText(bw, strText_jap);
        TableIO.WriteText(bw, strText_eng);
        TableIO.WriteText(bw, strText_cha);
    }
}
