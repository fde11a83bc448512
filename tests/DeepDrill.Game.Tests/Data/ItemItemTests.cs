/*
 * Checks how rows of the item table become ItemItem records and how those records answer questions
 * about map cells. A small item table and a Chinese language table are written as temporary
 * assets, and the tests then go through ConfigManager.GetItemById as the game data code does.
 * xUnit builds a new instance of the class for each test case, so each one gets its own assets,
 * which Dispose removes.
 */
using DeepDrill.Game.Data;

namespace DeepDrill.Game.Tests.Data;

public sealed class ItemItemTests : IDisposable
{
    /// <summary>
    /// The rows are picked for their edges. 21 has words where numbers belong and no iconPath, 20
    /// writes its world as 2.0, and 103 and 200 sit on either side of the hardness at which
    /// blasting stops working. Changing a value here changes what the tests below prove.
    /// </summary>
    private const string Table = """
        {
          "1":   {"price": 0, "hard": 0, "world": 1, "iconPath": [], "itemTypeID": 1, "efx": 0},
          "10":  {"price": 6, "hard": 1, "world": 1, "iconPath": ["Ore/coal"], "itemTypeID": 0, "efx": 0},
          "20":  {"price": 40, "hard": 2.5, "world": 2.0, "iconPath": ["Ore/cobalt", "Ore/cobalt2"], "itemTypeID": 0, "efx": 1},
          "21":  {"price": 7, "hard": "hard", "world": "two", "itemTypeID": 0, "efx": 0},
          "101": {"price": 0, "hard": 1.2, "world": 1, "iconPath": ["Tile/stone1"], "itemTypeID": 1, "efx": 0},
          "103": {"price": 0, "hard": 10000, "world": 1, "iconPath": ["Tile/bedrock"], "itemTypeID": 3, "efx": 0},
          "104": {"price": 0, "hard": 0, "world": 1, "iconPath": [], "itemTypeID": 1, "efx": 0},
          "105": {"price": 0, "hard": 0, "world": 1, "iconPath": [], "itemTypeID": 1, "efx": 0},
          "106": {"price": 0, "hard": 0, "world": 1, "iconPath": [], "itemTypeID": 1, "efx": 0},
          "109": {"price": 0, "hard": 2, "world": 1, "iconPath": [], "itemTypeID": 1, "efx": 0},
          "200": {"price": 1, "hard": 9999.5, "world": 1, "iconPath": ["Ore/diamond"], "itemTypeID": 2, "efx": 1}
        }
        """;

    /// <summary>
    /// The language table has texts for item 10 alone, which lets the last test see what an item
    /// without a name shows.
    /// </summary>
    private readonly TempAssets assets = new(
        ("Json/ItemMap.json", Table),
        ("Json/langConfig_CN.json", "{\"itemName10\": \"煤炭\", \"itemDesc10\": \"便宜的矿石\"}"));

    public void Dispose() => assets.Dispose();

    [Fact]
    public void Records_read_their_fields_with_lenient_hardness_and_world()
    {
        var cobalt = ConfigManager.GetItemById(20);
        // A world written as 2.0 reads as the integer 2, while the hardness keeps its fraction.
        Assert.Equal((20, 40, 2, 2.5f, 1, ItemItem.OreItemType.Ore), (cobalt.ID, cobalt.Price, cobalt.world, cobalt.Hard, cobalt.efx, cobalt.ItemType));
        Assert.Equal(new[] { "Ore/cobalt", "Ore/cobalt2" }, cobalt.IconPath);

        var odd = ConfigManager.GetItemById(21);
        // Words in the hard and world fields read as 0, and the price of the same row is still
        // read.
        Assert.Equal((7, 0, 0f), (odd.Price, odd.world, odd.Hard));
        // A missing iconPath gives an empty list, just like an explicitly empty one, so callers
        // can loop over it without a null check.
        Assert.Empty(odd.IconPath);
        Assert.Empty(ConfigManager.GetItemById(1).IconPath);
        Assert.Equal(ItemItem.OreItemType.Reward, ConfigManager.GetItemById(200).ItemType);
    }

    [Fact]
    public void Lookups_hand_out_copies()
    {
        var first = ConfigManager.GetItemById(10);
        // Changing a record that was handed out must not reach the table, or one caller could
        // alter the price for the next.
        first.Price = 999;

        Assert.Equal(6, ConfigManager.GetItemById(10).Price);
    }

    [Fact]
    [ExpectsLogError("[item] ItemMap has no item")]
    public void An_id_missing_from_the_table_logs_once_and_reads_as_an_inert_record()
    {
        using var log = new LogRecorder();

        var missing = ConfigManager.GetItemById(7777);
        // The second lookup is there to show that the same missing id is not logged again.
        ConfigManager.GetItemById(7777);

        Assert.Equal((7777, ItemItem.OreItemType.Null, 0f), (missing.ID, missing.ItemType, missing.Hard));
        Assert.Equal(1, log.Count("7777"));
    }

    /// <summary>
    /// Ids 1, 104, 105 and 106 count as empty, and worms stick to exactly the rows that are not.
    /// Item 101 is solid yet needs no face. Hardness 10000 (103) can't be blasted while 9999.5
    /// (200) still can; among the empty cells, id 1 alone refuses it.
    /// </summary>
    [Theory]
    [InlineData(1, true, true, false, false)]
    [InlineData(10, false, false, true, true)]
    [InlineData(101, false, true, true, true)]
    [InlineData(103, false, false, false, true)]
    [InlineData(104, true, true, true, false)]
    [InlineData(105, true, true, true, false)]
    [InlineData(106, true, true, true, false)]
    [InlineData(109, false, false, true, true)]
    [InlineData(200, false, false, true, true)]
    public void Cell_tests_follow_the_item_id_and_hardness(int id, bool empty, bool noFace, bool canBoom, bool wormSticks)
    {
        var item = ConfigManager.GetItemById(id);
        // The expected emptiness appears twice because the instance method and the static one that
        // takes an id must agree.
        Assert.Equal(
            (empty, empty, noFace, canBoom, wormSticks),
            (item.IsEmpty(), ItemItem.IsEmpty(id), item.ShowNeedShowFace(), item.CanBoom(), item.WormCanStick()));
    }

    [Fact]
    public void Names_and_descriptions_come_from_the_language_table()
    {
        var coal = ConfigManager.GetItemById(10);
        Assert.Equal(("煤炭", "便宜的矿石"), (coal.Name, coal.Desc));
        // An item with no text shows its lookup key, here itemName20, and not an empty name.
        Assert.Equal("itemName20", ConfigManager.GetItemById(20).Name);
    }
}
