using System.Globalization;
using Munch.Engine;
using Munch.Game.Tables.Enums;
using Munch.Game.Tables.Records;
using Row = System.Collections.Generic.IReadOnlyDictionary<string, string>;

namespace Munch.Game.Tables;

/// <summary>Every text the game shows, by key, in four languages; the device language picks one.</summary>
public sealed class StringTable : RecordTable<StringRecord>
{
    /// <summary>What <see cref="GetText"/> shows for a key that has no record; the key follows it.</summary>
    public const string NotFoundText = "StringTable::GetText()[ not find  : ";

    /// <summary>The preference key under which the language is saved.</summary>
    public const string StringTypeKey = "stringType";

    public eLANGUAGE m_stringType = eLANGUAGE.english;

    public StringTable()
    {
    }

    /// <summary>Reads the table resource at the path; a missing resource leaves the table empty.</summary>
    public StringTable(string _path)
    {
        LoadResource(_path);
    }

    /// <summary>Builds the table from sheet rows, one record per row, the first of a key kept.</summary>
    public StringTable(IEnumerable<Row> _data)
    {
        Import(_data);
    }

    /// <summary>The device's language, as the engine's platform reports it.</summary>
    public eLANGUAGE getStringType => FromLanguageCode(Runtime.CurrentOrNull?.Platform.Language);

    /// <summary>
    /// The language of a platform code ("ko", "ja", "en", "zh"). Only the general Chinese code counts as
    /// Chinese; a variant such as "zh-TW" and every other language is <see cref="eLANGUAGE.etc"/>.
    /// </summary>
    public static eLANGUAGE FromLanguageCode(string? _code)
    {
        // Compared in place: labels ask for their text often, and this must not allocate.
        var code = _code.AsSpan().Trim();
        if (code.Equals("ko", StringComparison.OrdinalIgnoreCase))
        {
            return eLANGUAGE.korean;
        }
        if (code.Equals("ja", StringComparison.OrdinalIgnoreCase))
        {
            return eLANGUAGE.japanese;
        }
        if (code.Equals("en", StringComparison.OrdinalIgnoreCase))
        {
            return eLANGUAGE.english;
        }
        return code.Equals("zh", StringComparison.OrdinalIgnoreCase) ? eLANGUAGE.chinese : eLANGUAGE.etc;
    }

    public void SetStringType(eLANGUAGE _type) => m_stringType = _type;

    /// <summary>Writes the device's language into the preference store and saves it.</summary>
    public void SaveStringType()
    {
        if (Runtime.CurrentOrNull?.Preferences is { } preferences)
        {
            preferences.SetInt(StringTypeKey, (int)getStringType);
            preferences.Save();
        }
    }

    /// <summary>Does nothing: the language always follows the device.</summary>
    public void LoadStringType()
    {
    }

    /// <summary>The text of the key in the device language, or the not-found text with the key.</summary>
    public string GetText(int _index) =>
        m_recordList.TryGetValue(_index, out var record)
            ? record.GetText(getStringType)
            : NotFoundText + _index.ToString(CultureInfo.InvariantCulture);

    protected override StringRecord ReadRecord(BinaryReader br) => new(br);

    protected override void WriteRecord(BinaryWriter bw, StringRecord record) => record.Write(bw);

    protected override int GetKey(StringRecord record) => record.index;

    protected override StringRecord FromRow(Row row) => new(row);
}
