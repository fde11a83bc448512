namespace DeepDrill.Engine.Data;

/// <summary>
/// One JSON number for each small integer. Scalars never change, so every record may hold the same one: a
/// count or a depth saved as the player digs then makes no garbage. They are all made at once (about 150 KB)
/// so that the first dive to a depth allocates no more than the hundredth.
/// </summary>
internal static class SharedInts
{
    private const int Min = -1024;
    private const int Max = 2047;

    private static readonly JsonValue[] values = Make();

    public static JsonValue Of(int v) => v is < Min or > Max ? JsonValue.FromInteger(v) : values[v - Min];

    private static JsonValue[] Make()
    {
        var all = new JsonValue[Max - Min + 1];
        for (var i = 0; i < all.Length; i++) all[i] = JsonValue.FromInteger(Min + i);
        return all;
    }
}
