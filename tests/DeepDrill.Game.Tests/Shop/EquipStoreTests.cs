/*
 * Plays the equipment store from a chosen depth and tab, clicking cards and the dialogs they open.
 * The depth reached decides which suits are locked; a card that can be bought leads to the buy
 * dialog, and an owned one to the upgrade panel. After each path the tests compare coins,
 * ownership and worn pieces with what the cards and tips show. Overlays and dialogs have to close
 * one at a time, leaving the store open underneath.
 */
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.UI.Shop;
using DeepDrill.Game.UI;
using static DeepDrill.Game.Tests.Stations.ShopKit;

namespace DeepDrill.Game.Tests.Shop;

/// <summary>The equipment store played through its tabs, cards and dialogs.</summary>
public sealed class EquipStoreTests
{
    private static EquipStorePanel OpenAt(GameHarness game, int depth, EquipStorePanel.EquipStoreToggleType tab)
    {
        // Depth is passed on as a negative number and reached before the store opens. At 20 the
        // suit 2 pieces can be bought, while suit 3 stays locked until 35 m.
        game.GM.carCell.ReachDepth(-depth);
        var store = Open<EquipStorePanel>(game, EquipStorePanel.PanelName);
        Click(game, store.view.tabs[(int)tab].gameObject);
        return store;
    }

    /// <summary>
    /// Finds the visible card by its level 1 id, which stays the card's key after the piece is
    /// upgraded. First throws if the current tab shows no such card.
    /// </summary>
    private static EquipStoreItem Card(EquipStorePanel store, int level1Id) =>
        store.pieceItems.First(i => i.gameObject.activeSelf && i.equipItem!.ID == level1Id);

    [Fact]
    public void A_piece_bought_twice_over_is_paid_once_owned_and_can_be_worn_at_once()
    {
        using var game = Play();
        game.GM.valueManager.money = 1000;
        var store = OpenAt(game, 20, EquipStorePanel.EquipStoreToggleType.Drill);
        var drill2 = Card(store, 30201);
        Assert.False(drill2.IsLocked);
        var price = drill2.equipItem!.Price;

        Click(game, drill2.gameObject);
        Assert.True(store.IsBuyShown);
        Assert.True(game.IsShowing(MoneyTipPanel.PanelName));
        // The buy dialog shows the gain over the worn drill in green.
        Assert.Contains(Expand.SetColor("+0.15", UIColorType.Green), store.view.buy.buyStats.text);
        Click(game, store.view.buy.buyBtn.gameObject);
        // One call straight to the method between two clicks: three attempts, of which only the
        // first may take money.
        store.BuyEquip();
        Click(game, store.view.buy.buyBtn.gameObject);
        // Buying does not put the drill on; the old one stays worn until the confirmation is
        // accepted.
        Assert.Equal(30101, game.GM.equipManager.drill.ID);
        game.StepSeconds(0.3f);

        Assert.Equal(1000 - price, game.GM.valueManager.money);
        Assert.True(game.GM.equipManager.IsHaveEquipById(30201));
        // A bought piece may show either mark, depending on whether an upgrade is on offer.
        Assert.True(Card(store, 30201).view.ownedMark.activeSelf || Card(store, 30201).view.upgradeMark.activeSelf);
        Assert.True(game.IsShowing("CommonConfirmPanel"));
        var confirm = game.UI.GetUIPanel<CommonConfirmPanel>("CommonConfirmPanel")!;
        Click(game, confirm.transform.Find("Window/Btn2")!.gameObject);
        Assert.Equal(30201, game.GM.equipManager.drill.ID);
        Assert.True(store.IsOpen);
        Assert.Equal(GameState.Pause, game.GM.GameState);
    }

