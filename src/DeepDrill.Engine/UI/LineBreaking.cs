namespace DeepDrill.Engine.UI;

/// <summary>
/// Where a line may break: after a space in Latin text, and between any two CJK characters, except
/// before closing punctuation (it must stay with the word it closes) or after opening punctuation.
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

    /// <summary>Whether a line may start at <paramref name="next"/> when <paramref name="previous"/> precedes it.</summary>
    public static bool CanBreakBetween(int previous, int next)
    {
        if (IsSpace(next)) return false;
        if (IsSpace(previous)) return true;
        if (NoBreakBefore(next) || NoBreakAfter(previous)) return false;
        return IsCjk(previous) || IsCjk(next);
    }
}
