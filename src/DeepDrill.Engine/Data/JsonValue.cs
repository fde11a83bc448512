using System.Globalization;

namespace DeepDrill.Engine.Data;

/// <summary>
/// A JSON value of our own: null, bool, int, long, double, string, array or object (members kept in
/// insertion order). Scalars are immutable; arrays and objects are edited in place. Integers keep their
/// width apart from doubles so that a table's "3" stays an int and a saved "3.0" comes back as a double.
/// </summary>
public sealed class JsonValue
{
    private readonly bool boolValue;
    private readonly long integer;
    private readonly double number;
    private readonly string? text;
    private readonly List<JsonValue>? items;
    private readonly OrderedDictionary<string, JsonValue>? members;

    private JsonValue(JsonKind kind, int capacity = 0)
    {
        Kind = kind;
        if (kind == JsonKind.Array) items = new List<JsonValue>(capacity);
        if (kind == JsonKind.Object) members = new OrderedDictionary<string, JsonValue>(capacity, StringComparer.Ordinal);
    }

    private JsonValue(bool value) : this(JsonKind.Bool) => boolValue = value;

    private JsonValue(long value) : this(value is >= int.MinValue and <= int.MaxValue ? JsonKind.Int : JsonKind.Long) =>
        integer = value;

    private JsonValue(double value) : this(JsonKind.Double)
    {
        if (!double.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "JSON numbers must be finite");
        number = value;
    }

    private JsonValue(string value) : this(JsonKind.String) => text = value;

    public JsonKind Kind { get; }

    /// <summary>Shared and immutable: null carries no state.</summary>
    public static JsonValue Null { get; } = new(JsonKind.Null);

    public static JsonValue NewObject() => new(JsonKind.Object);

    /// <summary>An object with room for <paramref name="capacity"/> members before it grows.</summary>
    public static JsonValue NewObject(int capacity) => new(JsonKind.Object, capacity);

    public static JsonValue NewArray() => new(JsonKind.Array);

    /// <exception cref="JsonParseException">The text is not one valid JSON value.</exception>
    public static JsonValue Parse(string text, string sourceName = "<text>") => JsonTextParser.Parse(text, sourceName);

    /// <summary>Parses UTF-8 bytes as read from a file (a leading byte order mark is skipped).</summary>
    /// <exception cref="JsonParseException">The bytes are not one valid JSON value.</exception>
    public static JsonValue ParseUtf8(ReadOnlySpan<byte> utf8, string sourceName = "<bytes>") =>
        JsonTextParser.Parse(utf8, sourceName);

    /// <summary>Builds a value from plain data: public fields, then settable properties, in declaration order.</summary>
    public static JsonValue FromObject(object o) => JsonObjectMapper.ToJson(o);

    public static implicit operator JsonValue(int v) => SharedInts.Of(v);

    internal static JsonValue FromInteger(long v) => new(v);

    /// <summary>A long that fits an int becomes an Int, exactly as it would read back from text.</summary>
    public static implicit operator JsonValue(long v) => v is >= int.MinValue and <= int.MaxValue ? SharedInts.Of((int)v) : new(v);

    public static implicit operator JsonValue(double v) => new(v);

    /// <summary>Goes through the float's shortest text so 0.1f is stored as 0.1, not 0.10000000149011612.</summary>
    public static implicit operator JsonValue(float v) =>
        new(double.Parse(v.ToString("R", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture));

    public static implicit operator JsonValue(bool v) => new(v);

    public static implicit operator JsonValue(string? v) => v == null ? Null : new JsonValue(v);

    public bool IsNull => Kind == JsonKind.Null;

    public bool IsBool => Kind == JsonKind.Bool;

    public bool IsInt => Kind == JsonKind.Int;

    public bool IsLong => Kind == JsonKind.Long;

    public bool IsDouble => Kind == JsonKind.Double;

    public bool IsNumber => Kind is JsonKind.Int or JsonKind.Long or JsonKind.Double;

    public bool IsString => Kind == JsonKind.String;

    public bool IsArray => Kind == JsonKind.Array;

    public bool IsObject => Kind == JsonKind.Object;

    public int AsInt => Kind == JsonKind.Int ? (int)integer : throw WrongKind("an Int");

    public long AsLong => Kind is JsonKind.Int or JsonKind.Long ? integer : throw WrongKind("an Int or Long");

    public double AsDouble => Kind switch
    {
        JsonKind.Int or JsonKind.Long => integer,
        JsonKind.Double => number,
        _ => throw WrongKind("a number"),
    };

    public float AsFloat => (float)AsDouble;

    public string AsString => Kind == JsonKind.String ? text! : throw WrongKind("a String");

    public bool AsBool => Kind == JsonKind.Bool ? boolValue : throw WrongKind("a Bool");

    /// <summary>Members of an object or elements of an array; 0 for anything else.</summary>
    public int Count => members?.Count ?? items?.Count ?? 0;

    /// <summary>Get: the member, or null when absent or when this is not an object. Set: adds or replaces in place.</summary>
    public JsonValue? this[string key]
    {
        get => members != null && members.TryGetValue(key, out JsonValue? v) ? v : null;
        set => ObjectMembers()[key] = value ?? Null;
    }

    public JsonValue this[int index]
    {
        get => ArrayItems()[index];
        set => ArrayItems()[index] = value ?? Null;
    }

    public IReadOnlyList<string> Keys => members != null ? members.Keys : System.Array.Empty<string>();

    public IEnumerable<KeyValuePair<string, JsonValue>> Members =>
        members ?? (IEnumerable<KeyValuePair<string, JsonValue>>)System.Array.Empty<KeyValuePair<string, JsonValue>>();

    public IReadOnlyList<JsonValue> Items => items ?? (IReadOnlyList<JsonValue>)System.Array.Empty<JsonValue>();

    public bool ContainsKey(string key) => members != null && members.ContainsKey(key);

    public bool Remove(string key) => members != null && members.Remove(key);

    public void Add(JsonValue v) => ArrayItems().Add(v ?? Null);

    /// <summary>
    /// Copies members onto same-named public fields and settable properties of <paramref name="target"/>
    /// (ordinal names). Unknown members are ignored, missing ones leave the field as it was, and nested objects
    /// are filled into the instance already there (a new one is made when it is null).
    /// </summary>
    /// <exception cref="InvalidOperationException">This is not an object, or a member's value does not fit its field
    /// (null counts as not fitting a field that cannot be null).</exception>
    public T FillObject<T>(T target) where T : class
    {
        JsonObjectMapper.Fill(this, target);
        return target;
    }

    /// <summary>
    /// Fills <paramref name="target"/> as <see cref="FillObject{T}"/> does, but a member that does not fit keeps the
    /// field's value instead of stopping the fill. The report names those members and every key that maps to no
    /// field or property, so content checks can be strict while the game stays lenient.
    /// </summary>
    /// <exception cref="InvalidOperationException">This is not an object.</exception>
    public JsonFillReport FillObjectLeniently(object target) => JsonObjectMapper.FillLeniently(this, target);

    public string ToJson(bool indented = false) => JsonTextWriter.Write(this, indented);

    public override string ToString() => ToJson();

    internal double RawDouble => number;

    internal long RawInteger => integer;

    private List<JsonValue> ArrayItems() => items ?? throw WrongKind("an Array");

    private OrderedDictionary<string, JsonValue> ObjectMembers() => members ?? throw WrongKind("an Object");

    private InvalidOperationException WrongKind(string wanted) =>
        new($"JSON value is {Kind}, not {wanted}");
}
