namespace Munch.Engine;

/// <summary>
/// Where wrapped text may break into lines. Latin and Korean break at spaces, Korean words and Latin words
/// holding together; Chinese and Japanese break between any two characters, except before closing
/// punctuation, iteration marks, the long vowel mark and small kana, and after opening brackets. Japanese
/// written with spaces between phrases breaks at those spaces (and after a sentence's or a clause's
/// end), and between characters only as a last resort.
/// </summary>
public static class UILineBreaking
{
    /// <summary>True for Japanese written with spaces between its phrases: kana with a space among them.</summary>
    public static bool BreaksAtSpaces(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        bool kana = false, space = false;
        foreach (char c in text)
        {
            kana |= IsKana(c);
            space |= c is ' ' or '\u3000';
        }
        return kana && space;
    }

    /// <summary>Whether a line may end after <paramref name="before"/> and start with <paramref name="after"/>.</summary>
    /// <param name="phraseSpaced">The text breaks at its spaces between phrases (<see cref="BreaksAtSpaces"/>).</param>
    public static UILineBreak Between(int before, int after, bool phraseSpaced)
    {
        if (IsSpace(after) || IsClosing(after) || IsOpening(before))
        {
            return UILineBreak.Never;
        }
        if (IsSpace(before))
        {
            return UILineBreak.Allowed;
        }
        if (IsHangul(before) || IsHangul(after))
        {
            return UILineBreak.LastResort;
        }
        if (IsSpacelessScript(before) || IsSpacelessScript(after))
        {
            return !phraseSpaced || IsPhraseEnd(before) ? UILineBreak.Allowed : UILineBreak.LastResort;
        }
        return UILineBreak.LastResort;
    }

    private static bool IsSpace(int c) => c is ' ' or '\u3000' or '\t' or '\u00A0';

    private static bool IsKana(int c) => c is (>= 0x3041 and <= 0x309F) or (>= 0x30A1 and <= 0x30FA) or (>= 0x31F0 and <= 0x31FF) or (>= 0xFF66 and <= 0xFF9D);

    private static bool IsHangul(int c) =>
        c is (>= 0xAC00 and <= 0xD7A3) or (>= 0x1100 and <= 0x11FF) or (>= 0x3130 and <= 0x318F) or (>= 0xA960 and <= 0xA97F) or (>= 0xD7B0 and <= 0xD7FF);

    /// <summary>Ideographs, kana, and the CJK punctuation and full-width forms set among them.</summary>
    private static bool IsSpacelessScript(int c) =>
        c is (>= 0x2E80 and <= 0x9FFF) or (>= 0xF900 and <= 0xFAFF) or (>= 0xFE30 and <= 0xFE4F) or (>= 0xFF00 and <= 0xFFEF)
            or (>= 0x20000 and <= 0x3FFFF);

    /// <summary>What ends a spaced Japanese phrase as well as a space does.</summary>
    private static bool IsPhraseEnd(int c) => c is '。' or '、' or '！' or '？' or '．' or '，' or '!' or '?';

    /// <summary>What may not start a line: closing brackets and punctuation, the long vowel and iteration marks, small kana.</summary>
    private static bool IsClosing(int c) => c switch
    {
        '、' or '。' or '，' or '．' or '・' or '：' or '；' or '？' or '！' or '‼' or '⁇' or '⁈' or '⁉' => true,
        '）' or '］' or '｝' or '」' or '』' or '】' or '〕' or '〉' or '》' or '〙' or '〗' or '〟' or '｠' => true,
        '’' or '”' or '»' or '…' or '‥' or '〜' or '～' or '゠' or '‐' or '–' or '°' or '℃' or '％' or '‰' => true,
        ')' or ']' or '}' or ',' or '.' or ':' or ';' or '!' or '?' or '%' => true,
        'ー' or 'ｰ' or '々' or '〻' or 'ゝ' or 'ゞ' or 'ヽ' or 'ヾ' => true,
        'ぁ' or 'ぃ' or 'ぅ' or 'ぇ' or 'ぉ' or 'っ' or 'ゃ' or 'ゅ' or 'ょ' or 'ゎ' or 'ゕ' or 'ゖ' => true,
        'ァ' or 'ィ' or 'ゥ' or 'ェ' or 'ォ' or 'ッ' or 'ャ' or 'ュ' or 'ョ' or 'ヮ' or 'ヵ' or 'ヶ' => true,
        'ｧ' or 'ｨ' or 'ｩ' or 'ｪ' or 'ｫ' or 'ｬ' or 'ｭ' or 'ｮ' or 'ｯ' => true,
        >= 0x31F0 and <= 0x31FF => true,
        _ => false,
    };

    /// <summary>What may not end a line: opening brackets and quotes.</summary>
    private static bool IsOpening(int c) => c is '（' or '［' or '｛' or '「' or '『' or '【' or '〔' or '〈' or '《' or '〘' or '〖' or '〝' or '｟'
        or '‘' or '“' or '«' or '(' or '[' or '{';
}
