/*
 * Builds the widgets of the map screen once and leaves the live content to MapPanel. Build, which
 * MapPanels registers as the template's builder, makes the window, has Grid lay out the squares
 * and Side the depth line and legend, then hands them to the panel in a MapPanelView. The squares
 * start as plain ground and the depth as empty text; MapPanel.Refresh fills both when the panel is
 * shown. The legend is not kept in the view, so its captions and tints stay as built.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.Rendering;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Data;
using DeepDrill.Game.UI.Widgets;

namespace DeepDrill.Game.UI.Map;

/// <summary>Builds the map screen: the grid of cells on the left, the depth and a legend of the cell kinds on the right.</summary>
internal static class MapPanelLayout
{
    /// <summary>
    /// Sizes both the squares and the legend icons. At 60, the 18 by 12 grid takes 1080 by 720 of
    /// the 1580 by 900 window, leaving the right side for the legend.
    /// </summary>
    public const float CellSize = 60;
    private static readonly Vec2 WindowSize = new(1580, 900);
    private static readonly Vec2 GridCentre = new(-220, -20);

    /// <summary>
    /// Listed from top to bottom. Ground appears twice, told apart only by its tint; both tints
    /// come from MapPanel, so the legend matches what it paints on the squares.
    /// </summary>
    private static readonly (string sprite, string key, Color tint)[] Legend =
    {
        (MapArtPaths.Player, "mapLegendCar", Color.white),
        (MapArtPaths.Ground, "mapLegendGround", Color.white),
        (MapArtPaths.Empty, "mapLegendDug", Color.white),
        (UiStyle.WhiteSprite, "mapLegendWayUp", MapPanel.WayUpTint),
        (MapArtPaths.Ground, "mapLegendDigUp", MapPanel.DigUpTint),
        (MapArtPaths.Portal, "mapLegendPortal", Color.white),
        (MapArtPaths.Sky, "mapLegendSky", Color.white),
        (MapArtPaths.Outside, "mapLegendOutside", Color.white),
    };
    /// <summary>
    /// Eight rows run from y 210 down to -350; a ninth, at -430, would stick out of the window,
    /// whose lower edge is at -450.
    /// </summary>
    private const float LegendStep = 80;

    public static GameObject Build()
    {
        var root = UiFactory.PanelRoot(MapPanel.PanelName);
        var panel = root.AddComponent<MapPanel>();
        var (backdrop, window, _) = UiFactory.Window(root.transform, "Window", MapArtPaths.Frame, Vec2.zero, WindowSize, "mapPanelTitle", 560);
        // A click beside the window closes the map, as a tap outside a paper map puts it away.
        backdrop.gameObject.AddComponent<Button>().onClick.AddListener(panel.Close);

        var closeBtn = UiFactory.IconButton("Close", window, UiStyle.CloseSprite,
            new Vec2(WindowSize.x / 2 - 30, WindowSize.y / 2 - 30), new Vec2(96, 96), panel.Close);

        var tileMap = Grid(window);
        var depthText = Side(window);
        // Must be set before the panel is shown, since Show and Refresh read the view straight
        // away.
        panel.view = new MapPanelView
        {
            window = window,
            closeBtn = closeBtn,
            depthText = depthText,
            tileMap = tileMap,
            tileSprite = Assets.Load<Sprite>(MapArtPaths.Ground)!,
            empty = Assets.Load<Sprite>(MapArtPaths.Empty)!,
            sky = Assets.Load<Sprite>(MapArtPaths.Sky)!,
            wayUp = Assets.Load<Sprite>(UiStyle.WhiteSprite)!,
            outside = Assets.Load<Sprite>(MapArtPaths.Outside)!,
            portal = Assets.Load<Sprite>(MapArtPaths.Portal)!,
            player = Assets.Load<Sprite>(MapArtPaths.Player)!,
        };
        root.SetActive(false);
        return root;
    }

    /// <summary>The squares by column and row, row 0 at the top.</summary>
    private static Image[,] Grid(RectTransform window)
    {
        var size = new Vec2(MapPanel.Columns * CellSize, MapPanel.Rows * CellSize);
        UiFactory.Inset("GridFrame", window, GridCentre, size + new Vec2(24, 24)).raycastTarget = false;
        var grid = UiFactory.Rect("Grid", window, GridCentre, size);
        var tiles = new Image[MapPanel.Columns, MapPanel.Rows];
        for (var c = 0; c < MapPanel.Columns; c++)
            for (var r = 0; r < MapPanel.Rows; r++)
            {
                // Centre of the square, measured from the grid's middle with y upwards: column 0,
                // row 0 lands at (-510, 330), column 17, row 11 at (510, -330).
                var at = new Vec2((c + 0.5f) * CellSize - size.x / 2, size.y / 2 - (r + 0.5f) * CellSize);
                var image = UiFactory.Image("Tile", grid, MapArtPaths.Ground, at, new Vec2(CellSize, CellSize));
                image.raycastTarget = false;
                tiles[c, r] = image;
            }
        return tiles;
    }

    /// <summary>The depth and, under it, the legend of the cell kinds; hands back the depth's text.</summary>
    private static Text Side(RectTransform window)
    {
        const float x = 560;
        var depth = UiFactory.Label("Depth", window, "", UiStyle.HeadingSize, UiStyle.Accent, new Vec2(x, 300), new Vec2(360, 80), min: 22);
        for (var i = 0; i < Legend.Length; i++)
        {
            var y = 210 - i * LegendStep;
            var icon = UiFactory.Image("LegendIcon", window, Legend[i].sprite, new Vec2(x - 130, y), new Vec2(CellSize, CellSize));
            icon.color = Legend[i].tint;
            icon.raycastTarget = false;
            UiFactory.Label("LegendText", window, MutilangManager.GetMuti(Legend[i].key), UiStyle.BodySize, UiStyle.TextLight,
                new Vec2(x + 50, y), new Vec2(260, 70), TextAnchor.MiddleLeft, 18);
        }
        return depth;
    }
}
