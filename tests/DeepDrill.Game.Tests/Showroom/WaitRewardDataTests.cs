/*
 * Feeds damaged records and level tables to the showroom, and checks both the logged message and
 * the values used instead. Records are stored through ShowroomKit and read by opening the panel,
 * while tables go straight to WaitRewardLevels.Read. Both theories collect messages in a temporary
 * log sink that is removed even when an assertion fails. The last test drives to the showroom in
 * the base and opens it by key.
 */
using System.Globalization;
using DeepDrill.Engine;
using DeepDrill.Engine.Data;
using DeepDrill.Game.Base;
using DeepDrill.Game.Tests.Base;
using DeepDrill.Game.Tests.Vehicle;
using DeepDrill.Game.UI.Showroom;

namespace DeepDrill.Game.Tests.Showroom;

/// <summary>The showroom's record and level table when they are not what they should be, and where the base offers it.</summary>
public sealed class WaitRewardDataTests
{
    /// <summary>
    /// In the second row level 42 is read as 9, which has ten stands. The entries 999, "a" and 201
    /// become -1, while 10 and 20 keep positions 0 and 4 rather than moving up. In the last row the
    /// text "3" does not count as a number, so level 1 applies and its second stand is filled up
    /// with -1.
    /// </summary>
    public static TheoryData<string, int, int[], string> Records => new()
    {
        // stored record, level read, stands read, fragment of the warning
        { "7", 1, new[] { -1, -1 }, "\"waitReward\" is not an object" },
        { """{"level": 42, "setTime": 0, "mine": [10, 999, "a", 201, 20]}""", 9, new[] { 10, -1, -1, -1, 20, -1, -1, -1, -1, -1 }, "\"mine\"[1] is 999" },
        { """{"level": 0, "setTime": 0, "mine": {"0": 10}}""", 1, new[] { -1, -1 }, "\"level\" is 0" },
        { """{"level": "3", "setTime": 0, "mine": [14]}""", 1, new[] { 14, -1 }, "\"level\" is \"3\"" },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void A_record_of_the_wrong_shape_is_reported_by_key_and_keeps_its_good_parts(string stored, int level, int[] stands, string warning)
    {
        var warnings = new List<string>();
        void Sink(LogLevel l, string m)
        {
            if (l == LogLevel.Warning) warnings.Add(m);
        }
        using var kit = new ShowroomKit();
        kit.Store(JsonValue.Parse(stored));
        // Added after the game has started, so start-up warnings are not collected.
        Log.AddSink(Sink);
        try
        {
            var panel = kit.Open();
            Assert.Equal(level, panel.Level);
            Assert.Equal(stands, panel.saveData["mine"]!.Items.Select(i => i.AsInt));
            // An empty stand must show neither text nor icon; a filled one must show at least one
            // of them.
            for (var i = 0; i < panel.currentConfig.mineCount; i++)
                Assert.Equal(stands[i] == -1, panel.view.items[i].text1!.text.Length == 0 && !panel.view.items[i].itemIcon1!.gameObject.activeSelf);
        }
        finally
        {
            Log.RemoveSink(Sink);
        }
        Assert.Contains(warnings, w => w.Contains(warning, StringComparison.Ordinal));
    }

    /// <summary>
    /// The replacements rely on the exact spacing that Levels writes; without a match the table
    /// stays sound and the expected error never comes. The trailing "5" picks out level 4, whose
    /// limit of 9 exceeds its 5 stands. Level 3 with 1 stand falls below the 3 of level 2.
    /// </summary>
    public static TheoryData<string, string> Tables => new()
    {
        // level table, fragment of the error
        { Levels(8), "has 8 levels, not 9" },
        { Levels(9).Replace("\"3\": { \"mineCount\": 4", "\"3\": { \"mineCount\": 1", StringComparison.Ordinal), "level 3 \"mineCount\" is 1" },
        { Levels(9).Replace("\"rewardRate\": 0.05,", "\"rewardRate\": 0,", StringComparison.Ordinal), "level 1 \"rewardRate\" is 0" },
        { Levels(9).Replace("\"sameMinemaxCount\": 2 }, \"5\"", "\"sameMinemaxCount\": 9 }, \"5\"", StringComparison.Ordinal), "level 4 \"sameMinemaxCount\" is 9" },
        { Levels(9).Replace("\"9\": {", "\"10\": {", StringComparison.Ordinal), "level \"10\" is not one of 1 to 9" },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    [ExpectsLogError("WaitRewardLevels")]
    public void A_broken_level_table_is_named_by_level_and_key_and_still_gives_nine_sane_levels(string table, string error)
    {
        var errors = new List<string>();
        void Sink(LogLevel l, string m)
        {
            if (l == LogLevel.Error) errors.Add(m);
        }
        Log.AddSink(Sink);
        WaitRewardConfig[] levels;
        try
        {
            levels = WaitRewardLevels.Read(JsonValue.Parse(table));
        }
        finally
        {
            Log.RemoveSink(Sink);
        }

        Assert.Contains(errors, e => e.StartsWith("[json] WaitRewardLevels", StringComparison.Ordinal) && e.Contains(error, StringComparison.Ordinal));
        Assert.Equal(9, levels.Length);
        for (var i = 0; i < levels.Length; i++)
        {
            // Stand counts may repeat from one level to the next but must not fall.
            Assert.InRange(levels[i].mineCount, i == 0 ? 1 : levels[i - 1].mineCount, WaitRewardLevels.MaxStands);
            Assert.InRange(levels[i].sameMinemaxCount, 1, levels[i].mineCount);
            Assert.InRange(levels[i].rewardRate, 0f, 0.99f);
        }
    }

    [Fact]
    public void The_showroom_stands_between_the_tree_and_the_decoration_and_its_zone_opens_it()
    {
        using var game = CarTestKit.Enter();
        game.Settled();
        game.PlaceCar(SurfaceBase.ShowroomX);
        game.StepSeconds(0.3f);
        // Single also proves that no neighbouring zone reaches the spot where the car stands.
        var zone = Assert.Single(game.GM.interactionObjects);
        Assert.Equal((WaitRewardPanel.PanelName, "interactShowroom"), (zone.OpenPanel, zone.ButtonTipKey));

        game.Hold(Engine.Backends.Key.E);
        game.Step(2);
        game.Hold(Engine.Backends.Key.E, false);
        game.Step();
        Assert.True(game.IsShowing(WaitRewardPanel.PanelName));
    }

    /// <summary>A sound table of <paramref name="count"/> levels: 1 + level stands, limit 1 then 2, rate 0.05 and up by 0.01.</summary>
    private static string Levels(int count) => "{" + string.Join(", ", Enumerable.Range(1, count).Select(l => string.Create(CultureInfo.InvariantCulture,
        $"\"{l}\": {{ \"mineCount\": {l + 1}, \"rewardRate\": {0.04m + l * 0.01m}, \"price\": {(l - 1) * 10}, \"sameMinemaxCount\": {(l < 3 ? 1 : 2)} }}"))) + "}";
}
