/*
 * Checks the equipment screen at three levels: the detail widget that compares two pieces, the
 * list page where a piece is chosen and worn, and the profile shape that draws the stats. Most
 * tests open the panel on a fresh game and either click through it or call the widget directly
 * with two ids. Two drills are added to the loaded equipment table for one test and taken out
 * again on disposal. A last test checks stat labels against the language tables without starting a
 * game.
 */
using DeepDrill.Engine.Data;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.Economy;
using DeepDrill.Game.UI.Screens;
using static DeepDrill.Game.Tests.Stations.ShopKit;

namespace DeepDrill.Game.Tests.Screens;

/// <summary>The equipment screen and its detail widget: comparing pieces, drawbacks, fly acceleration, wearing from the list.</summary>
public sealed class EquipPanelTests
{
    private const string AddOnly = "39801";
    private const string MultiOnly = "39802";

    /// <summary>Two drills no table holds: one names only "powerAdd", the other only "powerMulti".</summary>
    private static IDisposable PowerDrills()
    {
        // The rows go into the table object that LoadJson returns, and the game finds them there
        // by id. Disposing the result removes them, so the added drills last only as long as the
        // test that asked for them.
        var table = JsonLoader.LoadJson(EquipManager.TableName);
        table[AddOnly] = JsonValue.Parse("""{"EquipTypeId": 3, "ID": 39801, "suitId": 1, "level": 1, "powerAdd": 0.5}""");
        table[MultiOnly] = JsonValue.Parse("""{"EquipTypeId": 3, "ID": 39802, "suitId": 1, "level": 1, "powerMulti": 1.2}""");
        return new Undo(() =>
        {
            table.Remove(AddOnly);
            table.Remove(MultiOnly);
        });
    }

    private sealed class Undo(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }

    private static EquipPanel OpenEquip(GameHarness game) => Open<EquipPanel>(game, EquipPanel.PanelName);

    /// <summary>
    /// Single makes the lookup strict: a row that is missing or shown twice throws instead of
    /// passing unnoticed.
    /// </summary>
    private static EquipAttrRow Row(EquipMessgaeItem detail, string key) => detail.ShownAttrRows.Single(r => r.key == key);

    [Fact]
    public void An_add_only_drill_against_a_multi_only_drill_shows_both_rows_on_both_sides_with_arrows()
    {
        using var game = Play();
        // Declared after the game, so it is disposed first, while the game still exists.
        using var drills = PowerDrills();
        var panel = OpenEquip(game);
        var detail = panel.view.list.wornDetail;

        // The returned keys are the union of both pieces' stats. A stat the shown piece lacks
        // appears at its neutral value: 39801 has no powerMulti, so it reads x100% and points down
        // against 1.2, while its 0.5 powerAdd points up against nothing.
        var keys = detail.ShowMessage(39801, 39802);
        Assert.Equal(new[] { "powerAdd", "powerMulti" }, keys);
        Assert.Equal("+0.5", Row(detail, "powerAdd").ValueText);
        Assert.True(Row(detail, "powerAdd").UpShown);
        Assert.Equal("x100%", Row(detail, "powerMulti").ValueText);
        Assert.True(Row(detail, "powerMulti").DownShown);

        // Handing over the first widget's keys keeps both sides on the same rows. Seen from 39802
        // the arrows turn round: +0 is down against 0.5, and x120% is up against x100%.
        panel.view.list.chosenDetail.ShowMessage(39802, 39801, keys);
        Assert.Equal("+0", Row(panel.view.list.chosenDetail, "powerAdd").ValueText);
        Assert.True(Row(panel.view.list.chosenDetail, "powerAdd").DownShown);
        Assert.Equal("x120%", Row(panel.view.list.chosenDetail, "powerMulti").ValueText);
        Assert.True(Row(panel.view.list.chosenDetail, "powerMulti").UpShown);

        // An id of 0 means there is nothing to compare with, so no row may carry an arrow.
        detail.ShowMessage(39801, 0);
        Assert.All(detail.ShownAttrRows, r => Assert.False(r.UpShown || r.DownShown));
    }

    [Fact]
    public void Drawbacks_never_show_arrows_and_fly_acceleration_is_read_from_the_formula_members()
    {
        using var game = Play();
        var detail = OpenEquip(game).view.list.wornDetail;

        Assert.Equal(new[] { "powerAdd", "oilExpendMulti" }, detail.ShowMessage(30201, 30101));
        var fuel = Row(detail, "oilExpendMulti");
        // The fuel multiplier must differ from neutral here; otherwise the missing arrows could
        // simply mean that the values are equal.
        Assert.NotEqual("x100%", fuel.ValueText);
        Assert.False(fuel.UpShown || fuel.DownShown);
        Assert.True(Row(detail, "powerAdd").UpShown);

        detail.ShowMessage(40103, 40102);
        var fly = Row(detail, "acceleraFlyAdd");
        // The row is keyed acceleraFlyAdd but takes its label from the stem acceleraFly, without
        // the Add ending.
        Assert.Equal(MutilangManager.GetMuti("acceleraFly"), fly.view.label.text);
        Assert.Equal("+0.05", fly.ValueText);
        Assert.True(fly.UpShown);
    }

