/*
 * Checks the langConfig tables against each other and against the keys that the game's source and
 * data files call for. The parsed tables sit in one static dictionary shared by the tests; only
 * the duplicate-key test returns to the raw file text. Key uses are found by running patterns over
 * the source, so a key passed in a variable is not seen. A stem joined to an id at run time is
 * expanded from the item, tool, equipment and settings data, and CheckKey then looks up each
 * result in every language.
 */
using System.Text.RegularExpressions;
using DeepDrill.Engine.Data;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;

namespace DeepDrill.Game.Tests.Content;

/// <summary>Every text the game shows must exist in all three language tables.</summary>
public sealed class LanguageTableTests
{
    /// <summary>Skills with no HUD button, so they appear in no tuning array; their names still show on equipment.</summary>
    private static readonly int[] PassiveSkillIds = { 5, 9, 12, 13, 16, 17, 61501, 61601 };

    /// <summary>
    /// Group 1 is the literal as written in the source, escapes included. Group 2 is the character
    /// after it: a comma or closing bracket means the literal is the whole key, a plus means it is
    /// only a stem. A call such as GetMuti(key) has no literal and does not match.
    /// </summary>
    private static readonly Regex GetMutiCall = new(@"GetMuti\(\s*""((?:[^""\\]|\\.)*)""\s*([,)+])", RegexOptions.Compiled);

    /// <summary>A localised label wired in code: <c>Key = "…"</c> on a <see cref="MutilangText"/>.</summary>
    private static readonly Regex KeyAssignment = new(@"\bKey\s*=\s*""((?:[^""\\]|\\.)+)""", RegexOptions.Compiled);

    /// <summary>The UI factory's localised label takes its key as the third argument.</summary>
    private static readonly Regex LocLabelCall = new(@"\bLocLabel\(\s*(?:""[^""]*""|[^,()""]+)\s*,\s*[^,()""]+,\s*""((?:[^""\\]|\\.)+)""", RegexOptions.Compiled);

    /// <summary>
    /// Built from the enum, so a new LanguageType value joins these checks by itself and needs a
    /// langConfig file that ends in its name.
    /// </summary>
    private static readonly Dictionary<LanguageType, JsonValue> Tables = Enum.GetValues<LanguageType>()
        .ToDictionary(l => l, l => RepoContent.ReadJson("Json/langConfig_" + l));

    [Fact]
    public void Every_table_has_the_same_keys_and_only_texts()
    {
        // CN is the yardstick: if each table's key set equals CN's, they all equal one another.
        // Other tests lean on this when they walk only the CN keys.
        var reference = Tables[LanguageType.CN].Keys.ToHashSet();
        foreach (var (language, table) in Tables)
        {
            var keys = table.Keys.ToHashSet();
            Assert.True(keys.SetEquals(reference),
                $"{language}: missing [{string.Join(", ", reference.Except(keys))}], extra [{string.Join(", ", keys.Except(reference))}]");
            // The type is tested before the length, so AsString is read only from real strings. An
            // empty text counts as a fault just like a number or an object.
            var notText = table.Members.Where(m => !m.Value.IsString || m.Value.AsString.Length == 0).Select(m => m.Key).ToList();
            Assert.True(notText.Count == 0, $"{language}: empty or non-text values for {string.Join(", ", notText)}");
        }
    }

    /// <summary>A key written twice loads as its last text, so a translator's fix to the first one is silently lost.</summary>
    [Fact]
    public void No_table_writes_a_key_twice()
    {
        // Anchored to the start of a line, so it sees the first member on each line and relies on
        // the tables being written one member per line.
        var memberName = new Regex(@"^\s*""((?:[^""\\]|\\.)+)""\s*:", RegexOptions.Multiline);
        foreach (var language in Enum.GetValues<LanguageType>())
        {
            var text = File.ReadAllText(Path.Combine(RepoContent.AssetsDir, "Json", "langConfig_" + language + ".json"));
            var twice = memberName.Matches(text).GroupBy(m => m.Groups[1].Value).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
            Assert.True(twice.Count == 0, $"{language}: written twice: {string.Join(", ", twice)}");
        }
    }

