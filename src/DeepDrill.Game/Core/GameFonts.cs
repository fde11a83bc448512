using DeepDrill.Engine.UI;

namespace DeepDrill.Game.Core;

/// <summary>
/// The text font follows the language: the Japanese cut for Japanese (its kanji forms read right there),
/// the simplified Chinese cut for everything else. Both hold the Latin letters.
/// </summary>
public static class GameFonts
{
    public const string ChineseFont = "Font/DeepDrillSans-SC";
    public const string JapaneseFont = "Font/DeepDrillSans-JP";

    public static void Apply(LanguageType language) =>
        UIFont.Default = UIFont.Load(language == LanguageType.JP ? JapaneseFont : ChineseFont);
}
