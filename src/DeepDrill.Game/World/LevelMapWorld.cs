using System.Globalization;
using DeepDrill.Engine;
using DeepDrill.Engine.Data;
using DeepDrill.Game.Data;

namespace DeepDrill.Game.World;

/// <summary>
/// One world of the "LevelMap" table, checked and laid out for generation: its size, one row table per row
/// (found by index), the static cells and the hard-level bands. A table the game cannot use is refused here
/// with a message naming what is wrong, before any row is built from it.
/// </summary>
internal sealed class LevelMapWorld
{
    public const string TableName = "LevelMap";

    /// <summary>The car's clamp and the map screen are laid out for this many columns.</summary>
    public const int RequiredWidth = 30;

    /// <summary>Hard levels 0 … 5 have pictures, so at most five bounds split the rows.</summary>
    public const int MaxHardBounds = 5;

    /// <summary>
    /// Read checks these names for null first, which is what lets Expect and ReadPositive index the
    /// data with a null-forgiving operator. A member read through them must be listed here too.
    /// </summary>
    private static readonly string[] Members = { "width", "depth", "randomMap", "staticMap", "hardLevel" };

    public int width;
    public int depth;
    /// <summary>
    /// In ascending order of depth once Read returns; randomCells relies on that order.
    /// </summary>
    public readonly List<RandomCell> originalRandomCells = new();
    /// <summary>
    /// Indexed by row, with length equal to depth. Neighbouring rows share one RandomCell instance,
    /// so changing it changes them all.
    /// </summary>
    public RandomCell[] randomCells = System.Array.Empty<RandomCell>();
    /// <summary>
    /// Keyed by column (x) and row (y); the value is the tile type.
    /// </summary>
    public readonly Dictionary<Int2, int> staticMapConfig = new();
    /// <summary>
    /// Contiguous bands from row 0, with the last one open to int.MaxValue, so a row from 0 up
    /// falls in exactly one.
    /// </summary>
    public readonly List<DepthArea> depths = new();

    /// <summary>
    /// World 1's door is kept calm: a new car meets no stone, worm or trap in its first twelve rows and no
    /// magma above row 31. A hazard the row table draws higher up is the row's commonest plain ground instead, so
    /// every other cell of the row stays where the table put it.
    /// </summary>
    private static readonly (int type, int firstRow)[] World1HazardRows =
    {
        (ItemItem.LooseStoneId, 13), (ItemItem.WormCell1Id, 13), (ItemItem.WormCell2Id, 13),
        (ItemItem.GunTrapId, 13), (ItemItem.MagmaId, 31),
    };

    private readonly Dictionary<int, int> hazardFirstRow = new();
    private int[] groundOfRow = System.Array.Empty<int>();

    /// <summary>One world of the table as designers write it; the content tests hold the table to these keys.</summary>
    internal sealed class Record
    {
        public int width;
        public int depth;
        /// <summary>
        /// Left at this empty default, a record is refused by Read, which needs at least one row
        /// table; an empty staticMap or hardLevel is accepted.
        /// </summary>
        public JsonValue randomMap = JsonValue.NewObject();
        public JsonValue staticMap = JsonValue.NewObject();
        public int[] hardLevel = System.Array.Empty<int>();
    }

    public static LevelMapWorld Read(JsonValue? table, int world)
    {
        var name = world.ToString(CultureInfo.InvariantCulture);
        var where = $"{TableName} world \"{name}\"";
        var data = table?[name];
        if (data == null || !data.IsObject) throw new LevelMapException($"{TableName} has no world \"{name}\"");
        foreach (var member in Members)
            if (data[member] == null) throw new LevelMapException($"{where} lacks \"{member}\"");

        var map = new LevelMapWorld
        {
            width = ReadPositive(data, "width", where),
            depth = ReadPositive(data, "depth", where),
        };
        if (map.width != RequiredWidth)
            throw new LevelMapException($"{where} is {map.width} columns wide; every world must be {RequiredWidth}");
        map.ReadRandomMap(Expect(data, "randomMap", JsonKind.Object, where), where);
        map.ReadStaticMap(Expect(data, "staticMap", JsonKind.Object, where), where);
        map.ReadHardLevel(Expect(data, "hardLevel", JsonKind.Array, where), where);
        if (world == 1) map.KeepDoorCalm();
        return map;
    }

    private static JsonValue Expect(JsonValue data, string member, JsonKind kind, string where)
    {
        var v = data[member]!;
        if (v.Kind != kind) throw new LevelMapException($"{where} \"{member}\" is a {v.Kind}, not an {kind}");
        return v;
    }

    private static int ReadPositive(JsonValue data, string member, string where)
    {
        var v = data[member]!;
        // The range is tested on the long value, so the cast below cannot truncate.
        if (!(v.IsInt || v.IsLong) || v.AsLong <= 0 || v.AsLong > int.MaxValue)
            throw new LevelMapException($"{where} \"{member}\" must be a positive integer, not {v.ToJson()}");
        return (int)v.AsLong;
    }

