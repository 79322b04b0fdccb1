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

    /// <summary>
    /// The language texts read in: the one stored under <see cref="StringTypeKey"/>, else (on the first start,
    /// or when the stored number names no language) the device's.
    /// </summary>
    public eLANGUAGE getStringType => StoredOrDefault(Runtime.CurrentOrNull);

    /// <summary>The stored language when the number names one, else <see cref="DefaultLanguage"/>.</summary>
    public static eLANGUAGE StoredOrDefault(Runtime? _runtime)
    {
        int stored = _runtime?.Preferences.GetInt(StringTypeKey, (int)eLANGUAGE.etc) ?? (int)eLANGUAGE.etc;
        return IsLanguage(stored) ? (eLANGUAGE)stored : DefaultLanguage(_runtime?.Platform.Language);
    }

    /// <summary>Korean, Japanese or Chinese when the device speaks it, else English.</summary>
    public static eLANGUAGE DefaultLanguage(string? _code) => FromLanguageCode(_code) is var language && language != eLANGUAGE.etc ? language : eLANGUAGE.english;

    /// <summary>Whether a stored number is one of the four languages with texts of their own.</summary>
    public static bool IsLanguage(int _value) => _value is (int)eLANGUAGE.korean or (int)eLANGUAGE.japanese or (int)eLANGUAGE.english or (int)eLANGUAGE.chinese;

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

    /// <summary>Chooses the language texts read in and stores it; a number naming no language is left alone.</summary>
    public void SetStringType(eLANGUAGE _type)
    {
        if (!IsLanguage((int)_type))
        {
            return;
        }
        m_stringType = _type;
        if (Runtime.CurrentOrNull?.Preferences is { } preferences)
        {
            preferences.SetInt(StringTypeKey, (int)_type);
            preferences.Save();
        }
    }

    /// <summary>Writes the language texts read in into the preference store and saves it.</summary>
    public void SaveStringType()
    {
        if (Runtime.CurrentOrNull?.Preferences is { } preferences)
        {
            preferences.SetInt(StringTypeKey, (int)getStringType);
            preferences.Save();
        }
    }

    /// <summary>Takes up the stored language (or the device's when none is stored).</summary>
    public void LoadStringType() => m_stringType = getStringType;

    /// <summary>The text of the key in the chosen language, or the not-found text with the key.</summary>
    public string GetText(int _index) =>
        m_recordList.TryGetValue(_index, out var record)
            ? record.GetText(getStringType)
            : NotFoundText + _index.ToString(CultureInfo.InvariantCulture);

    protected override StringRecord ReadRecord(BinaryReader br) => new(br);

    protected override void WriteRecord(BinaryWriter bw, StringRecord record) => record.Write(bw);

    protected override int GetKey(StringRecord record) => record.index;

    protected override StringRecord FromRow(Row row) => new(row);
}
