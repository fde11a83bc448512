/*
 * Checks what the map writes to the store and what the next run makes of it. World 1 has an index
 * record with its seed and chunk count, and chunk records named with the suffixes 1_0, 1_1 and so
 * on that hold changed cells. A typical test changes cells through one LevelManager, calls Restart
 * to drop the cached records, and loads a second LevelManager from the stored text. PrefsStore and
 * SaveManager are static, so the constructor sets them up and Dispose takes them down around each
 * test.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.Data;
using DeepDrill.Engine.Storage;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.Tests.Data;
using DeepDrill.Game.World;
using DeepDrill.Testing;

namespace DeepDrill.Game.Tests.World;

/// <summary>The map's records in slot 1 of a fresh store: the world state and its chunks of changed cells.</summary>
public sealed class MapSaveTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets a folder of its own.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "deepdrill-map-" + Guid.NewGuid().ToString("N"));

    public MapSaveTests()
    {
        // The store must be open before InitSaveData selects the slot, and the caches are emptied
        // in between so that records from another test's store are not taken for this one's.
        PrefsStore.Open(dir);
        TempAssets.ResetDataCaches();
        SaveManager.Reset();
        SaveManager.InitSaveData(1);
    }

    public void Dispose()
    {
        // Save state is dropped while the store is still open, and the store is closed before its
        // folder is deleted.
        SaveManager.Reset();
        PrefsStore.Close();
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    /// <summary>
    /// InitMapData comes first because LoadSaveData needs a world to load into. On a slot without a
    /// map, loading also creates and stores the seed.
    /// </summary>
    private static LevelManager Loaded()
    {
        var map = new LevelManager();
        map.InitMapData(MapFixtures.World(), 1);
        map.LoadSaveData();
        return map;
    }

    /// <summary>What another run would read: the store's text, not the cache.</summary>
    private static JsonValue? Stored(string suffix = "")
    {
        // A missing record reads as empty text and comes back as null, which lets a test tell "not
        // stored" from "stored but empty".
        var text = PrefsStore.GetString(SaveManager.GetPath(SaveDataType.Map) + suffix, "");
        return text.Length == 0 ? null : JsonValue.Parse(text);
    }

    /// <summary>
    /// Clears only the cache. Without it a second Loaded would get the JSON objects still in memory
    /// and would prove nothing about the stored text.
    /// </summary>
    private static void Restart() => SaveManager.dataCatch.Clear();

    [Fact]
    public void A_new_map_gets_a_seed_and_no_changes()
    {
        var map = Loaded();
        var state = Stored()!["1"]!;
        Assert.Equal(map.RandomSeed, state["RandomSeed"]!.AsInt);
        Assert.NotEqual(0, map.RandomSeed);
        Assert.Equal(0, state["changeListCount"]!.AsInt);
        Assert.Empty(map.changeDic);
    }

    [Fact]
    public void New_maps_made_in_the_same_second_are_not_one_map_shifted_by_a_few_rows()
    {
        var seeds = new List<int>();
        for (var slot = 1; slot <= 4; slot++)
        {
            // Each slot is empty when first loaded, so each Loaded has to make a new seed, all
            // within a moment of each other.
            SaveManager.InitSaveData(slot);
            seeds.Add(Loaded().RandomSeed);
        }
        // Row r of a map is drawn from seed + r: seeds closer than the map's depth share rows.
        var depth = Loaded().mapDepth;
        // Compares every pair once. The cast to long keeps the difference of two distant int seeds
        // from overflowing.
        for (var i = 0; i < seeds.Count; i++)
            for (var j = i + 1; j < seeds.Count; j++)
                Assert.True(Math.Abs((long)seeds[i] - seeds[j]) > depth, $"seeds {seeds[i]} and {seeds[j]} share rows");
    }

    [Fact]
    public void The_202nd_change_starts_chunk_1_and_every_change_survives_a_restart()
    {
        var map = Loaded();
        // Fills rows of 30 from (0,1) on, so the last change, i = 201, is cell (21,7).
        for (var i = 0; i < 202; i++) map.ChangeTileAndSave(new Int2(i % 30, 1 + i / 30), i == 5 ? 300 : 1);

        Assert.Equal(2, Stored()!["1"]!["changeListCount"]!.AsInt);
        Assert.Equal(201, Stored("1_0")!.Count);
        Assert.Equal(1, Stored("1_1")!.Count);
        Assert.True(Stored("1_1")!.ContainsKey("21,7"));

        // This cell is already in chunk 0, but the change is written to the open chunk, number 1.
        // Later chunks must therefore be applied after earlier ones, or the old value would win on
        // loading.
        map.ChangeTileAndSave(new Int2(0, 1), 12);
        Assert.Equal(2, Stored("1_1")!.Count);

        Restart();
        var again = Loaded();
        Assert.Equal(map.RandomSeed, again.RandomSeed);
        // The chunks hold 203 entries for 202 different cells.
        Assert.Equal(202, again.changeDic.Count);
        Assert.Equal(12, again.changeDic[new Int2(0, 1)]);
        Assert.Equal(300, again.mapPanelData[new Int2(5, 1)]);
        // changeDic keeps the stored 12 while the panel data shows 1 for the same cell; 300, just
        // above, is the same in both.
        Assert.Equal(1, again.mapPanelData[new Int2(0, 1)]);
    }

    [Fact]
    public void A_cell_changed_in_a_paid_action_reaches_the_store_and_the_file_with_the_payment_and_not_before()
    {
        var map = Loaded();
        map.ChangeTileAndSave(new Int2(1, 1), ItemItem.EmptyId);
        SaveManager.SaveSaveData("coins", 100, SaveDataType.Other);
        SaveManager.PersistNow();
        var chunk = SaveManager.GetPath(SaveDataType.Map) + "1_0";
        var other = SaveManager.GetPath(SaveDataType.Other)!;
        // Joins both records into one string, so a state with the cell but not the payment, or the
        // other way round, matches neither before nor after.
        string Seen() => PrefsStore.GetString(chunk, "") + " | " + PrefsStore.GetString(other, "");
        var before = Seen();
        var seen = new List<string>();
        // Takes a snapshot at each record write, which catches states that exist only between two
        // writes.
        SaveManager.recordWritten = _ => seen.Add(Seen());
        try
        {
            using (SaveManager.Transaction())
            {
                SaveManager.SaveSaveData("coins", 40, SaveDataType.Other);
                map.ChangeTileAndSave(new Int2(2, 1), ItemItem.PortalId);
                // A snapshot taken now, before the action ends, must show neither the cell nor the payment.
                seen.Add(Seen());
            }
        }
        finally
        {
            // The hook is static and would otherwise go on firing after this test.
            SaveManager.recordWritten = null;
        }

        var after = Seen();
        Assert.NotEqual(before, after);
        Assert.Equal(ItemItem.PortalId, Stored("1_0")!["2,1"]!.AsInt);
        foreach (var state in seen) Assert.True(state == before || state == after, $"half an action in the store:\n{state}");
        // Nothing calls PersistNow after the transaction, so its end alone must have brought both
        // records to the file. Each value is JSON text inside JSON, hence the second parse.
        var file = JsonValue.Parse(File.ReadAllText(Path.Combine(dir, "prefs.json")))["values"]!;
        Assert.Equal(ItemItem.PortalId, JsonValue.Parse(file[chunk]!["v"]!.AsString)["2,1"]!.AsInt);
        Assert.Equal(40, JsonValue.Parse(file[other]!["v"]!.AsString)["coins"]!.AsInt);

        // Digging on after the action keeps its cell, and all of them load in the next run.
        map.ChangeTileAndSave(new Int2(3, 1), ItemItem.EmptyId);
        // Changes a cell of the same chunk again, so the chunk ends with three entries and not
        // four.
        map.ChangeTileAndSave(new Int2(1, 1), 12);
        Assert.Equal(3, Stored("1_0")!.Count);
        Restart();
        var again = Loaded();
        Assert.Equal(12, again.changeDic[new Int2(1, 1)]);
        Assert.Equal(ItemItem.PortalId, again.changeDic[new Int2(2, 1)]);
        Assert.Equal(ItemItem.EmptyId, again.changeDic[new Int2(3, 1)]);
    }

    [Fact]
    public void An_old_change_object_moves_into_chunks_once_and_is_emptied_at_once()
    {
        var record = JsonValue.Parse("{\"1\":{\"RandomSeed\":77,\"change\":{\"3,4\":1,\"5,6\":300},\"changeListCount\":0}}");
        // A null key replaces the whole record, which puts the old layout in place: changes inside
        // the index and no chunks.
        SaveManager.SaveSaveData(null, record, SaveDataType.Map);
        Restart();

        var map = Loaded();
        Assert.Equal(77, map.RandomSeed);
        Assert.Equal(1, map.changeDic[new Int2(3, 4)]);
        Assert.Equal(300, map.mapPanelData[new Int2(5, 6)]);
        Assert.Equal(0, Stored()!["1"]!["change"]!.Count);
        Assert.Equal(1, Stored()!["1"]!["changeListCount"]!.AsInt);
        Assert.Equal(2, Stored("1_0")!.Count);

        // If the old entries were moved a second time, the stale 1 could come back over this 12.
        // The count staying at 1 shows that no second chunk was made.
        map.ChangeTileAndSave(new Int2(3, 4), 12);
        Restart();
        var again = Loaded();
        Assert.Equal(12, again.changeDic[new Int2(3, 4)]);
        Assert.Equal(1, Stored()!["1"]!["changeListCount"]!.AsInt);
    }

    [Fact]
    [ExpectsLogError("member \"12;40\"")]
    [ExpectsLogError("member \"7,x\"")]
    public void A_chunk_member_that_is_not_a_cell_key_is_skipped_not_put_in_cell_0_0()
    {
        SaveManager.SaveSaveData(null, JsonValue.Parse("{\"1\":{\"RandomSeed\":77,\"change\":{},\"changeListCount\":1}}"), SaveDataType.Map);
        SaveManager.SaveSaveData(null, JsonValue.Parse("{\"12;40\":1,\"7,x\":1,\"2,3\":1}"), SaveDataType.Map, "1_0");
        Restart();

        var map = Loaded();
        // A key that failed to parse could easily turn into the default cell (0,0), so its absence
        // is checked by name.
        Assert.False(map.changeDic.ContainsKey(new Int2(0, 0)));
        Assert.Equal(1, map.changeDic[new Int2(2, 3)]);
        Assert.Single(map.changeDic);
    }

    [Fact]
    public void A_missing_chunk_loads_as_empty_and_later_chunks_still_count()
    {
        SaveManager.SaveSaveData(null, JsonValue.Parse("{\"1\":{\"RandomSeed\":77,\"change\":{},\"changeListCount\":2}}"), SaveDataType.Map);
        SaveManager.SaveSaveData(null, JsonValue.Parse("{\"4,9\":1}"), SaveDataType.Map, "1_1");
        Restart();

        var map = Loaded();
        // The missing chunk keeps an empty place in the list, so that positions still match chunk
        // numbers. Loading does not write a record for it.
        Assert.Equal(2, map.dexJsonList.Count);
        Assert.Equal(0, map.dexJsonList[0].Count);
        Assert.Equal(1, map.changeDic[new Int2(4, 9)]);
        Assert.Null(Stored("1_0"));
    }

    /// <summary>
    /// The index of world 1 gone (deleted, not a map, not JSON) after two chunks of dug cells were stored; with
    /// the seed's copy in the Other record the same map comes back, without it the dug cells do. Either way the
    /// next change lands beside the stored ones, never over chunk 0.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("{\"1\":\"gone\"}", true)]
    [InlineData("{\"1\":{\"RandomSe", true)]
    [InlineData(null, false)]
    [ExpectsLogError("is unreadable")]
    public void A_lost_map_index_is_rebuilt_from_the_stored_chunks(string? index, bool seedKept)
    {
        var map = Loaded();
        for (var i = 0; i < 202; i++) map.ChangeTileAndSave(new Int2(i % 30, 1 + i / 30), 1);
        var seed = map.RandomSeed;
        var name = SaveManager.GetPath(SaveDataType.Map)!;
        // Null stands for a deleted record; the other values are an entry that is no map and JSON
        // that breaks off halfway.
        if (index == null) PrefsStore.DeleteKey(name);
        else PrefsStore.SetString(name, index);
        // Saving null takes the seed's copy away, after which only the dug cells can be restored
        // and the seed is not compared.
        if (!seedKept) SaveManager.SaveSaveData(LevelManager.SeedCopyKey + "1", null, SaveDataType.Other);
        Restart();

        var again = Loaded();
        Assert.False(again.mapMadeAnew);
        Assert.Equal(202, again.changeDic.Count);
        Assert.Equal(2, Stored()!["1"]!["changeListCount"]!.AsInt);
        if (seedKept) Assert.Equal(seed, again.RandomSeed);
        again.ChangeTileAndSave(new Int2(29, 40), 1);
        // A rebuilt count that was too low would send the new cell into chunk 0; it must join the
        // single cell in chunk 1.
        Assert.Equal(201, Stored("1_0")!.Count);
        Assert.Equal(2, Stored("1_1")!.Count);
    }

    [Theory]
    [InlineData("1e300")]
    [InlineData("9223372036854775813")]
    [InlineData("-4")]
    [InlineData("0")]
    [InlineData("\"3\"")]
    public void A_chunk_count_that_is_not_the_stored_chunks_reads_exactly_those(string count)
    {
        // One chunk is stored whatever the count claims. The values cover numbers too large for an
        // int or a long, a negative, a zero that would hide the chunk, and a string.
        SaveManager.SaveSaveData(null, JsonValue.Parse("{\"1\":{\"RandomSeed\":77,\"change\":{},\"changeListCount\":" + count + "}}"), SaveDataType.Map);
        SaveManager.SaveSaveData(null, JsonValue.Parse("{\"4,9\":1}"), SaveDataType.Map, "1_0");
        Restart();

        var map = Loaded();
        Assert.Single(map.dexJsonList);
        Assert.Equal(1, map.changeDic[new Int2(4, 9)]);
        Assert.Equal(77, map.RandomSeed);
        map.ChangeTileAndSave(new Int2(5, 9), 1);
        Assert.Equal(2, Stored("1_0")!.Count);
    }
}
