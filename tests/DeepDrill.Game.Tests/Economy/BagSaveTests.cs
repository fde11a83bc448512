/*
 * Follows the bag through its two inputs, the saved record and the ToolMap table, and checks what
 * survives loading. Both are read as the game starts up, so a test prepares them earlier: records
 * in the callback given to BagKit.Enter, tables through TempAssets. Afterwards it compares the
 * loaded bag, the logged messages or the record's JSON text.
 */
using DeepDrill.Engine.Data;
using DeepDrill.Game.Data;
using DeepDrill.Game.Tests.Data;
using DeepDrill.Game.Tests.Vehicle;
using DeepDrill.Testing;

namespace DeepDrill.Game.Tests.Economy;

/// <summary>The slot's Bag record: its exact shape, a restart, and records or tables that name what does not exist.</summary>
public class BagSaveTests
{
    [Fact]
    public void The_bag_and_the_tools_come_back_after_a_restart_in_the_record_shape_they_were_saved_in()
    {
        using var game = BagKit.Enter();
        game.Bag().AddItem(12, onlyAdd: true);
        game.Bag().AddItem(10, onlyAdd: true);
        // Leaves slot 0 free, so the record must store the gap as 0 and keep the 10 in slot 1.
        game.Bag().RemoveItem(12);
        game.Bag().AddTool(6, 2);
        game.Bag().AddTool(1, 3);

        // The comparison is by text, so order counts too: tool 6 was added first and stands before
        // tool 1.
        Assert.Equal("""{"bagItem":[0,10,0,0,0],"tool":{"6":2,"1":3}}""", SaveManager.ReadSaveData(null, SaveDataType.Bag)!.ToJson());
        // The store reaches the disk on its own schedule; write it now so the restart reads this bag.
        SaveManager.PersistNow();
        CarTestKit.Relaunch(game);

        Assert.Equal(new[] { 0, 10, 0, 0, 0 }, game.Bag().bagItems);
        Assert.Equal(new Dictionary<int, int> { [6] = 2, [1] = 3 }, game.Bag().toolData);
        // Item 12 was removed before the save but still counts as found, so this knowledge does
        // not come from the slots.
        Assert.True(game.Bag().hasRecord[10] && game.Bag().hasRecord[12]);
        Assert.False(game.Bag().hasRecord[11]);
    }

    [Fact]
    public void A_record_naming_unknown_ores_or_tools_loses_only_those_entries()
    {
        // Created before the game, since the messages counted below are logged while it loads the
        // record.
        using var log = new LogRecorder();
        using var game = BagKit.Enter(() =>
        {
            // The slot's save data must be set up before a record can be put in it. The null key
            // below stands for the whole Bag record.
            SaveManager.InitSaveData(CarTestKit.Slot);
            SaveManager.SaveSaveData(null, JsonValue.Parse(
                """{"bagItem":[10,999,103,200,11,14,15],"tool":{"1":2,"42":1,"x":1,"5":0,"8":"many","6":1}}"""), SaveDataType.Bag);
        });

        // The bag has five slots: what lies beyond them is not loaded.
        Assert.Equal(new[] { 10, 0, 0, 0, 11 }, game.Bag().bagItems);
        // Four entries drop out: 42 is no known tool, "x" is no id, tool 5 has a count of 0 and
        // tool 8 a count that is no number.
        Assert.Equal(new Dictionary<int, int> { [1] = 2, [6] = 1 }, game.Bag().toolData);
        // One message each for 999, 103 and 200. Their slots become 0 and do not close up, so the
        // 11 keeps slot 4.
        Assert.Equal(3, log.Count("[save]bag slot"));
        Assert.Equal(4, log.Count("[save]bag tool"));
    }

    [Fact]
    public void A_slot_without_a_bag_record_starts_empty()
    {
        using var game = BagKit.Enter();

        Assert.Equal(new int[game.GM.valueManager.bagGrideCount], game.Bag().bagItems);
        Assert.Empty(game.Bag().toolData);
    }

    [Fact]
    public void The_ore_list_puts_ores_before_rewards_each_by_price()
    {
        using var game = BagKit.Enter();
        var list = game.Bag().mineList;

        var ores = list.TakeWhile(i => i.ItemType == ItemItem.OreItemType.Ore).ToList();
        // TakeWhile stops at the first reward, so equal counts prove that no ore comes after it.
        Assert.Equal(game.Bag().id2Item.Values.Count(i => i.ItemType == ItemItem.OreItemType.Ore), ores.Count);
        Assert.All(list.Skip(ores.Count), i => Assert.Equal(ItemItem.OreItemType.Reward, i.ItemType));
        Assert.Equal(ores.Select(i => i.Price).Order(), ores.Select(i => i.Price));
        Assert.Equal(list.Skip(ores.Count).Select(i => i.Price).Order(), list.Skip(ores.Count).Select(i => i.Price));
    }

    [Fact]
    [ExpectsLogError("ToolMap tool \"2\" lacks \"price\"")]
    [ExpectsLogError("ToolMap tool \"3\" lacks \"moneyType\"")]
    [ExpectsLogError("ToolMap tool \"4\" has \"moneyType\" 3")]
    [ExpectsLogError("ToolMap tool \"1\" restores nothing")]
    public void A_tool_table_that_cannot_price_or_restore_is_reported_by_tool_and_key()
    {
        // The whole game starts from this folder, so the real assets must surround the replaced
        // table. Tools 1 to 4 each have one flaw; tool 5 lacks a value too, but no expected
        // message names it.
        using var assets = TempAssets.OverRepo(("Json/ToolMap.json", """
            {
              "1": {"price": 40, "moneyType": 1, "cap": 10},
              "2": {"moneyType": 1, "cap": 6, "value": 150},
              "3": {"price": 45, "cap": 10, "value": 30},
              "4": {"price": 110, "moneyType": 3, "cap": 6, "value": 80},
              "5": {"price": 150, "moneyType": 1, "cap": 8}
            }
            """));
        using var game = BagKit.Enter();

        // Reported tools stay in the table; nothing is dropped.
        Assert.Equal(5, game.Bag().toolMap.Count);
    }

    [Fact]
    [ExpectsLogError("ToolMap has 2 tools but no tool \"2\"")]
    public void A_gap_in_the_tool_ids_is_reported()
    {
        // Ids are expected to run from 1 up to the number of tools, so with two tools the missing
        // one is 2, whatever the other id is.
        using var assets = TempAssets.OverRepo(("Json/ToolMap.json", """
            {
              "1": {"price": 40, "moneyType": 1, "cap": 10, "value": 60},
              "3": {"price": 45, "moneyType": 1, "cap": 10, "value": 30}
            }
            """));
        using var game = BagKit.Enter();

        Assert.Equal(2, game.Bag().toolMap.Count);
    }
}
