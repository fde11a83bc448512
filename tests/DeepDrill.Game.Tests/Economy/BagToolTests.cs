/*
 * Checks when a tool is spent and when it is kept, and how AddRewardItem routes a reward by its
 * ItemType to tools, money or equipment. Each test starts its own game, gives the bag some tools
 * or sets up a reason to refuse, acts once, then compares tool counts, car values and saved
 * records with what they were. The portal tests share StandingOn, whose callback can store a
 * portal record before the save slot is entered. That order matters, because the record has to
 * exist when the game loads.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.Data;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.Economy;
using DeepDrill.Game.Tests.Vehicle;
using DeepDrill.Testing;

namespace DeepDrill.Game.Tests.Economy;

/// <summary>Tools held, used, refused and rewarded.</summary>
public class BagToolTests
{
    /// <summary>
    /// The column the car stands over; the cell below it is row 0, which is why placed portals are
    /// recorded at [4,0].
    /// </summary>
    private const int Column = 4;

    /// <summary>Fuel and repair bags restore the table's value up to the cap, and are used up even when nothing was missing.</summary>
    [Theory]
    [InlineData(ToolType.OilBagSmall, true, 10f, 60f)]
    [InlineData(ToolType.OilBagSmall, true, 1000f, 0f)]
    [InlineData(ToolType.OilBagBig, true, 10f, 150f)]
    [InlineData(ToolType.LifeBagSmall, false, 10f, 30f)]
    [InlineData(ToolType.LifeBagBig, false, 10f, 70f)]
    public void Fuel_and_repair_bags_restore_their_value_up_to_the_cap(ToolType tool, bool oil, float start, float gained)
    {
        using var game = BagKit.Enter();
        var values = game.GM.valueManager;
        var cap = oil ? values.oilCap : values.lifeCap;
        if (oil) values.currentOil = Math.Min(start, cap);
        else values.currentLife = Math.Min(start, cap);
        // Read after the start value was limited to the cap, so the expected sum starts from what
        // the car really holds: 10 + 60 gives 70 unless the cap is lower.
        var before = oil ? values.currentOil : values.currentLife;
        game.Bag().AddTool((int)tool, 2);

        game.Bag().UseTool((int)tool);

        Assert.Equal(Math.Min(cap, before + gained), oil ? values.currentOil : values.currentLife, 3);
        Assert.Equal(1, game.Bag().GetToolCount((int)tool));
    }

    [Fact]
    public void The_last_piece_used_removes_the_kind_and_the_save_follows()
    {
        using var game = BagKit.Enter();
        game.Bag().AddTool(1, 1);
        game.Bag().AddTool(5, 2);

        game.Bag().UseTool(1);

        Assert.False(game.Bag().toolData.ContainsKey(1));
        // Using the last piece drops the key itself rather than leaving a count of 0, both in
        // toolData and in the record.
        Assert.Equal("""{"5":2}""", SaveManager.ReadSaveData("tool", SaveDataType.Bag)!.ToJson());
    }

    [Fact]
    [ExpectsLogError("不存在道具3")]
    public void Using_a_tool_not_held_changes_nothing()
    {
        using var game = BagKit.Enter();
        var life = game.GM.valueManager.currentLife = 10f;

        game.Bag().UseTool(3);

        Assert.Equal(life, game.GM.valueManager.currentLife);
        Assert.Empty(game.Bag().toolData);
    }

    [Theory]
    [InlineData(ToolType.ReturnHome, true, 1)]
    [InlineData(ToolType.ReturnHome, false, 0)]
    [InlineData(ToolType.Shield, true, 1)]
    [InlineData(ToolType.Shield, false, 0)]
    public void Return_home_is_kept_while_drilling_and_a_shield_while_one_is_up(ToolType tool, bool refused, int left)
    {
        using var game = BagKit.Enter();
        var car = game.Car();
        // Each tool has its own reason to be refused: Return home while the car is in the Drill
        // state, the shield while another is still up.
        if (refused && tool == ToolType.ReturnHome) car.stateType = StateType.Drill;
        if (refused && tool == ToolType.Shield) car.AddShield();
        game.Bag().AddTool((int)tool, 1);

        game.Bag().UseTool((int)tool);

        Assert.Equal(left, game.Bag().GetToolCount((int)tool));
        // True in both shield cases: either the earlier shield is still there or the used tool has
        // just put one up.
        if (tool == ToolType.Shield) Assert.True(car.haveShield);
    }

    [Fact]
    public void A_tool_reward_of_a_new_kind_is_taken_even_with_every_tool_slot_in_use()
    {
        using var game = BagKit.Enter();
        var bag = game.Bag();
        // Fills every slot with a different kind, ids 1 up to toolGrideCount. Id 8 has to lie
        // beyond that range; otherwise it would already be held and the final count would be 4
        // instead of 3.
        for (var id = 1; id <= game.GM.valueManager.toolGrideCount; id++) bag.AddTool(id, 1);
        Assert.True(bag.ToolTypeIsFull());

        bag.AddRewardItem(new RewardInfo(8, ItemType.Tool, 3));

        Assert.Equal(3, bag.GetToolCount(8));
    }

    /// <summary>Reward lists number money diamond 1, coin 2: the reverse of the payment currencies.</summary>
    [Theory]
    [InlineData(GlobleEnums.MONEY_diamond, 7, 0)]
    [InlineData(GlobleEnums.MONEY_coin, 0, 7)]
    [InlineData(5, 0, 0)]
    public void Money_rewards_pay_diamonds_for_id_1_and_coins_for_id_2(int id, double diamonds, double coins)
    {
        using var game = BagKit.Enter();
        var values = game.GM.valueManager;
        var (d, c) = (values.diamond, values.money);

        game.Bag().AddRewardItem(id, ItemType.Money, 7);

        Assert.Equal(diamonds, values.diamond - d);
        Assert.Equal(coins, values.money - c);
    }

    [Theory]
    [InlineData(30202, 30201)] // the family is owned at another level
    [InlineData(30201, 30201)] // this very piece is owned
    public void An_equipment_reward_for_a_family_already_owned_gives_nothing_and_is_not_announced_as_given(int reward, int owned)
    {
        using var game = BagKit.Enter();
        var equip = game.GM.equipManager;
        // Adds the owned piece with the announcement flag off, so a reward window seen later could
        // only come from the reward itself.
        equip.AddEquipToProperty(owned, false);
        var key = reward.ToString(System.Globalization.CultureInfo.InvariantCulture);

        game.Bag().AddRewardItem(reward, ItemType.Equip, 1);
        // One step gives a window the chance to open before the test looks for it.
        game.Step();

        Assert.False(game.IsShowing(BagManager.RewardPanel));
        // The rewarded id may be present only if it was the owned piece. For 30202 against an
        // owned 30201 the key must stay missing, so the reward neither adds nor upgrades.
        Assert.Equal(reward == owned, equip.equipProperty[key] != null);
        var told = MutilangManager.GetMuti("rewardAlreadyOwned", equip.GetEquipById(key).Name);
        // The panel keeps its tip entries for reuse, so only those in use count as shown.
        Assert.Contains(told, game.UI.GetUIPanel<DeepDrill.Game.UI.TextTipsPanel>("TextTipsPanel")!.tipsItems.Where(t => t.isUsing).Select(t => t.text.text));
    }

    // ---- portals ----

    private static GameHarness StandingOn(int cellBelow, Action? beforeEntering = null)
    {
        // Two portals are handed out so that the count tells the outcomes apart: 1 left after a
        // placement, 2 after a refusal. The caller disposes the returned game.
        var game = BagKit.Enter(beforeEntering);
        game.Pave(Column, 0, 0, cellBelow);
        game.Bag().AddTool((int)ToolType.Portal, 2);
        return game;
    }

    [Fact]
    public void A_portal_is_placed_in_the_cell_below_and_recorded_for_the_world()
    {
        using var game = StandingOn(10);
        var below = new Int2(Column, 0);

        game.Bag().UseTool((int)ToolType.Portal);

        Assert.Equal(1, game.Bag().GetToolCount((int)ToolType.Portal));
        Assert.Equal(ItemItem.PortalId, game.TypeAt(Column, 0));
        // The new cell must also be in changeDic, the map's own list of changes, and not just on
        // the grid.
        Assert.Equal(ItemItem.PortalId, game.Map().changeDic[below]);
        var record = SaveManager.ReadSaveData("Portal", SaveDataType.Other)!;
        // Here count is 2 with one position, while a stored count of 1 with one position is
        // refused as full. So count acts as the limit, and positions lists the portals placed.
        Assert.Equal("""{"count":2,"positions":[[4,0]]}""", record.ToJson());
        Assert.True(game.GM.taskManager.IsFinish("SetPor1"));
        Assert.Equal(1, game.Playing("新传送门"));
    }

    /// <summary>
    /// Names the obstacle each case sets up: a car held off the ground, a cell of id 103, the Drill
    /// state, or a record with no portal left to place.
    /// </summary>
    public enum Refusal { InTheAir, Unbreakable, Drilling, CapReached }

    [Theory]
    [InlineData(Refusal.InTheAir, "usePortalOnAre")]
    [InlineData(Refusal.Unbreakable, "usePortalOnStatic")]
    [InlineData(Refusal.Drilling, null)]
    [InlineData(Refusal.CapReached, "portalCap")]
    public void A_refused_portal_keeps_the_tool_and_the_cell(Refusal why, string? tip)
    {
        using var game = StandingOn(why == Refusal.Unbreakable ? 103 : 10, () =>
        {
            // The other cases enter without a portal record, so the limit cannot be what stops
            // them.
            if (why != Refusal.CapReached) return;
            SaveManager.InitSaveData(CarTestKit.Slot);
            SaveManager.SaveSaveData("Portal", JsonValue.Parse("""{"count":1,"positions":[[7,-12]]}"""), SaveDataType.Other);
        });
        var car = game.Car();
        if (why == Refusal.InTheAir)
        {
            CarTestKit.Hold(car, 2f);
            // Moving the car is not enough; this call makes it notice that it no longer stands on
            // the ground.
            car.CheckOnGround();
        }
        if (why == Refusal.Drilling) car.stateType = StateType.Drill;
        var before = game.TypeAt(Column, 0);

        game.Bag().UseTool((int)ToolType.Portal);

        Assert.Equal(2, game.Bag().GetToolCount((int)ToolType.Portal));
        Assert.Equal(before, game.TypeAt(Column, 0));
        if (tip != null) Assert.Equal(1, game.Tips(tip));
        Assert.False(game.GM.taskManager.IsFinish("SetPor1"));
    }

    [Fact]
    public void The_second_world_keeps_its_own_portal_count()
    {
        using var game = StandingOn(10, () =>
        {
            // The first world's record is stored already full. If both worlds shared it, the
            // placement below would be refused.
            SaveManager.InitSaveData(CarTestKit.Slot);
            SaveManager.SaveSaveData("Portal", JsonValue.Parse("""{"count":1,"positions":[[7,-12]]}"""), SaveDataType.Other);
        });
        // The world has to be selected before the portal is used, since that decides whether
        // "Portal" or "Portal2" is written.
        game.GM.flow.SelectWorld(2);

        game.Bag().UseTool((int)ToolType.Portal);

        Assert.Equal(ItemItem.PortalId, game.TypeAt(Column, 0));
        Assert.Equal("""{"count":2,"positions":[[4,0]]}""", SaveManager.ReadSaveData("Portal2", SaveDataType.Other)!.ToJson());
        Assert.Equal(1, SaveManager.ReadSaveData("Portal", SaveDataType.Other)!["positions"]!.Count);
    }
}
