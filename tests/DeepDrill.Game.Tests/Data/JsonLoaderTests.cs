/*
 * Checks how JsonLoader reads tables from asset files, which ones it keeps in its library, and
 * what it does when a file is missing or malformed. Each test puts its own files in a TempAssets
 * folder for as long as it runs and then loads tables by name. A failed load gives an empty table
 * and an error in the log, so callers go on without an exception.
 */
using DeepDrill.Engine;
using DeepDrill.Game.Data;
using DeepDrill.Testing;

namespace DeepDrill.Game.Tests.Data;

public sealed class JsonLoaderTests
{
    [Fact]
    public void Cached_tables_are_parsed_once_and_uncached_ones_on_every_call()
    {
        using var assets = new TempAssets(("Json/ItemMap.json", "{\"1\":{}}"), ("Json/LevelMap.json", "{\"1\":{}}"));

        // Being the same object proves the cache; equal content would not, as a second parse gives
        // that as well.
        Assert.Same(JsonLoader.LoadJson("ItemMap"), JsonLoader.LoadJson("ItemMap"));
        Assert.NotSame(JsonLoader.LoadJson("LevelMap", false), JsonLoader.LoadJson("LevelMap", false));
        Assert.False(JsonLoader.instance.library.ContainsKey("LevelMap"));
        Assert.True(JsonLoader.instance.library.ContainsKey("ItemMap"));
    }

    [Fact]
    [ExpectsLogError("[json] Json/Broken")]
    [ExpectsLogError("[json] table")]
    public void A_malformed_table_is_reported_with_its_file_and_position_and_reads_empty()
    {
        // The value of b is missing on the third line of this text, which is the position the
        // error has to name.
        using var assets = new TempAssets(("Json/Broken.json", "{\n  \"a\": 1,\n  \"b\": }"));
        using var log = new LogRecorder();

        var table = JsonLoader.LoadJson("Broken");

        Assert.True(table.IsObject);
        Assert.Equal(0, table.Count);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Json/Broken") && l.Message.Contains("line 3"));
        Assert.False(JsonLoader.instance.library.ContainsKey("Broken"));
    }

    [Fact]
    [ExpectsLogError("[asset] missing asset \"Json/Nowhere\"")]
    [ExpectsLogError("[json] table")]
    [ExpectsLogError("missing asset")]
    public void A_missing_table_reads_empty_and_is_reported()
    {
        using var assets = new TempAssets();
        using var log = new LogRecorder();

        Assert.Equal(0, JsonLoader.LoadJson("Nowhere").Count);
        Assert.Contains(log.Lines, l => l.Message.Contains("Json/Nowhere"));
    }

    /// <summary>
    /// Null leaves the file out altogether; the other text breaks off in the middle. Both failures
    /// must be remembered in the same way.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{\"1\": ")]
    [ExpectsLogError("[json] table")]
    [ExpectsLogError("missing asset")]
    public void A_table_that_failed_is_reported_once_by_name_and_not_read_again(string? text)
    {
        using var assets = new TempAssets();
        if (text != null) assets.Write("Json/ToolMap.json", text);
        using var log = new LogRecorder();

        JsonLoader.LoadJson("ToolMap", false);
        // The file is now valid, yet the next load still has to be empty: a table that failed is
        // not read again, whether or not caching is asked for.
        assets.Write("Json/ToolMap.json", "{\"1\": {}}");
        var again = JsonLoader.LoadJson("ToolMap", false);
        JsonLoader.LoadJson("ToolMap");

        Assert.Equal(0, again.Count);
        Assert.Equal(1, log.Lines.Count(l => l.Level == LogLevel.Error && l.Message.StartsWith("[json] table ToolMap ", StringComparison.Ordinal)));
        // A missing file logs two errors, one for the asset and one for the table; a malformed one
        // logs only the table's. The two later loads add none.
        Assert.Equal(text == null ? 2 : 1, log.Lines.Count(l => l.Level == LogLevel.Error));
    }
}