    [Fact]
    public void Placeholders_agree_across_languages()
    {
        // Matches bare numbers in braces only, such as {0}; a placeholder with a format part, such
        // as {0:F1}, is not compared.
        var placeholder = new Regex(@"\{(\d+)\}");
        foreach (var key in Tables[LanguageType.CN].Keys)
        {
            // Sets ignore order and repetition, so "{0} of {1}" agrees with "{1}: {0}, {0}" but
            // not with "{0}". The lookup assumes that each table has every CN key, which
            // Every_table_has_the_same_keys_and_only_texts checks.
            var sets = Tables.Values.Select(t => placeholder.Matches(t[key]!.AsString).Select(m => m.Value).ToHashSet()).ToList();
            Assert.True(sets.All(s => s.SetEquals(sets[0])), $"placeholders of \"{key}\" differ between languages");
        }
    }

    [Fact]
    public void Every_literal_key_in_the_game_code_has_a_text()
    {
        // Maps each stem, spelled exactly as the literal before the plus, to the full keys it can
        // form. A new GetMuti("stem" + id) in the game needs an entry here. Records whose
        // skillActive is -1 need no suitSkillDesc or wingmanSkill text, and wingmanSkill is built
        // from ID where the other equipment keys use suitId.
        var stems = new Dictionary<string, IEnumerable<string>>
        {
            ["itemName"] = ItemIds().Select(id => "itemName" + id),
            ["itemDesc"] = ItemIds().Select(id => "itemDesc" + id),
            ["suitSkillName"] = SkillIds().Select(id => "suitSkillName" + id),
            ["loadTip"] = LoadTipKeys(),
            ["toolName"] = ToolIds().Select(id => "toolName" + id),
            ["toolDesc"] = ToolIds().Select(id => "toolDesc" + id),
            ["toolMessage"] = ToolIds().Select(id => "toolMessage" + id),
            ["storeStat"] = Game.UI.Shop.EquipStatLines.Stems.Select(s => "storeStat" + s),
            ["moneyName"] = new[] { "moneyName" + GlobleEnums.MONEY_diamond, "moneyName" + GlobleEnums.MONEY_coin },
            ["equipName"] = EquipRecords(5).Select(r => "equipName" + r["suitId"]!.AsInt),
            ["equipTypeName"] = Enumerable.Range(1, 5).Select(t => "equipTypeName" + t),
            ["wingmanName"] = EquipRecords(6).Select(r => "wingmanName" + r["suitId"]!.AsInt),
            ["suitSkillDesc"] = EquipRecords(5).Where(r => r["skillActive"]!.AsInt != -1).Select(r => "suitSkillDesc" + r["suitId"]!.AsInt),
            ["wingmanDesc"] = EquipRecords(6).Select(r => "wingmanDesc" + r["suitId"]!.AsInt),
            ["suitDesc"] = EquipRecords(5).Select(r => "suitDesc" + r["suitId"]!.AsInt),
            ["wingmanSkill"] = EquipRecords(6).Where(r => r["skillActive"]!.AsInt != -1).Select(r => "wingmanSkill" + r["ID"]!.AsInt),
            ["dieCause"] = Enum.GetNames<Game.Core.DeathCause>().Select(c => "dieCause" + c),
        };
        var missing = new List<string>();
        foreach (var (file, text) in RepoContent.GameSources())
        {
            foreach (Match m in GetMutiCall.Matches(text))
            {
                // Undoes source escapes such as \" because the keys of the parsed tables are
                // already decoded.
                var literal = Regex.Unescape(m.Groups[1].Value);
                if (m.Groups[2].Value != "+")
                {
                    CheckKey(literal, file, missing);
                    continue;
                }
                // An unknown stem is reported instead of skipped, so code that builds keys in a
                // new way cannot pass unchecked.
                if (!stems.TryGetValue(literal, out var keys))
                {
                    missing.Add($"{file}: key stem \"{literal}\" has no list of expected keys in this test");
                    continue;
                }
                foreach (var key in keys) CheckKey(key, file, missing);
            }
            // This pattern goes by the name Key alone, so any assignment of a literal to something
            // called Key is held to the tables, whatever its type.
            foreach (Match m in KeyAssignment.Matches(text)) CheckKey(Regex.Unescape(m.Groups[1].Value), file, missing);
            foreach (Match m in LocLabelCall.Matches(text)) CheckKey(Regex.Unescape(m.Groups[1].Value), file, missing);
        }
        // The same key used twice in one file yields identical messages, which Distinct folds into
        // one.
        Assert.True(missing.Count == 0, string.Join("\n", missing.Distinct()));
    }