    [Fact]
    public void Wearing_a_piece_from_the_list_keeps_hull_and_fuel_fill_ratios_and_returns_to_the_main_page()
    {
        using var game = Play();
        var equip = game.GM.equipManager;
        equip.AddEquipToProperty(10201, false);
        var values = game.GM.valueManager;
        // Different ratios, a half and a quarter, show that hull and fuel are each rescaled on
        // their own when the new body changes the caps.
        values.currentLife = values.lifeCap / 2;
        values.currentOil = values.oilCap / 4;
        var panel = OpenEquip(game);
        var hullBefore = panel.view.main.profile.Numbers[1];

        Click(game, panel.view.main.slots.Single(s => s.equipType == EquipType.Body).gameObject);
        game.StepSeconds(0.4f);
        Assert.True(panel.IsListOpen);
        // The change button stays hidden until a row is chosen.
        Assert.False(panel.view.list.changeBtn.gameObject.activeSelf);
        var row = panel.listItems.First(i => i.gameObject.activeSelf && i.equip!.ID == 10201);
        Click(game, row.gameObject);
        Assert.True(panel.view.list.changeBtn.gameObject.activeSelf);
        Assert.True(panel.view.list.chosenDetail.gameObject.activeSelf);
        Click(game, panel.view.list.changeBtn.gameObject);
        // Gives the panel time to get back to its main page before the list is checked as closed.
        game.StepSeconds(2f);

        Assert.Equal(10201, equip.body.ID);
        Assert.False(panel.IsListOpen);
        Assert.Equal(0.5f, values.currentLife / values.lifeCap, 3);
        Assert.Equal(0.25f, values.currentOil / values.oilCap, 3);
        Assert.Equal(equip.body.Name, panel.view.main.slots.Single(s => s.equipType == EquipType.Body).view.nameText.text);
        Assert.True(panel.view.main.profile.Numbers[1] > hullBefore, "the hull spoke of the profile grows with the new body");
    }

    [Fact]
    public void The_profile_puts_each_stat_on_its_spoke_against_the_best_full_suit_and_never_past_the_rim()
    {
        using var game = Play();
        var panel = OpenEquip(game);
        var numbers = panel.view.main.profile.Numbers;
        Assert.All(numbers, n => Assert.InRange(n, 0.01f, 0.7f)); // the rookie car is a small shape inside the rim

        var shape = panel.view.main.profile.view.shape;
        Assert.Equal(EquipProfile.Axes, shape.Line.PointCount);
        var top = shape.Line.GetPoint(0);
        // Spoke 0 points straight up, so its x is 0 and its y is the stat's share of the shape's
        // size.
        Assert.Equal(0f, top.x, 3);
        Assert.Equal(numbers[0] * shape.size, top.y, 3);
        // Spoke 1 of 6 lies 60 degrees clockwise from straight up.
        var second = shape.Line.GetPoint(1);
        // Atan2 gets x first, which measures the angle clockwise from straight up instead of
        // anticlockwise from the right. One sixth of a turn is PI / 3.
        Assert.Equal(MathF.PI / 3, MathF.Atan2(second.x, second.y), 3);

        // A value of 3 is held to 1 while clampMax is on and reaches three times the size once it
        // is off. Negative values stop at the centre even without clampMax.
        Assert.Equal(shape.size, shape.PointOf(0, 6, 3f).y, 3);
        shape.clampMax = false;
        Assert.Equal(3 * shape.size, shape.PointOf(0, 6, 3f).y, 3);
        Assert.Equal(0f, shape.PointOf(0, 6, -1f).y, 3);
    }

    [Fact]
    public void Closing_returns_to_the_screen_it_was_opened_from()
    {
        using var game = Play();
        // The panel name passed as the opening argument is the screen that Escape has to bring
        // back.
        game.UI.ShowUIPanelImmediately(EquipPanel.PanelName, Game.UI.Stations.FixCarPanel.PanelName);
        game.StepSeconds(0.5f);
        Press(game, Engine.Backends.Key.Escape);
        game.StepSeconds(0.5f);
        Assert.False(game.IsShowing(EquipPanel.PanelName));
        Assert.True(game.IsShowing(Game.UI.Stations.FixCarPanel.PanelName));
        Assert.Equal(GameState.Pause, game.GM.GameState);
    }

    [Theory]
    [InlineData("CN")]
    [InlineData("ENG")]
    [InlineData("JP")]
    public void Every_stat_label_the_screens_build_from_a_stem_has_a_text(string language)
    {
        var table = Content.RepoContent.ReadJson("Json/langConfig_" + language);
        // Gathers the absent keys in a list, so a failure names the missing labels.
        var missing = EquipPanel.AttrKeys.Concat(EquipMessgaeItem.Stems).Where(k => !table.ContainsKey(k)).ToList();
        Assert.Empty(missing);
    }
}
