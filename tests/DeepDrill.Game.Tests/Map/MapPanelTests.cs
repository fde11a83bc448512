using DeepDrill.Engine;
using DeepDrill.Engine.Backends;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Core;
using DeepDrill.Game.Tests.Economy;
using DeepDrill.Game.UI.Map;
using static DeepDrill.Game.Tests.Stations.ShopKit;

namespace DeepDrill.Game.Tests.Map;

/// <summary>The map screen: which cell kind each square of the window shows around the car, and how it opens and closes.</summary>
public sealed class MapPanelTests
{
    // One character per square: # beyond the map's sides, ~ sky, . ground, space dug out, O portal, C the car.
    [Fact]
    public void The_window_shows_the_edge_the_sky_a_dug_shaft_and_a_portal_around_the_car()
    {
        using var game = BagKit.Enter();
        var map = game.GM.levelManager;
        // Only what this test digs: the rows built so far record their own open cells too.
        map.mapPanelData.Clear();
        // World y -1 is row 1, so the car stands in the first of the three cells dug below and its
        // mark hides that one.
        game.PutCarAt(3, -1);
        map.ChangeTileAndSave(new Int2(3, 1), 1);
        map.ChangeTileAndSave(new Int2(3, 2), 1);
        map.ChangeTileAndSave(new Int2(3, 3), 1);
        map.ChangeTileAndSave(new Int2(5, 1), 300);

        var panel = OpenMap(game);

        // The car is drawn in column 8, so column 0 shows x 3 - 8 = -5, and the five columns for x
        // -5 to -1 lie beyond the map.
        var sky = "#####~~~~~~~~~~~~~";
        Assert.Equal(new[]
        {
            sky, sky, sky, sky, sky, sky, sky, sky,
            "#####.............",
            "#####...C.O.......",
            "#####... .........",
            "#####... .........",
        }, Picture(panel));
    }

    /// <summary>
    /// The car three rows down at column 6. With a dug way up round a bend (and a dead end beside it) the map
    /// tints the way and nothing else; with nothing dug, the column straight above the car.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_map_draws_the_way_back_up(bool dug)
    {
        using var game = BagKit.Enter();
        var map = game.GM.levelManager;
        map.mapPanelData.Clear();
        game.PutCarAt(6, -3);
        var way = new[] { new Int2(7, 3), new Int2(8, 3), new Int2(8, 2), new Int2(8, 1), new Int2(8, 0) };
        var deadEnd = new[] { new Int2(5, 3), new Int2(4, 3), new Int2(4, 4) };
        if (dug)
            foreach (var cell in way.Concat(deadEnd).Append(new Int2(6, 3))) map.ChangeTileAndSave(cell, 1);

        var panel = OpenMap(game);

        // Map key (x, row) sits in window column x + 2 and window row 6 + row (0 at the top).
        bool Tinted(Int2 key) => panel.IsOnWayUp(key.x + 2, 6 + key.y);
        var straightUp = new[] { new Int2(6, 2), new Int2(6, 1), new Int2(6, 0) };
        Assert.All(dug ? way : straightUp, c => Assert.True(Tinted(c), $"{c} is not on the way up"));
        Assert.All(dug ? deadEnd.Concat(straightUp) : way, c => Assert.False(Tinted(c), $"{c} is drawn on the way up"));
    }

    /// <summary>
    /// Every look a square of the window takes is explained by an icon of the legend: the dug way up, or with
    /// nothing dug the ground to dig through.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_legend_explains_every_square_the_map_draws(bool dug)
    {
        using var game = BagKit.Enter();
        var map = game.GM.levelManager;
        map.mapPanelData.Clear();
        game.PutCarAt(3, -3);
        if (dug) foreach (var row in new[] { 0, 1, 2 }) map.ChangeTileAndSave(new Int2(3, row), 1);
        map.ChangeTileAndSave(new Int2(5, 2), 300);

        var panel = OpenMap(game);

        var legend = panel.GetComponentsInChildren<Image>().Where(i => i.name == "LegendIcon").Select(i => (i.sprite, i.color)).ToList();
        var drawn = Enumerable.Range(0, MapPanel.Columns).SelectMany(c => Enumerable.Range(0, MapPanel.Rows).Select(r => panel.view.tileMap[c, r]))
            .Select(i => (i.sprite, i.color)).Distinct().ToList();
        Assert.Contains(dug ? (panel.view.wayUp, MapPanel.WayUpTint) : (panel.view.tileSprite, MapPanel.DigUpTint), drawn);
        Assert.All(drawn, look => Assert.True(legend.Contains(look), $"no legend entry shows {look.sprite?.name} in {look.color}"));
    }

