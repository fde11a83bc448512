using System.Globalization;
using System.Text;
using DeepDrill.Engine;
using DeepDrill.Engine.Data;
using DeepDrill.Game.Core;

namespace DeepDrill.Game.World;

/// <summary>
/// One chunk record of the map's changed cells, kept as figures: a cell and its type, in the order they were
/// first changed. Every dug cell saves the chunk, so its text (members "x,y": type) is made only when the store
/// needs it, from a copy of the figures taken at the last save outside a paid action.
/// </summary>
public sealed class MapChunk
{
    private Int2[] cells;
    private int[] types;
    private readonly Dictionary<Int2, int> slotOf;

    private Int2[] savedCells;
    private int[] savedTypes;
    private int savedCount;
    private Func<string>? savedText;
    private readonly StringBuilder text = new();

    public MapChunk(int capacity = 4)
    {
        cells = new Int2[capacity];
        types = new int[capacity];
        savedCells = new Int2[capacity];
        savedTypes = new int[capacity];
        slotOf = new Dictionary<Int2, int>(capacity);
    }

    public int Count { get; private set; }

    /// <summary>Sets the type of a cell; a cell already in the chunk keeps its place.</summary>
    public void Set(Int2 cell, int type)
    {
        if (slotOf.TryGetValue(cell, out var slot))
        {
            types[slot] = type;
            return;
        }
        if (Count == cells.Length)
        {
            Array.Resize(ref cells, Count * 2);
            Array.Resize(ref types, Count * 2);
        }
        cells[Count] = cell;
        types[Count] = type;
        slotOf[cell] = Count;
        Count++;
    }

    public bool TryGet(Int2 cell, out int type)
    {
        type = 0;
        if (!slotOf.TryGetValue(cell, out var slot)) return false;
        type = types[slot];
        return true;
    }

    /// <summary>
    /// Copies the figures as they are now for the text the store will ask for, and returns the maker of that
    /// text. Later changes reach the text only through another call: a paid action that changes a cell must not
    /// show in a snapshot before its payment does.
    /// </summary>
    public Func<string> KeepForSave()
    {
        if (savedCells.Length < Count)
        {
            savedCells = new Int2[cells.Length];
            savedTypes = new int[cells.Length];
        }
        Array.Copy(cells, savedCells, Count);
        Array.Copy(types, savedTypes, Count);
        savedCount = Count;
        return savedText ??= SavedText;
    }

    private string SavedText()
    {
        text.Clear();
        Write(text, savedCells, savedTypes, savedCount);
        return text.ToString();
    }

    /// <summary>The chunk's record as it is now, for a paid action, which stores whole values.</summary>
    public JsonValue ToRecord()
    {
        var record = JsonValue.NewObject(Count);
        for (var i = 0; i < Count; i++) record[Expand.ToJsonKey(cells[i])] = types[i];
        return record;
    }

    private static void Write(StringBuilder sb, Int2[] cells, int[] types, int count)
    {
        sb.Append('{');
        for (var i = 0; i < count; i++)
        {
            if (i > 0) sb.Append(',');
            sb.Append('"').Append(cells[i].x.ToString(CultureInfo.InvariantCulture)).Append(',')
                .Append(cells[i].y.ToString(CultureInfo.InvariantCulture)).Append("\":")
                .Append(types[i].ToString(CultureInfo.InvariantCulture));
        }
        sb.Append('}');
    }
}
