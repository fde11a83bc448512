namespace DeepDrill.Engine.Data;

/// <summary>
/// One JSON number for each small integer, made the first time it is asked for. Scalars never change, so
/// every record may hold the same one: a count or a depth saved as the player digs then makes no garbage.
/// </summary>
internal static class SharedInts
{
    private const int Min = -4096;
    private const int Max = 8191;

    private static readonly JsonValue?[] values = new JsonValue?[Max - Min + 1];

    public static JsonValue Of(int v)
    {
        if (v is < Min or > Max) return JsonValue.FromInteger(v);
        // A race makes two equal numbers, of which one is kept: harmless, as neither ever changes.
        return values[v - Min] ??= JsonValue.FromInteger(v);
    }
}