    /// <summary>The car at column <paramref name="carX"/> of a map <paramref name="width"/> cells wide, deep underground.</summary>
    [Theory]
    [InlineData(3, 30, 5, 0)]
    [InlineData(8, 30, 0, 0)]
    [InlineData(27, 30, 0, 7)]
    [InlineData(20, 24, 0, 6)]
    public void The_edges_follow_the_width_of_the_current_map(int carX, int width, int outsideLeft, int outsideRight)
    {
        using var game = BagKit.Enter();
        game.PutCarAt(carX, -20);
        game.GM.levelManager.mapWidth = width;

        var columns = Columns(Picture(OpenMap(game)));

        // With 18 columns and the car in column 8, the last one shows carX + 9. For carX 27 and
        // width 30 that is x 36, so x 30 to 36 are outside: seven columns.
        var expected = Enumerable.Range(0, MapPanel.Columns)
            .Select(i => i < outsideLeft || i >= MapPanel.Columns - outsideRight).ToArray();
        Assert.Equal(expected, columns.Select(c => c.Trim('#').Length == 0).ToArray());
        // An edge must run the full height of the window, so a column with a single # has to be
        // all #.
        Assert.All(columns.Where(c => c.Contains('#')), c => Assert.Equal(new string('#', MapPanel.Rows), c));
    }

    /// <summary>
    /// These names are matched in the switch below, where "beside the window" takes the default
    /// branch; a new name without its own case would click the backdrop too.
    /// </summary>
    public static TheoryData<string> WaysOut => new() { "Escape", "M", "close button", "beside the window" };

    [Theory]
    [MemberData(nameof(WaysOut))]
    public void The_map_key_opens_the_map_paused_with_a_pop_and_each_way_out_lets_play_run(string wayOut)
    {
        using var game = BagKit.Enter();
        Press(game, Key.M);
        var panel = game.UI.GetUIPanel<MapPanel>(MapPanel.PanelName);
        Assert.True(panel is { IsOpen: true }, "M did not open the map");
        Assert.Equal(GameState.Pause, game.GM.GameState);
        Assert.InRange(panel!.view.window.localScale.x, 0.8f, 0.99f);
        game.StepSeconds(0.5f);
        Assert.Equal(1f, panel.view.window.localScale.x, 3);

        switch (wayOut)
        {
            case "Escape": Press(game, Key.Escape); break;
            case "M": Press(game, Key.M); break;
            case "close button": Click(game, panel.view.closeBtn.gameObject); break;
            default: ClickAt(game, (RectTransform)panel.transform.Find("Backdrop")!, new Vec2(0.03f, 0.05f)); break;
        }

        Assert.False(panel.IsOpen);
        Assert.Equal(GameState.Game, game.GM.GameState);
        Assert.False(game.IsShowing("PausePanel"));
    }

    [Fact]
    public void A_click_on_the_map_keeps_it_open_and_the_map_key_does_nothing_over_the_pause_menu()
    {
        using var game = BagKit.Enter();
        var panel = OpenMap(game);
        ClickAt(game, panel.view.window, new Vec2(0.3f, 0.5f));
        Assert.True(panel.IsOpen);
        Press(game, Key.Escape);

        Press(game, Key.Escape);
        Assert.True(game.IsShowing("PausePanel"));
        Press(game, Key.M);
        Assert.False(panel.IsOpen);
    }

    private static MapPanel OpenMap(GameHarness game)
    {
        Click(game, game.GM.mainPanel!.transform.Find("Right/Map")!.gameObject);
        var panel = game.UI.GetUIPanel<MapPanel>(MapPanel.PanelName);
        Assert.True(panel is { IsOpen: true }, "the HUD's map button did not open the map");
        return panel!;
    }

    /// <summary>The window row by row from the top, one character per square.</summary>
    private static string[] Picture(MapPanel panel) =>
        Enumerable.Range(0, MapPanel.Rows)
            .Select(r => new string(Enumerable.Range(0, MapPanel.Columns).Select(c => Glyph(panel, panel.view.tileMap[c, r])).ToArray()))
            .ToArray();

    /// <summary>
    /// Turns the rows on their side: string c collects character c of each row, from top to bottom.
    /// </summary>
    private static string[] Columns(string[] rows) =>
        Enumerable.Range(0, MapPanel.Columns).Select(c => new string(rows.Select(r => r[c]).ToArray())).ToArray();

    private static char Glyph(MapPanel panel, Image image)
    {
        var s = image.sprite;
        if (s == panel.view.outside) return '#';
        if (s == panel.view.sky) return '~';
        if (s == panel.view.tileSprite) return '.';
        if (s == panel.view.empty) return ' ';
        if (s == panel.view.portal) return 'O';
        return s == panel.view.player ? 'C' : '?';
    }

    /// <summary>Presses and releases the left button at a point of <paramref name="rt"/> given as a fraction of its size.</summary>
    private static void ClickAt(GameHarness game, RectTransform rt, Vec2 fraction)
    {
        var canvas = rt.root.gameObject.GetComponent<Canvas>()!;
        var r = rt.rect;
        // For a rect 200 wide with xMin -100, a fraction of 0.03 gives a local x of -94.
        var local = new Vec2(r.xMin + r.width * fraction.x, r.yMin + r.height * fraction.y);
        game.Host.Input.MousePosition = canvas.CanvasToScreen(rt.localToWorld.MultiplyPoint(local));
        // Move, press and release each get a step of their own; pressed and released within one
        // step, the button would never be seen down.
        game.Step();
        game.Host.Input.SetMouseButton(0, true);
        game.Step();
        game.Host.Input.SetMouseButton(0, false);
        game.Step();
    }
}
