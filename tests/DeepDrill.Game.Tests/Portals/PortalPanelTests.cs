/*
 * Works the portal screen through clicks and key presses, then compares what it shows with the
 * stored record and the map. A test enters a game through PortalKit with or without a record,
 * opens the panel, presses a button and answers the confirm dialog. The dialog has to be open
 * before Answer is called, because Answer first checks its text. The game is paused while the
 * screen is open, also after a dialog has been answered with no.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.Backends;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.Portals;
using DeepDrill.Game.Tests.Economy;
using DeepDrill.Game.Tests.Stations;
using DeepDrill.Game.Tests.Vehicle;

namespace DeepDrill.Game.Tests.Portals;

/// <summary>The portal screen at the base: its slots, the slot bought for diamonds, and a portal deleted.</summary>
public sealed class PortalPanelTests
{
    /// <summary>
    /// The price follows from the numbers: 120 diamonds leave 70, so a slot costs 50. With 49 the
    /// purchase is one short, the rows stay at two and nothing is taken.
    /// </summary>
    [Theory]
    [InlineData(120, 3, 70)]
    [InlineData(49, 2, 49)]
    public void A_fresh_world_offers_two_free_slots_and_a_third_for_diamonds(double diamonds, int slots, double left)
    {
        using var game = PortalKit.Enter();
        game.GM.valueManager.diamond = diamonds;
        var panel = game.OpenPanel();
        Assert.Equal(GameState.Pause, game.GM.GameState);
        Assert.Equal(new[] { "", "" }, panel.Rows());
        Assert.Equal(ShopKit.Focused(), panel.view.unlockBtn.gameObject);

        ShopKit.Press(game, Key.Enter);
        game.Answer("ConfirmBuyPortalBox", confirm: true);

        Assert.Equal(left, game.GM.valueManager.diamond);
        Assert.Equal(Enumerable.Repeat("", slots), panel.Rows());
        // The buy button shares its parent with the rows, so it has to stay the last child when a
        // row is added.
        Assert.Equal(panel.view.scroll.content!.childCount - 1, panel.view.unlockBtn.transform.GetSiblingIndex());
        // The two slots of a fresh world need no record, and a refused purchase must not write
        // one.
        Assert.Equal(slots == 3 ? """{"count":3,"positions":[]}""" : null, PortalKit.Record());
        if (slots == 2) Assert.Contains(MutilangManager.GetMuti("moneyNotEnough"), ShopKit.Tips(game));

        ShopKit.Press(game, Key.Escape);
        Assert.False(game.IsShowing(PortalPanel.PanelName));
        Assert.Equal(GameState.Game, game.GM.GameState);
    }

    [Fact]
    public void Deleting_the_first_of_three_portals_fills_its_cell_and_moves_the_others_up()
    {
        // Positions are x and height, with height negative below ground, so [6,-1] reads as 1 m.
        using var game = PortalKit.Enter("""{"count":3,"positions":[[4,0],[6,-1],[8,-2]]}""");
        game.Pave(4, 0, 0, ItemItem.PortalId);
        var deleted = game.Map().GetTile(new Int2(4, 0))!;
        // The cell has to hold a portal object now, or the null check after the delete would prove
        // nothing.
        Assert.NotNull(deleted.portalGo);
        var panel = game.OpenPanel();
        Assert.Equal(new[] { "0 m", "1 m", "2 m" }, panel.Rows());

        ShopKit.Click(game, panel.Items[0].Child("MessageObject/Delect"));
        game.Answer("DelectPortal", confirm: true);

        // The freed slot moves to the end as an empty row; count stays 3, so the paid slot is not
        // lost.
        Assert.Equal(new[] { "1 m", "2 m", "" }, panel.Rows());
        Assert.Equal("""{"count":3,"positions":[[6,-1],[8,-2]]}""", PortalKit.Record());
        Assert.Equal(PortalPanel.FilledCellId, deleted.tileType);
        Assert.Null(deleted.portalGo);
        // The filled cell must be in the map's changes as well as on the live tile.
        Assert.Equal(PortalPanel.FilledCellId, game.Map().changeDic[new Int2(4, 0)]);
        Assert.True(game.IsShowing(PortalPanel.PanelName));
    }

    [Fact]
    public void Cancelling_a_delete_keeps_the_portal()
    {
        using var game = PortalKit.Enter("""{"count":2,"positions":[[6,-1]]}""");
        var panel = game.OpenPanel();

        ShopKit.Click(game, panel.Items[0].Child("MessageObject/Delect"));
        game.Answer("DelectPortal", confirm: false);

        Assert.Equal(new[] { "1 m", "" }, panel.Rows());
        Assert.Equal("""{"count":2,"positions":[[6,-1]]}""", PortalKit.Record());
        // The portal screen is still open behind the answered dialog, so play must not resume.
        Assert.Equal(GameState.Pause, game.GM.GameState);
    }
}
