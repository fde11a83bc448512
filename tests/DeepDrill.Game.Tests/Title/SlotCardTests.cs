/*
 * Checks what the save slot cards on the title screen show, from stored records through to texts
 * and sprites. StoreSlot writes a slot's records through the static SaveManager, so they must be
 * in place before OpenSlots opens the slot list that displays them. The play-time test stores
 * nothing by hand: it lets a running game build up its own record and then reads both that record
 * and the card. Cards are indexed from 0, so slot id 1 is at index 0.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.Data;
using DeepDrill.Engine.Rendering;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.UI.Title;

namespace DeepDrill.Game.Tests.Title;

/// <summary>A used slot's card on the title screen: the four pieces worn, its coins, deepest depth and time played.</summary>
public sealed class SlotCardTests
{
    /// <summary>
    /// The three writes take no slot id. They rely on the InitSaveData call before them to direct
    /// them to this slot, so that call must stay first.
    /// </summary>
    private static void StoreSlot(int id, string equip, string player, string other)
    {
        SaveManager.InitSaveData(id);
        SaveManager.SaveSaveData(null, JsonValue.Parse(equip), SaveDataType.Equip);
        SaveManager.SaveSaveData(null, JsonValue.Parse(player), SaveDataType.PlayerValue);
        SaveManager.SaveSaveData(null, JsonValue.Parse(other), SaveDataType.Other);
    }

    private static TitleScenePanel OpenSlots(GameHarness game)
    {
        game.ToTitle();
        var title = game.UI.GetUIPanel<TitleScenePanel>("TitleScenePanel")!;
        // Lets the title's opening animation finish before the start button is pressed.
        game.StepSeconds(2.5f);
        title.OnStartClick();
        return title;
    }

    [Fact]
    public void A_used_card_shows_the_worn_pieces_coins_deepest_depth_and_time_played_and_an_unknown_piece_leaves_its_cell_empty()
    {
        using var game = new GameHarness();
        // Expected on the card: money 1101.26 loses its fraction, depth -37 becomes 37 m, and 4000
        // seconds are 66 full minutes, so 1 h 6 min.
        StoreSlot(1, """{"body":10302,"drill":30101,"track":20201,"fan":40101}""",
            """{"positionData":[4,-30,0,0],"life":80,"oil":90,"money":1101.26,"money2":5,"diamond":2,"shield":0}""",
            """{"world":1,"maxDepth":-37,"playSeconds":4000}""");
        // Drill 99999 is the unknown piece. This record also lacks maxDepth and playSeconds, which
        // must read as 0 m and 0 min.
        StoreSlot(3, """{"body":10101,"drill":99999,"track":20101,"fan":40101}""",
            """{"positionData":[4,1,0,0],"life":100,"oil":100,"money":1000,"money2":0,"diamond":0,"shield":0}""",
            """{"world":1}""");

        var title = OpenSlots(game);

        var grid = title.equipSaveDataGrids[0];
        Assert.True(grid.gameObject.activeSelf);
        string[] expected = { "Sprite/Car/Suit3/body", "Sprite/Car/Suit1/drill_0", "Sprite/Car/Suit2/track_0", "Sprite/Car/Suit1/fan_0" };
        for (var i = 0; i < 4; i++)
        {
            Assert.True(grid.equips[i].gameObject.activeSelf, EquipSaveDataGrid.EquipKeys[i] + " shows no icon");
            Assert.Same(Assets.Load<Sprite>(expected[i]), grid.equips[i].sprite);
        }
        var stats = title.slotStats[0];
        Assert.Equal(("1101", "37 m", "1 h 6 min"), (stats.view.coins.text, stats.view.depth.text, stats.view.played.text));

        var other = title.equipSaveDataGrids[2];
        Assert.Equal(new[] { true, false, true, true }, other.equips.Select(e => e.gameObject.activeSelf));
        Assert.Equal(("1000", "0 m", "0 min"), (title.slotStats[2].view.coins.text, title.slotStats[2].view.depth.text, title.slotStats[2].view.played.text));

        // Slot 2 was never stored, so neither its stats nor its pieces may show.
        Assert.False(title.slotStats[1].gameObject.activeSelf);
        Assert.False(title.equipSaveDataGrids[1].gameObject.activeSelf);
    }

    [Fact]
    public void Time_played_counts_while_the_game_runs_not_while_it_is_paused_and_reaches_the_card()
    {
        using var game = new GameHarness();
        game.ToTitle();
        game.EnterSlot(1);
        // The game runs 40 + 25 = 65 seconds and is paused for 30. Counting the pause would give
        // about 95, well outside the range checked below, which leaves a little room for extra
        // frames.
        game.StepSeconds(40f);
        game.GM.Pause();
        game.StepSeconds(30f);
        game.GM.Continue();
        game.StepSeconds(25f);

        // Back to the title the way the pause menu goes.
        game.GM.Pause();
        game.GM.RestartGame();
        var title = OpenSlots(game);

        Assert.InRange(Expand.ToDouble(SaveManager.ReadDataBySaveDataId(SaveDataType.Other, 1)!["playSeconds"]), 64, 67);
        Assert.Equal("1 min", title.slotStats[0].view.played.text);
    }

    [Fact]
    public void The_title_shows_the_version_alone_without_the_build_channel()
    {
        using var game = new GameHarness();
        game.ToTitle();
        var title = game.UI.GetUIPanel<TitleScenePanel>("TitleScenePanel")!;

        // Without a channel set, the comparison below could not show that it is left out.
        Assert.False(string.IsNullOrEmpty(game.GM.channel.channel));
        Assert.Equal(Application.Version, title.versonText!.text);
    }
}
