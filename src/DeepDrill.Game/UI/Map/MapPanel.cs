using System.Globalization;
using DeepDrill.Engine;
using DeepDrill.Engine.Rendering;
using DeepDrill.Engine.Tweening;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.UI.Widgets;
using DeepDrill.Game.World;

namespace DeepDrill.Game.UI.Map;

/// <summary>
/// A small map of the cells around the car: what has been dug out, where portals stand, the sky above the
/// surface and the land beyond the map's sides, with the car's own cell marked. The game stands still
/// while it is open.
/// </summary>
public sealed class MapPanel : UIPanelBase
{
    public const string PanelName = "MapPanel";
    public const int Columns = 18;
    public const int Rows = 12;

    public const int KindEmpty = 1;
    public const int KindGround = 2;
    public const int KindSky = 3;
    public const int KindOutside = 4;
    public const int KindPortal = 300;

    public MapPanelView view = null!;

    private static LevelManager levelManager => GameManager.Instance.levelManager;
    public Int2 playerTile = new(8, 2);
    public int minX;
    public int maxX = 29;
    public int miny;

    private readonly ScreenPause pause = new();

    public override void Show(bool isFirstOpen, object[] args)
    {
        var wasOpen = IsRegisterEvent;
        base.Show(isFirstOpen, args);
        if (!wasOpen) pause.Take();
        UiFactory.PopIn(view.window, 0.8f, 0.4f, Ease.OutBounce);
        Refresh();
        UiFactory.Focus(view.closeBtn.gameObject);
    }

    public override void Close()
    {
        base.Close();
        pause.Release();
        gameObject.SetActive(false);
    }

    public override bool OnBack()
    {
        Close();
        return true;
    }

    /// <summary>Draws the window around the car's cell: 8 columns left and 9 right of it, 2 rows below and 9 above.</summary>
    public void Refresh()
    {
        maxX = levelManager.mapWidth - 1;
        var p = GameManager.Instance.GetPlayerIntPosition();
        for (var i = 0; i < Columns; i++)
            for (var j = 0; j < Rows; j++)
            {
                var sprite = SpriteOf(GetTileType(new Int2(p.x + i - playerTile.x, -(p.y + j - playerTile.y))));
                if (sprite != null) view.tileMap[i, Rows - 1 - j].sprite = sprite;
            }
        view.tileMap[playerTile.x, Rows - playerTile.y - 1].sprite = view.player;
        DrawWayUp(p);
        view.depthText.text = MutilangManager.GetMuti("mapDepth", DepthText.Of(p.y));
    }

    /// <summary>Dug cells on the way up are drawn as a plain square of this colour; the rest keep their own.</summary>
    public static readonly Color WayUpTint = new(0.42f, 0.86f, 0.36f, 1f);

    /// <summary>With no dug way, the ground straight above the car is tinted this way: the way to dig.</summary>
    public static readonly Color DigUpTint = new(1f, 0.95f, 0.45f, 1f);

    /// <summary>How many dug cells the search for the way up may look at before it gives up.</summary>
    private const int WayUpSearch = 6000;

    private readonly Queue<Int2> frontier = new();
    private readonly Dictionary<Int2, Int2> cameFrom = new();

    /// <summary>
    /// Tints the dug cells of the shortest way from the car's cell up to the sky. With no dug way out, the
    /// column straight above the car is shown as the way to dig.
    /// </summary>
    private void DrawWayUp(Int2 car)
    {
        for (var i = 0; i < Columns; i++)
            for (var j = 0; j < Rows; j++)
                view.tileMap[i, j].color = Color.white;
        var start = new Int2(car.x, -car.y);
        if (start.y < 0) return;
        if (FindWayUp(start, out var top)) TintWay(car, top);
        else
            for (var row = start.y - 1; row >= 0; row--) Tint(car, new Int2(start.x, row), false);
    }

    private bool FindWayUp(Int2 start, out Int2 last)
    {
        frontier.Clear();
        cameFrom.Clear();
        frontier.Enqueue(start);
        cameFrom[start] = start;
        last = start;
        while (frontier.Count > 0 && cameFrom.Count < WayUpSearch)
        {
            var cell = frontier.Dequeue();
            if (cell.y == 0)
            {
                last = cell;
                return true;
            }
            Visit(cell, new Int2(cell.x, cell.y - 1));
            Visit(cell, new Int2(cell.x - 1, cell.y));
            Visit(cell, new Int2(cell.x + 1, cell.y));
            Visit(cell, new Int2(cell.x, cell.y + 1));
        }
        return false;
    }

    private void Visit(Int2 from, Int2 next)
    {
        if (cameFrom.ContainsKey(next) || GetTileType(next) is not (KindEmpty or KindPortal)) return;
        cameFrom[next] = from;
        frontier.Enqueue(next);
    }

    private void TintWay(Int2 car, Int2 top)
    {
        var cell = top;
        while (true)
        {
            Tint(car, cell, true);
            var back = cameFrom[cell];
            if (back == cell) return;
            cell = back;
        }
    }

    /// <summary>Tints a map key's cell when it lies in the window; the car's own cell keeps its marker as is.</summary>
    private void Tint(Int2 car, Int2 mapKey, bool dug)
    {
        var i = mapKey.x - car.x + playerTile.x;
        var j = -mapKey.y - car.y + playerTile.y;
        if (i < 0 || i >= Columns || j < 0 || j >= Rows || (i == playerTile.x && j == playerTile.y)) return;
        var image = view.tileMap[i, Rows - 1 - j];
        if (dug) image.sprite = view.wayUp;
        image.color = dug ? WayUpTint : DigUpTint;
    }

    /// <summary>Whether the cell of the window at column <paramref name="i"/>, row <paramref name="j"/> (0 at the top) is on the way up.</summary>
    internal bool IsOnWayUp(int i, int j) => view.tileMap[i, j].color == WayUpTint || view.tileMap[i, j].color == DigUpTint;

    /// <summary>The kind of cell a map key shows: beyond the sides, above the surface, dug out, a portal, or ground.</summary>
    public int GetTileType(Int2 mapKey)
    {
        if (mapKey.x < minX || mapKey.x > maxX) return KindOutside;
        if (mapKey.y < miny) return KindSky;
        return levelManager.mapPanelData.TryGetValue(mapKey, out var kind) ? kind : KindGround;
    }

    private Sprite? SpriteOf(int kind) => kind switch
    {
        KindEmpty => view.empty,
        KindGround => view.tileSprite,
        KindSky => view.sky,
        KindOutside => view.outside,
        KindPortal => view.portal,
        _ => null,
    };
}
