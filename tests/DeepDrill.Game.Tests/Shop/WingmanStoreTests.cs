/*
 * Plays the wingman store in a running game and checks its order, its single payment and its
 * refusals. Each test starts a game with Play, sets the diamond balance, opens the panel, then
 * acts through real clicks or the panel's own handlers. Results are read from the balance, the
 * owned equipment and the marks on the entries.
 */
using DeepDrill.Game.Data;
using DeepDrill.Game.UI.Shop;
using static DeepDrill.Game.Tests.Stations.ShopKit;
using System.Globalization;

namespace DeepDrill.Game.Tests.Shop;

/// <summary>The wingman store: cheapest first, paid in diamonds once, and the wingmen not sold here.</summary>
public sealed class WingmanStoreTests
{
    [Fact]
    public void A_wingman_is_bought_for_diamonds_once_however_often_Buy_is_pressed()
    {
        using var game = Play();
        game.GM.valueManager.diamond = 1200;
        var store = Open<WingmanStorePanel>(game, WingmanStorePanel.PanelName);
        // Prices are taken in display order, so comparing them with a sorted copy proves the
        // order. Equal prices pass either way round.
        var shown = store.items.Where(i => i.gameObject.activeSelf).Select(i => game.GM.equipManager.GetEquipById(i.id.ToString(CultureInfo.InvariantCulture)).Price).ToList();
        Assert.Equal(shown.OrderBy(p => p), shown);

        Click(game, store.items.First(i => i.id == 61501).gameObject);
        Assert.True(store.IsBuyShown);
        Click(game, store.view.buyBtn.gameObject);
        // Two clicks and a direct handler call make three attempts. 1200 falls to 700, one payment
        // of 500; a second would leave 200.
        store.OnClickBuy();
        Click(game, store.view.buyBtn.gameObject);

        Assert.Equal(700, game.GM.valueManager.diamond);
        Assert.True(game.GM.equipManager.IsHaveEquipById(61501));
        Assert.True(store.items.First(i => i.id == 61501).view.ownedMark.activeSelf);
    }

    [Fact]
    public void The_sign_in_wingman_and_a_second_world_wingman_are_not_sold_here()
    {
        using var game = Play();
        game.GM.valueManager.diamond = 5000;
        var store = Open<WingmanStorePanel>(game, WingmanStorePanel.PanelName);
        Assert.True(store.items.First(i => i.id == WingmanStorePanel.SignInWingman).view.giftMark.activeSelf);
        var world2 = store.items.First(i => i.id == 61701);
        Assert.True(world2.view.lockMark.activeSelf);

        // Calling the handler directly tests the panel's own refusal, whether or not the entry
        // would take a click.
        store.OnClickItem(WingmanStorePanel.SignInWingman);
        store.OnClickItem(61701);

        Assert.False(store.IsBuyShown);
        Assert.Contains(MutilangManager.GetMuti("UnlockWorld2Unlock"), Tips(game));
        Assert.Equal(5000, game.GM.valueManager.diamond);
    }

    [Fact]
    public void Every_wingman_on_sale_is_described_in_words_even_one_without_a_skill()
    {
        using var game = Play();
        game.GM.valueManager.diamond = 5000;
        var store = Open<WingmanStorePanel>(game, WingmanStorePanel.PanelName);
        var sold = store.items.Where(i => i.gameObject.activeSelf && !i.view.giftMark.activeSelf && !i.view.lockMark.activeSelf).ToList();
        // Without a skill-less wingman among those sold, the loop below would pass without
        // covering that case.
        Assert.Contains(sold, i => game.GM.equipManager.GetEquipById(i.id.ToString(CultureInfo.InvariantCulture)).skillActive == -1);
        foreach (var item in sold)
        {
            store.OnClickItem(item.id);
            Assert.True(store.IsBuyShown);
            // A bare text key on screen means the words were looked up under a name no table has.
            Assert.DoesNotMatch(@"[A-Za-z]+\d{3,}", store.view.buyDetail.text);
            store.CloseBuyPanel();
            game.StepSeconds(1f);
        }
    }
}
