/*
 * Builds the equipment catalogue from its JSON table and checks the result, with the shipped table
 * in some tests and a small faulty one in another. InitAllEquip fills allEquip and the per-suit,
 * per-type and wingman lists; a suit reaches the lists only when it has a record and all four
 * piece types. The assets must be in place before the catalogue is built, since building is when
 * the table is read and faults are logged.
 */
using System.Globalization;
using DeepDrill.Engine;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.Economy;
using DeepDrill.Game.Tests.Content;
using DeepDrill.Game.Tests.Data;
using DeepDrill.Testing;

namespace DeepDrill.Game.Tests.Economy;

/// <summary>The catalogue built from "EquipMap": the shipped table, and the faults a table can have.</summary>
public sealed class EquipTableTests
{
    /// <summary>
    /// Ordered by type id, so type 1 is at index 0; the prefab path check relies on that.
    /// </summary>
    private static readonly string[] Parts = { "Body", "Track", "Drill", "Fan" };

    /// <summary>
    /// Reads whichever assets are installed at the time, so callers set up the repo or temporary
    /// assets first.
    /// </summary>
    private static EquipManager Catalogue()
    {
        var equip = new EquipManager();
        equip.InitAllEquip();
        return equip;
    }

    /// <summary>
    /// Writes one table entry keyed by its id: type 1, suit 3, level 1 gives 10000 + 300 + 1 =
    /// "10301".
    /// </summary>
    private static string Piece(int type, int suit, int level = 1) =>
        $"\"{type * 10000 + suit * 100 + level}\": {{\"EquipTypeId\": {type}, \"ID\": {type * 10000 + suit * 100 + level}, \"suitId\": {suit}, \"level\": {level}}}";

    /// <summary>
    /// The suit's own record has EquipTypeId 5 and a "suitN" key instead of a numeric id, which is
    /// how pieces find it.
    /// </summary>
    private static string Suit(int suit, int world, int price) =>
        $"\"suit{suit}\": {{\"EquipTypeId\": 5, \"suitId\": {suit}, \"world\": {world}, \"Price\": {price}, \"maxLevel\": 2}}";

    private static string FourPieces(int suit) => string.Join(", ", Enumerable.Range(1, 4).Select(t => Piece(t, suit)));

