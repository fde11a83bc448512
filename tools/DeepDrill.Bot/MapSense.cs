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
    /// enters it), but still no magma below, which the car would drop into.
    /// </summary>
    public bool IsSafeToDrill(int x, int row, bool bold = false)
    {
        if (!IsDrillable(x, row)) return false;
        // Even a bold player keeps from under a loose stone while another way is open.
        if (!bold && Inside(x, row - 1) && view.TypeAt(x, row - 1) == ItemItem.LooseStoneId) return false;
        if (bold || alwaysBold) return Type(x, row + 1) != ItemItem.MagmaId;
        return !HazardAt(x - 1, row) && !HazardAt(x + 1, row) && !HazardAt(x, row + 1);
    }

    /// <summary>A floor the car can stand on after drilling into the cell above it.</summary>
    public bool IsFloor(int x, int row) => Inside(x, row) && !ItemItem.IsEmpty(view.TypeAt(x, row)) && view.TypeAt(x, row) != 0;

    public int Type(int x, int row) => Inside(x, row) ? view.TypeAt(x, row) : 0;

    private bool HazardAt(int x, int row) => Inside(x, row) && IsHazard(view.TypeAt(x, row));

    private static bool IsHazard(int type) =>
        type is ItemItem.WormCell1Id or ItemItem.WormCell2Id or ItemItem.MagmaId;
}
