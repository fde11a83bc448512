using DeepDrill.Engine;
using DeepDrill.Engine.Rendering;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.World;

using DeepDrill.Game.Vehicle;

namespace DeepDrill.Game.Scenery;

/// <summary>
/// The rock wall seen through dug cells: one picture per hard level (darker the deeper), repeated across
/// the world and drawn only through the cells of the view that do not hide it (dug cells, the hollows of
/// hazards and portals, and everything outside the map), so the solid rock in front costs no pixels twice.
/// The pattern drifts with <see cref="UnderGroundBgMove"/>.
/// </summary>
public sealed class UndergroundWall : Component
{
    /// <summary>The wall of each hard level, from the top band down.</summary>
    public static readonly string[] Paths =
    {
        "Sprite/Background/underground1", "Sprite/Background/underground2", "Sprite/Background/underground3",
        "Sprite/Background/underground4", "Sprite/Background/underground5", "Sprite/Background/underground6",
    };

    /// <summary>Cells past the view's edge that get the wall too, for a camera that moves after this has run.</summary>
    private const int Margin = 1;

    private WindowedSheetRenderer sheet = null!;

    /// <summary>The hard level shown, 0 for the top band.</summary>
    public int HardLevel { get; private set; }

    /// <summary>The picture drawn now, null when the art is missing.</summary>
    public Sprite? Picture => sheet.sprite;

    /// <summary>Where the wall shows, in world units: runs of open cells row by row.</summary>
    public IReadOnlyList<Rect> Windows => sheet.Windows;

    public static UndergroundWall Create()
    {
        var go = new GameObject("UnderGroundBg");
        var wall = go.AddComponent<UndergroundWall>();
        wall.sheet = go.AddComponent<WindowedSheetRenderer>();
        wall.sheet.sortingOrder = BackgroundScenery.UndergroundOrder;
        var art = Art(0);
        var move = go.AddComponent<UnderGroundBgMove>();
        move.Far = 0.5f;
        if (art == null) return wall;
        var size = art.WorldSize;
        move.CellSize = size.x;
        wall.sheet.sprite = art;
        // A repeat centred on the object, as the picture drawn on its own would stand.
        wall.sheet.Origin = new Vec2(-art.pivot.x * size.x, -art.pivot.y * size.y);
        return wall;
    }

    /// <summary>Shows the wall of a hard level (0 … 5; others are clamped), for the band the view is in.</summary>
    public void SetHardLevel(int level)
    {
        level = Math.Clamp(level, 0, Paths.Length - 1);
        if (level == HardLevel) return;
        var art = Art(level);
        if (art == null) return;
        HardLevel = level;
        sheet.sprite = art;
    }

    // The wall rides with the view, so the row it stands at is the band the player is looking into.
    protected override void LateUpdate()
    {
        var map = GameManager.Instance?.levelManager;
        if (map == null) return;
        SetHardLevel(map.GetHardLevel(Math.Max(0, Mathf.RoundToInt(-transform.position.y))));
        var cam = Camera.main;
        if (cam != null) FindWindows(map, cam.viewBounds);
    }

    /// <summary>Row by row across the view, each run of open cells becomes one window of the wall.</summary>
    internal void FindWindows(LevelManager map, Rect view)
    {
        sheet.ClearWindows();
        // Cell (x, row) is centred on (x, -row); rows above the surface are the sky's.
        var firstRow = Math.Max(0, (int)MathF.Floor(-view.yMax + 0.5f) - Margin);
        var lastRow = (int)MathF.Floor(-view.y + 0.5f) + Margin;
        var firstColumn = (int)MathF.Floor(view.x + 0.5f) - Margin;
        var lastColumn = (int)MathF.Floor(view.xMax + 0.5f) + Margin;
        for (var row = firstRow; row <= lastRow; row++)
        {
            var runStart = int.MinValue;
            for (var x = firstColumn; x <= lastColumn + 1; x++)
            {
                var open = x <= lastColumn && ShowsWall(map, new Int2(x, row));
                if (open && runStart == int.MinValue) runStart = x;
                if (open || runStart == int.MinValue) continue;
                sheet.AddWindow(Rect.MinMax(runStart - 0.5f, -row - 0.5f, x - 0.5f, -row + 0.5f));
                runStart = int.MinValue;
            }
        }
    }

    /// <summary>
    /// A cell drawn with ground covers its square with opaque rock, whatever stands on it (ore, a stone, a trap,
    /// bedrock, a diamond); the wall shows only through a dug cell, the hollows of worms, magma and portals,
    /// which draw no ground, and a cell the map has not laid yet or never has.
    /// </summary>
    private static bool ShowsWall(LevelManager map, Int2 cell)
    {
        if (!map.IsInside(cell) || !map.mapTileDic.TryGetValue(cell, out var info)) return true;
        return info.tileType is ItemItem.EmptyId or ItemItem.WormCell1Id or ItemItem.WormCell2Id or ItemItem.MagmaId or ItemItem.PortalId;
    }

    private static Sprite? Art(int level) => Assets.Load<Sprite>(Paths[level]);
}
