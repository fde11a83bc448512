namespace DeepDrill.Engine.UI;

/// <summary>
/// Where a line may break: after a space in Latin text, and between any two CJK characters, except
/// before closing punctuation (it must stay with the word it closes) or after opening punctuation.
/// Japanese (a text with kana in it) breaks only between phrases: a phrase is a run of kanji, katakana or
/// digits followed by the kana that inflect it and the particles after it, so 買おう never splits as 買/おう.
/// A phrase longer than the line still breaks where it must.
/// </summary>
internal static class LineBreaking
{
    public static bool IsCjk(int c) =>
        c is >= 0x2E80 and <= 0x9FFF
            or >= 0xAC00 and <= 0xD7AF
            or >= 0xF900 and <= 0xFAFF
            or >= 0xFF00 and <= 0xFFEF
            or >= 0x20000 and <= 0x2FFFF;

    public static bool IsSpace(int c) => c == ' ' || c == '\t' || c == 0x3000;

    /// <summary>Closing punctuation and small kana never start a line.</summary>
    public static bool NoBreakBefore(int c) => c switch
    {
        '。' or '，' or '、' or '！' or '？' or '」' or '』' or '）' or '】' or '〕' or '〉' or '》' or '］' or '｝' => true,
        '．' or '：' or '；' or '…' or '‥' or 'ー' or '々' or '〜' or '～' or '・' or '％' => true,
        'ぁ' or 'ぃ' or 'ぅ' or 'ぇ' or 'ぉ' or 'っ' or 'ゃ' or 'ゅ' or 'ょ' or 'ゎ' => true,
        'ァ' or 'ィ' or 'ゥ' or 'ェ' or 'ォ' or 'ッ' or 'ャ' or 'ュ' or 'ョ' or 'ヮ' => true,
        '’' or '”' or ',' or '.' or '!' or '?' or ';' or ':' or ')' or ']' or '}' or '%' => true,
        _ => false,
    };

    /// <summary>Opening punctuation never ends a line.</summary>
    public static bool NoBreakAfter(int c) => c switch
    {
        '「' or '『' or '（' or '【' or '〔' or '〈' or '《' or '［' or '｛' or '‘' or '“' or '(' or '[' or '{' => true,
        _ => false,
    };

    public static bool IsKana(int c) => c is >= 0x3041 and <= 0x30FF or >= 0x31F0 and <= 0x31FF;

    private static bool IsHiragana(int c) => c is >= 0x3041 and <= 0x309F;

    private static bool IsKatakana(int c) => c is >= 0x30A0 and <= 0x30FF or >= 0x31F0 and <= 0x31FF or >= 0xFF66 and <= 0xFF9F;

    private static bool IsKanji(int c) => c is >= 0x3400 and <= 0x9FFF or >= 0xF900 and <= 0xFAFF or >= 0x20000 and <= 0x2FFFF or '々';

    private static bool IsDigit(int c) => c is >= '0' and <= '9' or >= 0xFF10 and <= 0xFF19;

    /// <summary>Whether a line may start at <paramref name="next"/> when <paramref name="previous"/> precedes it.</summary>
    public static bool CanBreakBetween(int previous, int next, bool japanese = false)
    {
        if (IsSpace(next)) return false;
        if (IsSpace(previous)) return true;
        if (NoBreakBefore(next) || NoBreakAfter(previous)) return false;
        if (japanese) return PhraseBoundary(previous, next);
        return IsCjk(previous) || IsCjk(next);
    }

    /// <summary>A new phrase starts where a word (kanji, katakana, digits) follows hiragana or punctuation.</summary>
    private static bool PhraseBoundary(int previous, int next)
    {
        // Kana after anything stays with it: okurigana, particles, the rest of a katakana word.
        if (IsHiragana(next)) return !IsCjk(previous) && !IsDigit(previous) && !IsLatinLetter(previous);
        if (IsKatakana(next)) return !IsKatakana(previous);
        if (IsKanji(next)) return !IsKanji(previous) && !IsDigit(previous);
        if (IsDigit(next)) return !IsDigit(previous) && (IsCjk(previous) || !IsLatinLetter(previous));
        // Latin, symbols and punctuation: a break where either side is Japanese.
        return IsCjk(previous) || IsCjk(next);
    }

    private static bool IsLatinLetter(int c) => c is >= 'A' and <= 'Z' or >= 'a' and <= 'z';
}
