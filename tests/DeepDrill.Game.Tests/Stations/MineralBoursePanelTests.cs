/*
 * Drives the mineral exchange from the bag to the coins. SellAll, or OnClickItem followed by
 * SellSelect, puts the chosen pieces into sellItems and opens the offer; a plain sale or a watched
 * video then pays for them, takes them out of the bag and empties sellItems. That emptied list is
 * what keeps a late tap or a repeated video result from paying again. The last two tests cover the
 * buyer's close-up and the catalogue of found minerals. FillBag lays the items in slots in the
 * order given, which the expected arrays rely on.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.Backends;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.UI.Stations;
using DeepDrill.Game.Vehicle;
using static DeepDrill.Game.Tests.Stations.ShopKit;

namespace DeepDrill.Game.Tests.Stations;

/// <summary>The mineral exchange played through its own buttons: what it lists, what a sale pays, and that it pays once.</summary>
public sealed class MineralBoursePanelTests
{
    private const int Coal = 10;      // price 6, world 1
    private const int Copper = 11;    // price 12, world 1
    private const int Cobalt = 20;    // price 40, world 2

    [Fact]
    public void Selling_everything_in_world_one_pays_its_own_ore_once_and_leaves_the_second_worlds()
    {
        using var game = Play();
        FillBag(game, Coal, Coal, Cobalt, Copper, Coal);
        var panel = Open<MineralBoursePanel>(game, MineralBoursePanel.PanelName);

        Assert.Equal(GameState.Pause, game.GM.GameState);
        // Kinds are listed in the order in which they first appear in the bag. Cobalt belongs to
        // the second world and is left out of both the list and the price: 3 × 6 + 12 = 30.
        Assert.Equal(new[] { Coal, Copper }, panel.KindOrder);
        Assert.Equal(3, panel.idCountDic[Coal]);
        Assert.Equal(30, panel.allPrice);
        Assert.Equal("30", panel.view.sell.allPriceText.text);
        Assert.False(panel.view.sell.emptyNotice.activeSelf);
        Assert.Equal(new[] { "10", "11" }, panel.OreItems.Where(o => o.gameObject.activeSelf).Select(o => o.gameObject.name));

        // One close button at a time: the exchange's own is hidden while the offer is up and
        // returns after the sale, so a player cannot close the wrong layer.
        Assert.Same(panel.view.closeBtn, Assert.Single(CloseButtonsShown(panel)));
        Click(game, panel.view.sell.sellAllBtn.gameObject);
        Assert.True(panel.IsSellPanelShown);
        Assert.True(Assert.Single(CloseButtonsShown(panel)).transform.IsChildOf(panel.view.confirm.sellPanel.transform));
        // Pieces keep the order of the bag and are not grouped by kind.
        Assert.Equal(new[] { Coal, Coal, Copper, Coal }, panel.sellItems);
        Assert.Equal(MutilangManager.GetMuti("sellAdReward", 25), panel.view.confirm.adHint.text);
        game.StepSeconds(0.4f);
        Click(game, panel.view.confirm.normalSellBtn.gameObject);

        Assert.Equal(30, game.GM.valueManager.money);
        Assert.False(panel.IsSellPanelShown);
        Assert.Same(panel.view.closeBtn, Assert.Single(CloseButtonsShown(panel)));
        Assert.Empty(panel.sellItems);
        // Taps that arrive after the sale (the button was already hit twice, a stale confirmation) find nothing to pay.
        panel.OnClickNormalSell();
        panel.Sell(1f);
        Assert.Equal(30, game.GM.valueManager.money);
        // Cobalt is still in slot 2, so a sale empties slots without moving the rest up.
        Assert.Equal(Cobalt, game.GM.bagManager.bagItems[2]);

        Press(game, Key.Escape);
        Assert.False(panel.IsOpen);
        Assert.Equal(GameState.Game, game.GM.GameState);
    }

    /// <summary>The close buttons a player sees on the exchange and its dialogs.</summary>
    private static Engine.UI.Button[] CloseButtonsShown(MineralBoursePanel panel) =>
        panel.GetComponentsInChildren<Engine.UI.Button>().Where(b => b.name == "Close" && b.gameObject.activeInHierarchy).ToArray();

    [Fact]
    public void In_the_second_world_the_ore_of_both_worlds_sells_for_the_second_worlds_coins()
    {
        using var game = Play();
        game.GM.flow.SelectWorld(2);
        var values = game.GM.valueManager;
        values.moneyforWorld1 = 7;
        FillBag(game, Cobalt, Coal);
        var panel = Open<MineralBoursePanel>(game, MineralBoursePanel.PanelName);
        Assert.Equal(new[] { Cobalt, Coal }, panel.KindOrder);

        panel.SellAll();
        panel.OnClickNormalSell();
        // Cobalt at 40 and coal at 6 bring 46, paid into the second world's coins although coal
        // comes from the first. The 7 coins held there stay as they were.
        Assert.Equal((7d, 46d), (values.moneyforWorld1, values.moneyforWorld2));
    }

    [NeedsBagFact]
    public void A_sale_takes_exactly_the_sold_pieces_out_of_the_bag_and_saves_it()
    {
        using var game = Play();
        FillBag(game, Coal, Cobalt, Copper, Coal, Copper);
        var panel = Open<MineralBoursePanel>(game, MineralBoursePanel.PanelName);

        // Row 1 is copper, because cobalt gets no row in the first world. The count starts at one,
        // so a single piece is sold.
        panel.OnClickItem(panel.OreItems[1].gameObject);
        panel.SellSelect();
        panel.OnClickNormalSell();
        // The first copper, in slot 2, is taken and the one in slot 4 stays. A 0 marks an emptied
        // slot.
        Assert.Equal(new[] { Coal, Cobalt, 0, Coal, Copper }, game.GM.bagManager.bagItems.Take(5));
        Assert.Equal(12, game.GM.valueManager.money);

        panel.SellAll();
        panel.OnClickNormalSell();
        Assert.Equal(new[] { 0, Cobalt, 0, 0, 0 }, game.GM.bagManager.bagItems.Take(5));
        // The two coals and the second copper add 24 to the 12 already earned.
        Assert.Equal(36, game.GM.valueManager.money);
        Assert.True(panel.view.sell.emptyNotice.activeSelf);
        // Read back through SaveManager, with no save requested here, so the sale itself must have
        // written the bag.
        var saved = SaveManager.ReadSaveData(null, SaveDataType.Bag)!["bagItem"]!;
        Assert.Equal(new[] { 0, Cobalt, 0, 0, 0 }, Enumerable.Range(0, 5).Select(i => saved[i]!.AsInt));
    }

    /// <summary>
    /// The coins are the product cut to a whole number, so 18 × 1.41 = 25.38 pays 25. The wingman
    /// message depends on WingmanSkill alone and not on the way of selling.
    /// </summary>
    public static TheoryData<bool, int[], long, bool> Rates() => new()
    {
        // advert watched, active skills, coins for three coal (18), wingman message
        { false, Array.Empty<int>(), 18, false },
        { false, new[] { MineralBoursePanel.WingmanSkill }, 19, true },        // 18 × 1.08 = 19.44
        { false, new[] { MineralBoursePanel.AdWingmanSkill }, 18, false },     // the plain sale ignores the advert wingman
        { true, Array.Empty<int>(), 22, false },                               // 18 × 1.25 = 22.5
        { true, new[] { MineralBoursePanel.WingmanSkill, MineralBoursePanel.AdWingmanSkill }, 25, true }, // 18 × 1.41
    };

    [Theory]
    [MemberData(nameof(Rates))]
    public void A_sale_pays_the_rate_of_its_way_and_the_wingmen_truncated(bool advert, int[] skills, long coins, bool wingmanTip)
    {
        using var adverts = QuickAdverts();
        using var game = Play();
        // Active before the sale, which takes its rate from them.
        SetSkills(game, skills);
        FillBag(game, Coal, Coal, Coal);
        var panel = Open<MineralBoursePanel>(game, MineralBoursePanel.PanelName);
        panel.SellAll();

        if (advert) WatchAdvert(game, () => Click(game, panel.view.confirm.adSellBtn.gameObject), toTheEnd: true);
        else Click(game, panel.view.confirm.normalSellBtn.gameObject);

        Assert.Equal(coins, game.GM.valueManager.money);
        // Compared in both directions, so a message shown without its wingman fails as well as a
        // missing one.
        Assert.Equal(wingmanTip, Tips(game).Contains(MutilangManager.GetMuti("sellWingmanBuff")));
        Assert.Equal("+" + coins, panel.view.sell.gainText.text);
    }

    [Fact]
    public void A_video_not_watched_to_the_end_sells_nothing_and_a_repeated_report_pays_once()
    {
        using var adverts = QuickAdverts();
        using var game = Play();
        FillBag(game, Copper, Copper);
        var panel = Open<MineralBoursePanel>(game, MineralBoursePanel.PanelName);
        panel.SellAll();

        // The skipped video must leave sellItems filled, since the second attempt below sells the
        // same two pieces without choosing them again.
        WatchAdvert(game, panel.OnClickAdSell, toTheEnd: false);
        Assert.Equal(0, game.GM.valueManager.money);
        Assert.Contains(MutilangManager.GetMuti("adPlayError"), Tips(game));
        Assert.True(panel.IsSellPanelShown, "the offer stays open to try again");

        WatchAdvert(game, panel.OnClickAdSell, toTheEnd: true);
        // Two coppers at 12 make 24, and 24 × 1.25 = 30.
        Assert.Equal(30, game.GM.valueManager.money);
        // Reports the same video once more. The pieces are gone, so the coins must not change.
        panel.OnClickAdSellCallBack(true);
        Assert.Equal(30, game.GM.valueManager.money);
    }

    [Fact]
    public void The_count_selector_stays_within_one_and_the_pieces_held_with_the_mouse_and_the_keys()
    {
        using var game = Play();
        FillBag(game, Copper, Coal, Copper, Copper);
        var panel = Open<MineralBoursePanel>(game, MineralBoursePanel.PanelName);
        Assert.Same(panel.OreItems[0].gameObject, Focused());

        Press(game, Key.Enter);
        Assert.True(panel.IsCountSelectShown);
        Assert.Equal((Copper, 1), (panel.currentSelectId, panel.selectCount));
        Assert.Same(panel.view.count.countSellBtn.gameObject, Focused());
        game.StepSeconds(0.3f);
        var box = panel.view.count.countBox;
        // Each step starts from the count the last one left: 1 stays at 1, plus 10 stops at the 3
        // coppers held, plus 1 stays there, minus 10 stops at 1, plus 1 gives 2. The coal in the
        // bag does not raise the limit.
        foreach (var (button, expected) in new[] { ("Minus", 1), ("Plus10", 3), ("Plus", 3), ("Minus10", 1), ("Plus", 2) })
        {
            Click(game, box.Find(button)!.gameObject);
            Assert.Equal(expected, panel.selectCount);
        }
        Assert.Equal("2/3", panel.view.count.countText.text);
        Assert.Equal("24", panel.view.count.countPrice.text);

        // Escape closes only the selector and hands the focus back to the row it was opened from,
        // so the keys can carry on in the list.
        Press(game, Key.Escape);
        Assert.False(panel.IsCountSelectShown);
        Assert.Same(panel.OreItems[0].gameObject, Focused());
        // Choosing the row again sets the count back to 1. The 2 from before would put two coppers
        // into sellItems below.
        Click(game, panel.OreItems[0].gameObject);
        Press(game, Key.Enter);
        Assert.True(panel.IsSellPanelShown);
        Assert.Equal(new[] { Copper }, panel.sellItems);
        Assert.Same(panel.view.confirm.normalSellBtn.gameObject, Focused());
        // Both layers are open now. If the lower button still took keys, Enter could reach the
        // selector instead of the offer.
        Assert.False(panel.view.count.countSellBtn.IsInteractable(), "the count selector beneath the offer takes no keys");
        Press(game, Key.Enter);
        Assert.Equal(12, game.GM.valueManager.money);
        Assert.False(panel.IsCountSelectShown || panel.IsSellPanelShown);
        // The main group is locked beneath the dialogs, so it has to be released once both are
        // closed, and something must hold the focus for the keys to go on working.
        Assert.True(panel.view.mainGroup.interactable);
        Assert.NotNull(Focused());
    }

    [Fact]
    public void The_buyer_is_shot_alone_on_the_talk_layer_while_the_offer_is_open()
    {
        using var game = Play();
        var trader = game.GM.sceneObjectManager!.sellMineralMan!;
        var buyer = trader.gameObject;
        // Kept for the end of the test, as closing the offer must put the buyer back on the layer
        // he came from.
        var layerBefore = buyer.layer;
        FillBag(game, Coal);
        var panel = Open<MineralBoursePanel>(game, MineralBoursePanel.PanelName);
        var talk = Layers.NameToLayer(SceneShotCamera.TalkLayerName);

        panel.SellAll();
        var shot = game.GM.sceneShotCamera!;
        Assert.True(shot.IsShooting);
        var at = trader.transform.position;
        // The camera stands at the buyer's x, raised by HeadRise towards his head, and at depth
        // -10 in front of the scene.
        Assert.Equal(new Vec3(at.x, at.y + ShopCloseUp.HeadRise, -10), shot.transform.position);
        Assert.Equal(talk, buyer.layer);
        // Passing true includes inactive children: a sprite left on its old layer would be missing
        // from the picture when it is switched on.
        Assert.All(buyer.GetComponentsInChildren<Engine.Rendering.SpriteRenderer>(true), r => Assert.Equal(talk, r.gameObject.layer));
        Assert.NotNull(panel.view.confirm.buyerView.texture);

        panel.CloseSellPanel();
        Assert.False(shot.IsShooting);
        Assert.Equal(layerBefore, buyer.layer);
    }

    [Fact]
    public void The_catalogue_selects_the_first_found_kind_and_keeps_the_others_locked()
    {
        using var game = Play();
        var bag = game.GM.bagManager;
        bag.mineList.Clear();
        // Four known kinds replace the real list, and their order gives the row numbers used
        // below. Each needs an entry in hasRecord before the page opens, here as not yet found.
        bag.mineList.AddRange(new[] { Coal, Copper, Cobalt, ItemItem.DiamondCellId }.Select(ConfigManager.GetItemById));
        bag.hasRecord.Clear();
        foreach (var kind in bag.mineList) bag.hasRecord[kind.ID] = false;
        var panel = Open<MineralBoursePanel>(game, MineralBoursePanel.PanelName);

        // Tabs count from 0 and pages from 1, so the second tab opens page 2.
        Click(game, panel.view.tabs[1].gameObject);
        Assert.Equal(2, panel.currentPage);
        Assert.False(panel.view.record.recordDetail.activeSelf, "nothing found yet: no detail");

        bag.hasRecord[Copper] = true;
        bag.hasRecord[ItemItem.DiamondCellId] = true;
        // The finds were changed behind the open page, so the test leaves it and comes back to
        // have the rows built again.
        panel.ChangePage(1);
        panel.ChangePage(2);
        var rows = panel.mineRecordListItemList;
        Assert.Equal(new[] { false, true, false, true }, rows.Select(r => r.isUnlock));
        // Row 0 is locked, so the selection falls on copper in row 1, the first kind found. The
        // diamond cell is unlocked but comes later.
        Assert.Equal(new[] { false, true, false, false }, rows.Select(r => r.selectGo.activeSelf));
        Assert.Equal(ConfigManager.GetItemById(Copper).Name, panel.view.record.detailName.text);
        Assert.Equal(MutilangManager.GetMuti("minePrice", "12") + "\n\n" + MutilangManager.GetMuti("itemDesc11"), panel.view.record.detailDesc.text);
        Assert.Equal(MutilangManager.GetMuti("world") + "2", rows[2].worldLabel.text);
        // The colours count from 0, so world 2 takes index 1.
        Assert.Equal(game.GM.globalSetting.worldColor[1], rows[2].worldLabel.color);

        Click(game, rows[2].gameObject);
        Assert.Contains(MutilangManager.GetMuti("mineLockTip"), Tips(game));
        // Clicking a locked row gives only a tip, and the detail stays with the row chosen before.
        Assert.True(rows[1].selectGo.activeSelf);
        Click(game, rows[3].gameObject);
        // The diamond cell shows no price, but the two line breaks after the empty price line
        // remain in the text.
        Assert.Equal("\n\n" + MutilangManager.GetMuti("itemDesc200"), panel.view.record.detailDesc.text);
        Assert.Equal(new[] { false, false, false, true }, rows.Select(r => r.selectGo.activeSelf));
    }
}
