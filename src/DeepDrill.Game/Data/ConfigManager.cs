/*
 * Serves item lookups from a lazily created shared cache, which the ItemItem constructor fills
 * from ItemMap.
 */
namespace DeepDrill.Game.Data;

/// <summary>Item records built once per id and copied out on each lookup.</summary>
public sealed class ConfigManager
{
    private static ConfigManager? _instace;

    public readonly Dictionary<int, ItemItem> _itemItem = new();

    public static ConfigManager instace => _instace ??= new ConfigManager();

    public static ItemItem GetItemById(int id)
    {
        var items = instace._itemItem;
        if (items.TryGetValue(id, out var item)) return item;
        item = new ItemItem(id);
        // An id missing from ItemMap is cached too, as a Null-type record.
        items[id] = item;
        return item;
    }

    internal static void Reset()
    {
        _instace = null;
        // Cached records derive from this table, so both go together.
        ItemItem.ResetTable();
    }
}
