/*
 * Checks that depths are worded alike across the game. The first test pins down the conversion
 * itself with fixed strings; the second takes DepthText.OfMetres as its reference and compares the
 * HUD, the map, a task description and the world lock tip against it. Both run in several
 * languages, as the unit is part of the translated text.
 */
using DeepDrill.Engine;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.UI.Map;
using DeepDrill.Game.UI.Rewards;
using DeepDrill.Game.UI.Tasks;
using static DeepDrill.Game.Tests.Stations.ShopKit;

namespace DeepDrill.Game.Tests.UI;

/// <summary>Depth reads one way wherever it is shown: whole metres below the surface, 0 on the surface.</summary>
public sealed class DepthTextTests
{
    /// <summary>
    /// Heights of 0 and above all give 0, and fractions round to the nearest metre, so -7.6 gives
    /// 8.
    /// </summary>
    [Theory]
    [InlineData(LanguageType.ENG, 1f, "0 m")]
    [InlineData(LanguageType.ENG, 3f, "0 m")]
    [InlineData(LanguageType.ENG, 0f, "0 m")]
    [InlineData(LanguageType.ENG, -8f, "8 m")]
    [InlineData(LanguageType.ENG, -7.6f, "8 m")]
    [InlineData(LanguageType.CN, -150f, "150米")]
    [InlineData(LanguageType.JP, -25f, "25m")]
    public void A_world_height_reads_as_metres_below_the_surface(LanguageType language, float y, string expected)
    {
        using var game = new GameHarness(language: language);
        game.Step(2);

        Assert.Equal(expected, DepthText.Of(y));
    }

    /// <summary>The HUD, the map, the world-2 lock tip and the task that opens world 2, in each language.</summary>
    [Theory]
    [InlineData(LanguageType.CN)]
    [InlineData(LanguageType.ENG)]
    [InlineData(LanguageType.JP)]
    public void The_hud_map_world_two_lock_and_its_task_all_show_metres(LanguageType language)
    {
        using var game = new GameHarness(language: language);
        game.ToTitle();
        game.EnterSlot(1);
        var gm = game.GM;
        var lockDepth = DepthText.OfMetres(150);
        // Ties the 150 used above to the game's own setting, which is stored as a negative height.
        Assert.Equal(-150, gm.globalSetting.depthUnlockWorld2);

        gm.SetPlayerPos(new Vec3(4, 1, 0));
        // The HUD reads the position during a frame, so each move needs a step before the text is
        // checked.
        game.Step();
        Assert.Equal(DepthText.OfMetres(0), gm.mainPanel!.view.Depth.text);
        gm.SetPlayerPos(new Vec3(4, -8, 0));
        game.Step();
        Assert.Equal(DepthText.OfMetres(8), gm.mainPanel.view.Depth.text);

        var map = Open<MapPanel>(game, MapPanel.PanelName);
        Assert.Contains(DepthText.OfMetres(8), map.view.depthText.text);
        map.Close();
        game.Step();

        var task = TaskPanelItem.Describe(gm.taskManager.TaskDic["unlockWorld2"]);
        Assert.Contains(lockDepth, task);

        gm.uiManager.ShowUIPanel(WorldPanel.PanelName);
        // The player has only been down to 8 metres, so world 2 is refused with a tip.
        game.UI.GetUIPanel<WorldPanel>(WorldPanel.PanelName)!.ChangeScene(2);
        var tip = Assert.Single(Tips(game), t => t.Contains(lockDepth, StringComparison.Ordinal));
        // A minus sign would mean that the raw height of -150 had leaked into the text.
        Assert.DoesNotContain("-", tip);
    }
}
