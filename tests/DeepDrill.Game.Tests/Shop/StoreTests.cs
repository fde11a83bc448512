/*
 * Covers the shop counter and the tool store behind it, by clicks, by keys alone and by direct
 * calls that go round the buttons. Choosing a tool opens a count page, which offers either a
 * slider and buy button or the reason why nothing can be sold. A purchase then moves money and
 * tools together and shows a reward. Escape steps back one window at a time, and focus returns to
 * the control that led there.
 */
using DeepDrill.Engine.Backends;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.UI.Shop;
using static DeepDrill.Game.Tests.Stations.ShopKit;
using System.Globalization;

namespace DeepDrill.Game.Tests.Shop;

/// <summary>The shop counter and the stores behind it, played through their buttons and keys.</summary>
public sealed class StoreTests
{
    [Fact]
    public void The_counter_stops_the_game_leads_into_the_stores_and_Escape_backs_out_one_window_at_a_time()
    {
        using var game = Play();
        var hub = Open<StorePanel>(game, StorePanel.PanelName);
        Assert.Equal(GameState.Pause, game.GM.GameState);

        Click(game, hub.view.buttons[0].gameObject);
        game.StepSeconds(0.5f);
        Assert.True(game.IsShowing(ToolStorePanel.PanelName));
        Press(game, Key.Escape);
        game.StepSeconds(0.3f);
        Assert.False(game.IsShowing(ToolStorePanel.PanelName));
        Assert.True(hub.IsOpen);
        // Focus must return to the button that opened the store, or a player using keys would lose
        // their place.
        Assert.Equal(hub.view.buttons[0].gameObject, Focused());
        Assert.Equal(GameState.Pause, game.GM.GameState);

        Press(game, Key.Escape);
        Assert.False(hub.IsOpen);
        Assert.Equal(GameState.Game, game.GM.GameState);
    }

    /// <summary>
    /// The unit price here is 40: three cost 120, which leaves 880 of 1000 and is more than the 100
    /// coins of the last case. A held count of -1 is a marker for filling the slots with other
    /// tools.
    /// </summary>
    public static TheoryData<string, double, int, int, double, string> ToolCases() => new()
    {
        // case, coins, tools already held (id 1), expected count of id 1, coins after, what the player is told
        { "buys", 1000, 0, 3, 880, "" },
        { "cap", 1000, 10, 10, 1000, "toolCap" },
        { "slots", 1000, -1, 0, 1000, "fullToolGride" },
        { "money", 100, 0, 0, 100, "moneyNotEnough" },
    };

    [Theory]
    [MemberData(nameof(ToolCases))]
    public void A_tool_is_sold_up_to_its_cap_into_a_free_slot_for_money_the_player_has(string what, double coins, int held, int after, double coinsAfter, string told)
    {
        using var game = Play();
        var bag = game.GM.bagManager;
        game.GM.valueManager.money = coins;
        if (held > 0) bag.AddTool(1, held);
        // With N slots, ids 2 to N + 1 take one slot each, so none is free and tool 1 has no stack
        // to join.
        if (held < 0)
            for (var id = 2; id <= 1 + game.GM.valueManager.toolGrideCount; id++) bag.AddTool(id, 1);
        var store = Open<ToolStorePanel>(game, ToolStorePanel.PanelName);

        Click(game, store.items[0].gameObject);
        game.StepSeconds(0.3f);
        Assert.True(store.IsCountShown, what);
        // A full stack or full slots are known before a count is chosen, so the page replaces the
        // chooser with a reason. Missing money shows only when buying.
        if (told is "toolCap" or "fullToolGride")
        {
            Assert.False(store.view.count.chooser.activeSelf);
            // The cap message takes the tool's name and the limit of 10; the slot message takes no
            // arguments.
            var reason = told == "toolCap" ? MutilangManager.GetMuti(told, MutilangManager.GetMuti("toolName1"), 10) : MutilangManager.GetMuti(told);
            Assert.Equal(reason, store.view.count.reasonText.text);
        }
        else
        {
            store.view.count.slider.value = 3;
            Assert.Equal("120", store.view.count.totalText.text);
            Click(game, store.view.count.buyBtn.gameObject);
        }

        Assert.Equal(after, bag.GetToolCount(1));
        Assert.Equal(coinsAfter, game.GM.valueManager.money);
        if (told == "moneyNotEnough")
        {
            Assert.Contains(MutilangManager.GetMuti(told), Tips(game));
            // Being short of coins also opens the exchange.
            Assert.True(game.IsShowing(MoneyStorePanel.PanelName));
        }
        if (what == "buys")
        {
            Assert.False(bag.toolData.ContainsKey(0));
            // An empty count text is read as 0, so it fails as a plain mismatch instead of a
            // parsing error.
            Assert.Equal(3, store.slots[0].count.text.Length > 0 ? int.Parse(store.slots[0].count.text, CultureInfo.InvariantCulture) : 0);
            Assert.True(game.IsShowing("RewardPanel"));
        }
    }