    /// <summary>
    /// Starts from the data instead of the source, so an item or skill without a name fails even if
    /// no code mentions its stem.
    /// </summary>
    [Fact]
    public void Keys_built_from_stems_exist_for_every_item_and_skill()
    {
        var keys = ItemIds().SelectMany(id => new[] { "itemName" + id, "itemDesc" + id })
            .Concat(SkillIds().Select(id => "suitSkillName" + id));
        // A key lacking in just one language is enough to list it.
        var missing = keys.Where(k => Tables.Values.Any(t => t[k] == null)).ToList();
        Assert.True(missing.Count == 0, "missing: " + string.Join(", ", missing));
    }

    [Fact]
    public void Loading_tips_are_numbered_from_one_without_gaps()
    {
        // LoadTipKeys stops at the first gap while the count below takes in every numbered key.
        // With tips 1 to 12 and 14 the two give 12 and 13, and the test fails.
        var tips = LoadTipKeys().ToList();
        Assert.True(tips.Count >= 10, $"only {tips.Count} loading tips");
        var numbered = Tables[LanguageType.CN].Keys.Count(k => Regex.IsMatch(k, @"^loadTip\d+$"));
        Assert.Equal(tips.Count, numbered);
    }

    /// <summary>
    /// Adds one message for each language that lacks the key and does not assert, so a single run
    /// lists all the gaps.
    /// </summary>
    private static void CheckKey(string key, string file, List<string> missing)
    {
        foreach (var (language, table) in Tables)
            if (table[key] == null) missing.Add($"{file}: \"{key}\" is missing in langConfig_{language}");
    }

    /// <summary>The equipment records of one type (5 suits, 6 wingmen).</summary>
    private static IEnumerable<Engine.Data.JsonValue> EquipRecords(int type) =>
        RepoContent.ReadJson("Json/EquipMap").Members.Select(m => m.Value).Where(r => r["EquipTypeId"]!.AsInt == type);

    private static IEnumerable<string> ItemIds() => RepoContent.ReadJson("Json/ItemMap").Keys;

    private static IEnumerable<string> ToolIds() => RepoContent.ReadJson("Json/ToolMap").Keys;

    /// <summary>
    /// Reads the skill ids from the GlobalSetting asset through the game's own loader and adds the
    /// passive ones. Distinct keeps an id that stands in both lists from being checked twice.
    /// </summary>
    private static IEnumerable<int> SkillIds()
    {
        var setting = new GlobalSettingSo();
        ScriptAssetLoader.Fill(RepoContent.ReadJson("ScriptObject/GlobalSetting"), setting);
        return setting.skillId.Concat(PassiveSkillIds).Distinct();
    }

    /// <summary>
    /// Counts up from 1 until CN has no such key. Only CN is asked; the other languages are checked
    /// when the keys go through CheckKey.
    /// </summary>
    private static IEnumerable<string> LoadTipKeys()
    {
        var cn = Tables[LanguageType.CN];
        for (var n = 1; cn["loadTip" + n] != null; n++) yield return "loadTip" + n;
    }
}
