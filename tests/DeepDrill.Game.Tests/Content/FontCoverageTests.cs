/*
 * Walks each text of a language table by Unicode code point and asks the font that the theory row
 * pairs with that language for a glyph. Missing characters are collected with their keys, and the
 * failure message lists at most twenty.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.Hosting;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Core;

namespace DeepDrill.Game.Tests.Content;

/// <summary>A text whose characters the font lacks shows gaps: the font subset must follow the tables.</summary>
public sealed class FontCoverageTests
{
    [Theory]
    [InlineData(LanguageType.CN, GameFonts.ChineseFont)]
    [InlineData(LanguageType.ENG, GameFonts.ChineseFont)]
    [InlineData(LanguageType.JP, GameFonts.JapaneseFont)]
    public void The_font_of_a_language_has_every_character_of_its_table(LanguageType language, string fontPath)
    {
        _ = new HeadlessHost();
        using var assets = RepoContent.UseRepoAssets();
        var font = UIFont.Load(fontPath);
        Assert.NotNull(font);
        var table = RepoContent.ReadJson("Json/langConfig_" + language);
        var missing = new SortedSet<string>();
        foreach (var (key, value) in table.Members)
        {
            var text = value.AsString;
            for (var i = 0; i < text.Length; i++)
            {
                var cp = char.ConvertToUtf32(text, i);
                // The code point already covers both halves of a surrogate pair, so the second
                // half is stepped over; ConvertToUtf32 would throw if started on it.
                if (char.IsSurrogatePair(text, i)) i++;
                if (cp < 0x20 || cp == '\n') continue;
                if (!font!.HasGlyph(cp)) missing.Add($"{char.ConvertFromUtf32(cp)} ({key})");
            }
        }
        Assert.True(missing.Count == 0, "run tools/subset_font.py; missing: " + string.Join(", ", missing.Take(20)));
        EngineRuntime.Reset();
    }
}