    private static int ParseId(string key, string what)
    {
        // Accepts a sign but no spaces or group separators: "-5" parses, " 5" and "1,000" are
        // refused.
        if (int.TryParse(key, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id)) return id;
        throw new LevelMapException($"{what} key \"{key}\" is not an integer");
    }

    private void ReadRandomMap(JsonValue randomMap, string where)
    {
        foreach (var (key, table) in randomMap.Members)
        {
            var what = $"{where} randomMap";
            var row = ParseId(key, what);
            if (!table.IsObject || table.Count == 0)
                throw new LevelMapException($"{what} table \"{key}\" has no weight; every row table needs at least one");
            var weights = new List<KeyValuePair<int, float>>(table.Count);
            // A weight that is not a number counts as 0, which gives its type an area of no width
            // instead of refusing the table.
            foreach (var (type, weight) in table.Members)
                weights.Add(new(ParseId(type, $"{what} table \"{key}\""), weight.IsNumber ? weight.AsFloat : 0f));
            originalRandomCells.Add(new RandomCell(row, table, weights));
        }
        if (originalRandomCells.Count == 0) throw new LevelMapException($"{where} randomMap has no row table");
        originalRandomCells.Sort(static (a, b) => a.depth.CompareTo(b.depth));

        // One step at most per row: table k serves the rows after its predecessor's depth up to the next table's depth.
        randomCells = new RandomCell[depth];
        var i = 0;
        for (var row = 0; row < depth; row++)
        {
            // With tables keyed 0, 10 and 20, rows 0 to 10 use the first, 11 to 20 the second and
            // 21 onward the third. Rows before the lowest key use the first table as well.
            if (i + 1 < originalRandomCells.Count && originalRandomCells[i + 1].depth < row) i++;
            randomCells[row] = originalRandomCells[i];
        }
    }

    private void KeepDoorCalm()
    {
        foreach (var (type, firstRow) in World1HazardRows) hazardFirstRow[type] = firstRow;
        groundOfRow = new int[depth];
        for (var row = 0; row < depth; row++)
        {
            var ground = ItemItem.EmptyId;
            var weight = 0f;
            foreach (var (type, w) in randomCells[row].mapTileProbabilityTabel)
            {
                if (hazardFirstRow.ContainsKey(type) || w <= weight) continue;
                ground = type;
                weight = w;
            }
            groundOfRow[row] = ground;
        }
    }

    /// <summary>The type a draw of the row table becomes on this row: itself, or ground where its hazard may not be yet.</summary>
    public int Placed(int row, int drawn) =>
        hazardFirstRow.TryGetValue(drawn, out var first) && row < first ? groundOfRow[row] : drawn;

    private void ReadStaticMap(JsonValue staticMap, string where)
    {
        foreach (var (key, cells) in staticMap.Members)
        {
            var what = $"{where} staticMap \"{key}\"";
            var type = ParseId(key, $"{where} staticMap");
            if (!cells.IsArray) throw new LevelMapException($"{what} is not an array of [x, row] pairs");
            foreach (var pair in cells.Items)
            {
                // The kind and count are tested before the elements are indexed.
                if (!pair.IsArray || pair.Count != 2 || !pair[0].IsInt || !pair[1].IsInt)
                    throw new LevelMapException($"{what} holds {pair.ToJson()}, which is not an [x, row] pair of integers");
                var cell = new Int2(pair[0].AsInt, pair[1].AsInt);
                if (cell.x < 0 || cell.x >= width || cell.y < 0 || cell.y >= depth)
                    throw new LevelMapException($"{what} cell {pair.ToJson()} lies outside the {width} x {depth} map");
                // A cell listed twice is refused, even under the same type.
                if (!staticMapConfig.TryAdd(cell, type))
                    throw new LevelMapException($"{what} cell {pair.ToJson()} is already static as {staticMapConfig[cell]}");
            }
        }
    }

    private void ReadHardLevel(JsonValue bounds, string where)
    {
        if (bounds.Count > MaxHardBounds)
            throw new LevelMapException($"{where} hardLevel has {bounds.Count} bounds; hard levels 0 … 5 allow at most {MaxHardBounds}");
        var min = 0;
        for (var k = 0; k < bounds.Count; k++)
        {
            var b = bounds[k];
            // Bounds are inclusive: [10, 20] gives level 0 for rows 0 to 10, level 1 for 11 to 20
            // and level 2 from 21. An empty array leaves the whole map at level 0.
            if (!b.IsInt || b.AsInt < min)
                throw new LevelMapException($"{where} hardLevel entry {k} ({b.ToJson()}) must be an integer above the previous bound");
            depths.Add(new DepthArea(min, b.AsInt, k));
            min = b.AsInt + 1;
        }
        depths.Add(new DepthArea(min, int.MaxValue, bounds.Count));
    }
}
