/*
 * Keeps a table of 32 layer names and translates between a name, its layer number and a bit mask.
 * Define changes the same table that the lookups read.
 */
namespace DeepDrill.Engine;

/// <summary>Named layers (0–31) for culling masks and ray casts.</summary>
public static class Layers
{
    /// <summary>
    /// The index is the layer number; null marks a layer without a name.
    /// </summary>
    private static readonly string?[] names = new string?[32];

    static Layers()
    {
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
        names[8] = "Ground";
        names[9] = "Player";
        names[10] = "Hazard";
        names[11] = "Trigger";
        names[12] = "Background";
        names[13] = "TalkLayer";
    }

    public const int Everything = ~0;

    /// <summary>
    /// Returns the lowest matching layer, or -1 when nothing matches.
    /// </summary>
    public static int NameToLayer(string name)
    {
        for (var i = 0; i < names.Length; i++)
            if (names[i] == name) return i;
        return -1;
    }

    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? names[layer] ?? "" : "";

    /// <summary>A mask with the bits of the named layers (unknown names are ignored).</summary>
    public static int GetMask(params string[] layerNames)
    {
        var mask = 0;
        foreach (var n in layerNames)
        {
            var l = NameToLayer(n);
            // Skips -1, whose shift would set bit 31. "Ground" and "Player" give 256 | 512 = 768.
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }

    public static void Define(int layer, string name) => names[layer] = name;
}
