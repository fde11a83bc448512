/*
 * Plays the bag screen through clicks and key presses on a game from Play(), checking the panel
 * together with the bag and game state behind it. FillBag puts in one piece for each id it is
 * given, Open shows the panel, and the panel's items then list each kind once, sorted by id.
 * Opening pauses the game and closing lets it run again.
 */
using DeepDrill.Engine.Backends;
using DeepDrill.Game.Core;
using DeepDrill.Game.UI;
using DeepDrill.Game.UI.Screens;
using static DeepDrill.Game.Tests.Stations.ShopKit;

namespace DeepDrill.Game.Tests.Screens;

/// <summary>The bag screen: kinds in id order, throwing ore away and what stays chosen afterwards.</summary>
public sealed class BagPanelTests
{
    [Fact]
    public void Throwing_the_last_piece_of_the_chosen_ore_chooses_the_first_kind_left_then_shows_the_empty_bag()
    {
        // Two pieces of 12 and one of 10, given out of order, must show as the two kinds 10 and
        // 12.
        using var game = Play();
        FillBag(game, 12, 10, 12);
        var bag = Open<BagPanel>(game, BagPanel.PanelName);
        Assert.Equal(GameState.Pause, game.GM.GameState);
        Assert.Equal(new[] { 10, 12 }, bag.items.Where(i => i.gameObject.activeSelf).Select(i => i.id));
        Assert.Equal(10, bag.currentSelectId);

        Click(game, bag.items[1].gameObject);
        Assert.Equal(12, bag.currentSelectId);
        Click(game, bag.view.throwOneBtn.gameObject);
        Assert.Equal(12, bag.currentSelectId);
        Assert.Equal(1, game.GM.bagManager.GetBagItemCountById(12));
        // This throw takes kind 12 from one piece to none, so its entry disappears and the choice
        // falls to 10 at index 0. The earlier throw left one piece and so kept the choice.
        Click(game, bag.view.throwOneBtn.gameObject);

        Assert.Equal(0, game.GM.bagManager.GetBagItemCountById(12));
        Assert.Equal(10, bag.currentSelectId);
        Assert.True(bag.items[0].view.selected.activeSelf);

        Click(game, bag.view.throwAllBtn.gameObject);
        var confirm = game.UI.GetUIPanel<CommonConfirmPanel>("CommonConfirmPanel")!;
        Click(game, confirm.transform.Find("Window/Btn1")!.gameObject);

        Assert.Equal(0, game.GM.bagManager.GetAllBagItemCount());
        Assert.True(bag.view.emptyNotice.activeSelf);
        Assert.False(bag.view.detail.activeSelf);
        // With no kind left to choose, the selected id goes back to 0.
        Assert.Equal(0, bag.currentSelectId);
    }

    [Fact]
    public void Escape_closes_the_bag_and_the_game_runs_again()
    {
        using var game = Play();
        FillBag(game, 10);
        var bag = Open<BagPanel>(game, BagPanel.PanelName);
        Press(game, Key.Escape);
        Assert.False(bag.IsOpen);
        Assert.Equal(GameState.Game, game.GM.GameState);
    }
}
