using DeepDrill.Game.Data;

namespace DeepDrill.Bot;

/// <summary>
/// Reads cells the way a careful player looks at the screen: what can be drilled, what is worth drilling,
/// and what would hurt (worm nests, magma, a loose stone hanging over the cell). A gun trap is drilled
/// through like rock: its shots sting, but walking round every one costs more than they do.
/// </summary>
internal sealed class MapSense
{
    private readonly GameView view;
    private readonly bool alwaysBold;

    public MapSense(GameView view, bool alwaysBold = false)
    {
        this.view = view;
        this.alwaysBold = alwaysBold;
    }

    public int Width => view.MapWidth;

    public bool Inside(int x, int row) => x >= 0 && x < view.MapWidth && row >= 0 && row < view.MapDepth;

    public bool IsOpen(int x, int row) => Inside(x, row) && view.TypeAt(x, row) == ItemItem.EmptyId;

    public bool IsDrillable(int x, int row)
    {
        if (!Inside(x, row)) return false;
        var type = view.TypeAt(x, row);
        if (type == 0 || ItemItem.IsEmpty(type) || IsHazard(type)) return false;
        return view.Item(type).ItemType != ItemItem.OreItemType.Static;
    }

    /// <summary>Coins (or diamonds, for reward cells) a drilled cell brings; 0 for plain ground.</summary>
    public int Worth(int x, int row)
    {
        if (!IsDrillable(x, row)) return 0;
        var item = view.Item(view.TypeAt(x, row));
        return item.ItemType switch
        {
            ItemItem.OreItemType.Ore => Math.Max(1, item.Price),
            ItemItem.OreItemType.Reward => Math.Max(1, item.Price) * 20,
            _ => 0,
        };
    }

    /// <summary>
    /// The cell can be drilled into, and being in it hurts nothing: no hazard beside or below, no stone above.
    /// A bold look (a bold player's every look, anyone's last resort) accepts a worm nest or a pool of magma beside (a pool only burns what
    /// enters it), but still no magma below, which the car would drop into, and no loose stone above.
    /// </summary>
    public bool IsSafeToDrill(int x, int row, bool bold = false)
    {
        if (!IsDrillable(x, row)) return false;
        // Even a bold player keeps from under a loose stone: it falls as the cell opens and hits hard enough
        // to wreck a worn car, so the way on goes round it (or down a new shaft).
        if (Inside(x, row - 1) && view.TypeAt(x, row - 1) == ItemItem.LooseStoneId) return false;
        // A bold player digs beside nests and pools, but not into a trap's line of fire unless nothing else is left.
        if (bold || alwaysBold) return Type(x, row + 1) != ItemItem.MagmaId && (bold || !InLineOfFire(x, row));
        return !HazardAt(x - 1, row) && !HazardAt(x + 1, row) && !HazardAt(x, row + 1) && !InLineOfFire(x, row);
    }

    /// <summary>How far along open cells a careful player watches for a gun trap aimed their way.</summary>
    private const int FireReach = 8;

    /// <summary>
    /// Once drilled open, the cell lies in a gun trap's line of fire: the trap shoots once a second along one
    /// of four ways fixed by its cell, and its shots fly through open cells. A car that stops in such a line
    /// (a shaft drilled past a trap aimed into it) is shot until it leaves or breaks.
    /// </summary>
    public bool InLineOfFire(int x, int row)
    {
        foreach (var (dx, dy) in Ways)
        {
            for (var d = 1; d <= FireReach; d++)
            {
                var tx = x + dx * d;
                var ty = row + dy * d;
                if (!Inside(tx, ty)) break;
                var type = view.TypeAt(tx, ty);
                if (type == ItemItem.GunTrapId)
                {
                    var (fx, fy) = FireWay(tx, ty);
                    if (fx == -dx && fy == -dy) return true;
                    break;
                }
                if (type != ItemItem.EmptyId) break;
            }
        }
        return false;
    }

    /// <summary>The way a trap in the cell shoots, in columns and rows (rows grow downward).</summary>
    public static (int Dx, int Dy) FireWay(int x, int row) => (((x + row) % 4 + 4) % 4) switch
    {
        0 => (-1, 0),
        1 => (0, 1),
        2 => (1, 0),
        _ => (0, -1),
    };

    private static readonly (int, int)[] Ways = { (1, 0), (-1, 0), (0, 1), (0, -1) };

    /// <summary>A floor the car can stand on after drilling into the cell above it.</summary>
    public bool IsFloor(int x, int row) => Inside(x, row) && !ItemItem.IsEmpty(view.TypeAt(x, row)) && view.TypeAt(x, row) != 0;

    public int Type(int x, int row) => Inside(x, row) ? view.TypeAt(x, row) : 0;

    private bool HazardAt(int x, int row) => Inside(x, row) && IsHazard(view.TypeAt(x, row));

    private static bool IsHazard(int type) =>
        type is ItemItem.WormCell1Id or ItemItem.WormCell2Id or ItemItem.MagmaId;
}
