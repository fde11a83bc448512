/*
 * Holds the repository's item table and tuning assets against what the game code assumes, so that
 * a data edit breaking an assumption fails here. The constructor and Dispose wrap each test,
 * switching to the repository's assets and emptying the data caches on both sides. The tests read
 * raw JSON where a missing member must be noticed, and loaded objects where the values count.
 */
using System.Globalization;
using DeepDrill.Game.Data;

namespace DeepDrill.Game.Tests.Content;

/// <summary>The shipped item table and tuning assets hold what the game relies on.</summary>
public sealed class ContentTableTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the repository's assets are already
    /// in place when the caches are emptied and the next lookup loads from them.
    /// </summary>
    private readonly IDisposable scope = RepoContent.UseRepoAssets();

    public ContentTableTests() => Data.TempAssets.ResetDataCaches();

    public void Dispose()
    {
        // Emptied again so that items loaded here do not linger into later tests.
        Data.TempAssets.ResetDataCaches();
        scope.Dispose();
    }

    [Fact]
    public void The_item_table_holds_every_special_cell_with_the_behaviour_the_code_expects()
    {
        var table = RepoContent.ReadJson("Json/ItemMap");
        foreach (var id in new[] { 1, 2, 100, 101, 103, 104, 105, 106, 109, 200, 201, 300 })
            Assert.True(table[id.ToString(CultureInfo.InvariantCulture)] != null, $"ItemMap lacks {id}");

        Assert.False(ConfigManager.GetItemById(1).CanBoom());
        Assert.False(ConfigManager.GetItemById(103).CanBoom());
        Assert.Equal(ItemItem.OreItemType.Static, ConfigManager.GetItemById(103).ItemType);
        Assert.Equal(ItemItem.OreItemType.Reward, ConfigManager.GetItemById(200).ItemType);
        Assert.Equal(ItemItem.OreItemType.Ore, ConfigManager.GetItemById(100).ItemType);
        Assert.True(ConfigManager.GetItemById(201).Price >= 2, "a diamond pocket pays 2 … price diamonds");
    }

    [Fact]
    public void Every_item_record_is_complete_and_sellable_items_have_a_price()
    {
        foreach (var (id, record) in RepoContent.ReadJson("Json/ItemMap").Members)
        {
            foreach (var member in new[] { "price", "hard", "world", "iconPath", "itemTypeID", "efx" })
                Assert.True(record[member] != null, $"item {id} lacks \"{member}\"");
            var item = ConfigManager.GetItemById(int.Parse(id, CultureInfo.InvariantCulture));
            Assert.InRange(item.world, 1, 2);
            Assert.InRange((int)item.ItemType, 0, 3);
            // Only ore must have a price and an icon; the other kinds may leave them at zero or
            // empty.
            if (item.ItemType == ItemItem.OreItemType.Ore)
            {
                Assert.True(item.Price > 0, $"ore {id} has no price");
                Assert.NotEmpty(item.IconPath);
            }
        }
    }

    [Fact]
    public void The_tuning_asset_fits_the_code_that_indexes_it()
    {
        var s = GlobalSettingSo.Load();

        Assert.Equal(6, s.HardLevelHards.Length);
        // The skill arrays run in parallel, with one index standing for one skill in all of them,
        // and a repeated id would make a lookup by id ambiguous.
        Assert.Equal(s.skillId.Length, s.skillCD.Length);
        Assert.Equal(s.skillId.Length, s.skillIcon.Length);
        Assert.Equal(s.skillId.Length, s.skillId.Distinct().Count());
        Assert.Equal(2, s.diamond2Coin.Length);
        Assert.Equal(2, s.worldColor.Length);
        Assert.Equal(2, s.moneyColor.Length);
        Assert.NotEmpty(s.AdCdTimes);
        Assert.NotEmpty(s.skill16Values);
        // Spare prices are accepted, but a shorter list would leave a wingman without one.
        Assert.True(s.wingmanUnlockPrice.Length >= s.wingmanCount);
        Assert.True(s.depthUnlockWorld2 < 0);
        Assert.True(s.World2FixMoneyUp > 0 && s.World2HitUp > 0 && s.World2OilUp > 0);
        foreach (var id in new[] { 2, 10, 11, 14, 15, 60101, 61701 }) Assert.NotNull(s.GetSkillInfo(id));
    }

    [Fact]
    public void The_build_asset_names_a_known_channel_and_the_curve_punishes_only_hard_landings()
    {
        var build = BuildConfigSO.Load();
        // The channel is stored as text, so it is tried against each enum value; a misspelt name
        // matches none.
        Assert.True(Enum.GetValues<ChannelType>().Any(build.IsChannel), $"unknown channel \"{build.channel}\"");

        var curve = Curves.Load().SpeedToDamageCurve;
        // A value of 1 or less counts as unhurt, so the curve need not reach zero for gentle
        // landings.
        Assert.True(curve.Evaluate(4.5f) <= 1, "a one-cell drop must not hurt");
        Assert.True(curve.Evaluate(15) > 1);
    }
}