    [Fact]
    public void A_travelling_shop_charges_the_count_times_the_unit_price_it_shows_and_a_double_tap_pays_once()
    {
        using var game = Play();
        game.GM.valueManager.money = 1000;
        // The float argument is the price factor of the travelling shop. It is applied to the unit
        // price and cut to a whole number before multiplying by the count, so the total always
        // matches the price shown: 67 × 3 = 201.
        var store = (ToolStorePanel)game.UI.ShowUIPanelImmediately(ToolStorePanel.PanelName, 1.5f)!;
        game.StepSeconds(0.6f);
        Assert.Equal("67", store.items[2].priceText.text); // truncate(1.5 × 45)

        store.OnClickItem(3);
        store.view.count.slider.value = 3;
        Assert.Equal("201", store.view.count.totalText.text);
        store.OnClickBuy();
        // Repeats the purchase at once and again after 0.1 seconds; neither may add tools or
        // charge a second time.
        store.OnClickBuy();
        game.StepSeconds(0.1f);
        store.OnClickBuy();

        Assert.Equal(3, game.GM.bagManager.GetToolCount(3));
        Assert.Equal(1000 - 201, game.GM.valueManager.money); // not truncate(1.5 × 135) = 202
    }

    [Fact]
    public void Portal_stones_stop_selling_once_the_world_holds_all_its_portals()
    {
        using var game = Play();
        game.GM.valueManager.diamond = 100;
        // Saved before the store opens. Two placed portals are enough for the store to refuse
        // another.
        var record = Engine.Data.JsonValue.Parse("{\"count\": 2, \"positions\": [[3, -10], [5, -20]]}");
        SaveManager.SaveSaveData("Portal", record, SaveDataType.Other);
        var store = Open<ToolStorePanel>(game, ToolStorePanel.PanelName);

        store.OnClickItem(ToolStorePanel.PortalId);

        Assert.False(store.view.count.chooser.activeSelf);
        Assert.Equal(MutilangManager.GetMuti("portalCap"), store.view.count.reasonText.text);
        // The chooser is hidden, but the method can still be called, so it has to refuse by
        // itself.
        store.OnClickBuy();
        Assert.Equal(0, game.GM.bagManager.GetToolCount(ToolStorePanel.PortalId));
        Assert.Equal(100, game.GM.valueManager.diamond);
    }

    [Fact]
    public void A_count_of_none_buys_nothing_and_leaves_no_empty_tool_entry()
    {
        using var game = Play();
        game.GM.valueManager.money = 1000;
        var store = Open<ToolStorePanel>(game, ToolStorePanel.PanelName);
        store.OnClickItem(2);
        store.view.count.slider.value = 0;
        Assert.False(store.view.count.buyBtn.interactable);
        // Goes round the disabled button. A count of 0 must leave no key for tool 2, not even one
        // with a count of 0.
        store.OnClickBuy();
        Assert.False(game.GM.bagManager.toolData.ContainsKey(2));
        Assert.Equal(1000, game.GM.valueManager.money);
    }

    [Fact]
    public void Tools_are_bought_with_the_keys_alone_and_Escape_leaves_the_count_before_the_store()
    {
        using var game = Play();
        game.GM.valueManager.money = 1000;
        var store = Open<ToolStorePanel>(game, ToolStorePanel.PanelName);
        Assert.Equal(store.items[0].gameObject, Focused());

        // Moves from the first item to the second, which is tool 2; Enter then opens its count
        // page with the focus on the slider.
        Press(game, Key.Right);
        Press(game, Key.Enter);
        game.StepSeconds(0.3f);
        Assert.Equal(2, store.selectId);
        Assert.Equal(store.view.count.slider.gameObject, Focused());
        // On the slider the arrow changes the count, here from 1 to 2, instead of moving the
        // focus.
        Press(game, Key.Right);
        Assert.Equal(2, store.selectCount);
        Press(game, Key.Escape);
        game.StepSeconds(0.3f);
        Assert.False(store.IsCountShown);
        Assert.True(store.IsOpen);
        // Focus goes back to the tool that was being counted, not to the first one.
        Assert.Equal(store.items[1].gameObject, Focused());

        Press(game, Key.Enter);
        game.StepSeconds(0.3f);
        // Down leaves the slider, so this time Right moves on to the buy button and the count is
        // unchanged.
        Press(game, Key.Down);
        Press(game, Key.Right);
        Assert.Equal(store.view.count.buyBtn.gameObject, Focused());
        Press(game, Key.Enter);

        // One tool is bought, not two: the count abandoned with Escape was reset to 1 on
        // reopening. Tool 2 costs 90, which leaves 910.
        Assert.Equal(1, game.GM.bagManager.GetToolCount(2));
        Assert.Equal(910, game.GM.valueManager.money);

        // The Enter that sends the reward away presses nothing beneath it.
        game.StepSeconds(0.5f);
        Press(game, Key.Enter);
        game.StepSeconds(0.5f);
        Assert.False(store.IsCountShown);
        Assert.Equal(store.items[1].gameObject, Focused());
    }
}