    [Fact]
    public void Short_coins_buy_nothing_and_the_dialog_stays_for_another_try()
    {
        using var game = Play();
        game.GM.valueManager.money = 10;
        var store = OpenAt(game, 20, EquipStorePanel.EquipStoreToggleType.Body);
        Click(game, Card(store, 10201).gameObject);
        Click(game, store.view.buy.buyBtn.gameObject);

        Assert.False(game.GM.equipManager.IsHaveEquipById(10201));
        Assert.Equal(10, game.GM.valueManager.money);
        Assert.Contains(MutilangManager.GetMuti("moneyNotEnough"), Tips(game));
        // The chosen piece is kept after the refusal, so the dialog can try the purchase again.
        Assert.NotNull(store.currentSelectEquip);

        // Short coins offer the exchange over the dialog; leaving it comes back to the dialog and its overlay.
        Assert.True(game.IsShowing(MoneyStorePanel.PanelName));
        Press(game, Engine.Backends.Key.Escape);
        game.StepSeconds(0.3f);
        Assert.False(game.IsShowing(MoneyStorePanel.PanelName));
        Assert.True(store.IsBuyShown);
        Assert.True(game.IsShowing(MoneyTipPanel.PanelName));
        // The first Escape closed only the exchange. This one closes the buy dialog and its money
        // overlay, and the store itself stays open.
        Press(game, Engine.Backends.Key.Escape);
        game.StepSeconds(0.3f);
        Assert.False(store.IsBuyShown);
        Assert.False(game.IsShowing(MoneyTipPanel.PanelName));
        Assert.True(store.IsOpen);
    }

    [Fact]
    public void A_locked_suit_tells_its_depth_and_sells_nothing()
    {
        using var game = Play();
        // More than enough coins, so only the lock can be the reason for a refusal.
        game.GM.valueManager.money = 100000;
        var store = OpenAt(game, 20, EquipStorePanel.EquipStoreToggleType.Suit);
        var suit3 = store.suitItems.Select(s => s.pieces[0]).First(p => p.equipItem!.suitId == 3);
        Assert.True(suit3.IsLocked);
        Assert.Equal(MutilangManager.GetMuti("equipLock", "35 m"), suit3.view.lockText.text);
        // Changing tabs must not disturb the card held from the suit page, so its lock and text
        // are read again.
        Click(game, store.view.tabs[(int)EquipStorePanel.EquipStoreToggleType.Body].gameObject);
        Assert.True(suit3.IsLocked);
        Assert.Equal(MutilangManager.GetMuti("equipLock", "35 m"), suit3.view.lockText.text);

        // From here the variable holds the body tab's own card for the same suit.
        suit3 = Card(store, 10301);
        Click(game, suit3.gameObject);

        Assert.False(store.IsBuyShown);
        Assert.Contains(MutilangManager.GetMuti("equipLockTip", "35 m"), Tips(game));
        Assert.Equal(100000, game.GM.valueManager.money);
        Assert.False(game.GM.equipManager.IsHaveEquipById(10301));
    }

    [Fact]
    public void An_owned_piece_goes_up_a_level_for_the_next_levels_price_and_a_piece_at_the_top_offers_nothing()
    {
        using var game = Play();
        var equip = game.GM.equipManager;
        game.GM.valueManager.money = 10000;
        var store = OpenAt(game, 20, EquipStorePanel.EquipStoreToggleType.Body);
        var body1 = Card(store, 10101);
        Assert.True(body1.view.upgradeMark.activeSelf);
        // An upgrade costs the price listed for the next level, so 10101 pays the price of 10102.
        var next = equip.GetEquipById("10102").Price;

        Click(game, body1.gameObject);
        var upgrade = game.UI.GetUIPanel<Game.UI.Screens.EquipUpgradePanel>(Game.UI.Screens.EquipUpgradePanel.PanelName)!;
        game.StepSeconds(0.4f);
        Click(game, upgrade.view.upgradeBtn.gameObject);

        Assert.Equal(10000 - next, game.GM.valueManager.money);
        Assert.Equal(10102, equip.body.ID);
        // Raises the body to the top through the manager, behind the store's back, so the page has
        // to be refreshed before its marks are read.
        equip.UpgradeEquip(10102);
        store.RefreshPage();
        Assert.True(Card(store, 10101).view.ownedMark.activeSelf);
        Assert.False(Card(store, 10101).view.upgradeMark.activeSelf);
        // Taken after the direct upgrade, so the last check measures only what the click on the
        // top piece does.
        var money = game.GM.valueManager.money;
        Click(game, Card(store, 10101).gameObject);
        Assert.Equal(money, game.GM.valueManager.money);
    }
}