    [Fact]
    public void The_shipped_table_has_seventeen_complete_suits_each_a_step_up_in_price_and_stats()
    {
        using var repo = RepoContent.UseRepoAssets();
        // Drops data cached earlier, so the catalogue is built from the shipped table.
        TempAssets.ResetDataCaches();
        var equip = Catalogue();

        Assert.Equal(17, equip.suitArryList.Count);
        // The list does not follow suit numbers: suit 10 comes after 13, the suit that has to be
        // completed to open it.
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 11, 12, 13, 10, 14, 15, 16, 17 }, equip.suitArryList.Select(a => a[0].suitId));
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6, 7, 8 }, equip.GetSuitListInWorld(1).Select(a => a[0].suitId));
        // Eight of the seventeen suits belong to world 1, which leaves nine drills for world 2.
        Assert.Equal(9, equip.GetTypeListInWorld(2, 3).Count);
        Assert.Equal(new[] { 61701, 61501, 60101, 60201 }, equip.wingmanList.Select(w => w.ID));

        var rigged = RepoContent.ReadJson("Sprite/Car/anchors")["suits"]!;
        Assert.All(equip.suitArryList, a => Assert.NotNull(rigged[a[0].suitId.ToString(CultureInfo.InvariantCulture)]));
        // Starting at -1 lets the first suit pass the price check without a case of its own.
        double lastPrice = -1, lastLife = -1, lastPower = -1;
        foreach (var pieces in equip.suitArryList)
        {
            var s = pieces[0].suitId;
            var suit = equip.allEquip["suit" + s];
            Assert.InRange(suit.quality, 1, 5);
            for (var type = 1; type <= 4; type++)
                for (var level = 1; level <= suit.maxLevel; level++)
                {
                    var piece = equip.allEquip[(type * 10000 + s * 100 + level).ToString(CultureInfo.InvariantCulture)];
                    Assert.Equal(level, piece.level);
                    Assert.Equal($"Suit{s}/{Parts[type - 1]}", piece.PrefabPath);
                    Assert.NotNull(Assets.Load<Engine.Rendering.Sprite>(piece.IconPath));
                    // An empty audio path means the piece has no sound of its own; any other must
                    // match an existing wav file.
                    if (piece.audio.Length > 0) Assert.True(File.Exists(Path.Combine(RepoContent.AssetsDir, piece.audio + ".wav")), piece.audio);
                }
            // Each suit is compared with the one before it in list order, so suit 14 is measured
            // against 10, not 13. Price and life come from the body at index 0, power from the
            // drill at index 2.
            Assert.True(pieces[0].Price > lastPrice, $"suit {s} costs no more than the one before");
            Assert.True(pieces[0].lifeCapAdd > lastLife || s == 1);
            Assert.True(pieces[2].powerAdd > lastPower || s == 1);
            (lastPrice, lastLife, lastPower) = (pieces[0].Price, pieces[0].lifeCapAdd, pieces[2].powerAdd);
        }
        Assert.Equal("Audio/Car/track", equip.allEquip["20101"].audio);
        foreach (var w in new[] { 60101, 61501, 61601, 61701 })
            Assert.NotEqual(-1, equip.allEquip[w.ToString(CultureInfo.InvariantCulture)].skillActive);
        // One wingman lends only its stats.
        Assert.Equal(-1, equip.allEquip["60201"].skillActive);
    }

    [Fact]
    public void The_channel_wingman_is_offered_only_in_HYKB_builds()
    {
        using var game = new GameHarness();
        game.GM.channel.channel = "HYKB";
        game.GM.equipManager.InitAllEquip();
        Assert.Contains(game.GM.equipManager.wingmanList, w => w.ID == EquipManager.ChannelWingmanId);
        game.GM.channel.channel = "Google";
        // The second build must rebuild the list; adding to the old one would keep the channel
        // wingman.
        game.GM.equipManager.InitAllEquip();
        Assert.DoesNotContain(game.GM.equipManager.wingmanList, w => w.ID == EquipManager.ChannelWingmanId);
    }

    [Fact]
    [ExpectsLogError("EquipMap")]
    public void A_piece_without_its_suit_record_and_a_suit_missing_a_type_are_named_and_kept_out_of_the_lists()
    {
        // Suit 1 is complete, suit 2 has a record but no fan, and suit 3 has four pieces but no
        // record. Each fault must be named once in the log, and only suit 1 may reach the lists.
        var table = "{" + string.Join(", ", Suit(1, 1, 1), FourPieces(1), Suit(2, 1, 2), Piece(1, 2), Piece(2, 2), Piece(3, 2), FourPieces(3)) + "}";
        using var assets = new TempAssets(("Json/EquipMap.json", table));
        // Recording starts before the catalogue is built, because the faults are logged during the
        // build.
        using var log = new LogRecorder();

        var equip = Catalogue();

        Assert.Equal(1, log.Count("EquipMap \"10301\" names suit 3, but the table has no \"suit3\""));
        Assert.Equal(1, log.Count("EquipMap \"suit2\" lacks a level-1 piece"));
        Assert.Equal(new[] { 1 }, equip.suitArryList.Select(a => a[0].suitId));
        Assert.Equal(new[] { 10101 }, equip.bodyList.Select(p => p.ID));
        Assert.Equal(new[] { 40101 }, equip.fanList.Select(p => p.ID));
    }

    [Fact]
    public void Ids_split_into_type_suit_and_level_and_back()
    {
        // 31305 splits into 3, 13 and 5: the first digit is the type, the next two the suit and
        // the last two the level.
        var info = EquipManager.GetEquipInfoById(31305);
        Assert.Equal((3, 13, 5), (info.type, info.suit, info.level));
        Assert.Equal(31305, EquipManager.GetEquipIdByinfo(info));
        Assert.Equal(61501, EquipManager.GetEquipIdByinfo(new equipInfo(6, 15, 1)));
    }

    [Fact]
    [ExpectsLogError("wingman suit?")]
    public void A_wingman_has_no_suit_and_is_named_by_its_own_keys()
    {
        using var game = new GameHarness();
        var equip = game.GM.equipManager;
        equip.InitAllEquip();
        var wingman = equip.allEquip["61501"];
        // Reading the suit of a wingman logs the expected error and gives null instead of
        // throwing.
        Assert.Null(wingman.suitItem);
        Assert.Equal("Treasure Hound Wingman", wingman.Name);
        // This is a level 2 piece, yet its name carries no level; the maximum level is taken from
        // the suit.
        Assert.Equal("Aurum Drill", equip.allEquip["30802"].Name);
        Assert.Equal("Aurum Suit", equip.allEquip["30802"].SuitName);
        Assert.Equal(5, equip.allEquip["30802"].suitMaxLevel);
        Assert.True(equip.allEquip["10103"].IsLevelMax());
    }
}
