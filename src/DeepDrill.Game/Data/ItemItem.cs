using DeepDrill.Engine;
using DeepDrill.Engine.Data;

namespace DeepDrill.Game.Data;

/// <summary>
/// One record of the item table "ItemMap": every ore, reward and cell type. A cell's tile type is an item id.
/// A value type so that callers get their own copy; the icon list is shared and must not be edited.
/// </summary>
public struct ItemItem
{
    public enum OreItemType
    {
        Ore = 0,
        Null = 1,
        Reward = 2,
        Static = 3,
    }

    public const int EmptyId = 1;
    public const int LooseStoneId = 101;
    public const int WormCell1Id = 104;
    public const int MagmaId = 105;
    public const int WormCell2Id = 106;
    public const int GunTrapId = 109;
    public const int DiamondCellId = 200;
    public const int PortalId = 300;

    /// <summary>Cells at or above this hardness survive bombs.</summary>
    public const float UnbreakableHard = 10000f;

    private static JsonValue? jsonData;
    private static readonly HashSet<int> reportedMissing = new();

    public int ID;
    public int Price;
    public int world;
    public float Hard;
    public string[] IconPath;
    public OreItemType ItemType;
    private int itemTypeID;
    public int efx;

    public ItemItem(int id)
    {
        jsonData ??= JsonLoader.LoadJson("ItemMap");
        ID = id;
        var record = jsonData[id.ToString(System.Globalization.CultureInfo.InvariantCulture)];
        if (record == null || !record.IsObject)
        {
            ReportMissing(id);
            IconPath = System.Array.Empty<string>();
            itemTypeID = (int)OreItemType.Null;
            ItemType = OreItemType.Null;
            return;
        }
        var fields = new Record();
        foreach (var problem in record.FillObjectLeniently(fields).Rejected)
            Log.Warning($"[item] ItemMap item {id}: {problem}; it reads as 0 or empty");
        Price = fields.price;
        world = (int)fields.world;
        Hard = fields.hard;
        IconPath = fields.iconPath.Where(static p => p.Length > 0).ToArray();
        itemTypeID = fields.itemTypeID;
        ItemType = (OreItemType)itemTypeID;
        efx = fields.efx;
    }

    /// <summary>
    /// One record of "ItemMap" as designers write it; the content tests hold the table to these keys. Hardness and
    /// world may be written as integers or reals.
    /// </summary>
    internal sealed class Record
    {
        public int price;
        public float hard;
        public float world;
        public string[] iconPath = System.Array.Empty<string>();
        public int itemTypeID;
        public int efx;
    }

    public string Name => MutilangManager.GetMuti("itemName" + ID);

    public string Desc => MutilangManager.GetMuti("itemDesc" + ID);

    /// <summary>Empty-like cells: the dug-out cell and the cells a worm or magma fills.</summary>
    public static bool IsEmpty(int type) => type is EmptyId or WormCell1Id or MagmaId or WormCell2Id;

    public readonly bool IsEmpty() => IsEmpty(ID);

    /// <summary>Cells that count as empty for a neighbour's faces (a loose stone too).</summary>
    public readonly bool ShowNeedShowFace() => ID is EmptyId or LooseStoneId or WormCell1Id or MagmaId or WormCell2Id;

    public readonly bool CanBoom() => Hard < UnbreakableHard && ID != EmptyId;

    public readonly bool WormCanStick() => ID is not (EmptyId or WormCell1Id or MagmaId or WormCell2Id);

    internal static void ResetTable()
    {
        jsonData = null;
        reportedMissing.Clear();
    }

    private static void ReportMissing(int id)
    {
        if (reportedMissing.Add(id)) Log.Error($"[item] ItemMap has no item {id}");
    }
}
