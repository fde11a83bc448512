namespace DeepDrill.Engine.Physics;

/// <summary>
/// Which collider pairs leave each other alone: a symmetric 32 x 32 matrix of layers (one bit mask per
/// layer) plus single pairs. An ignored pair neither blocks nor reports trigger overlaps; queries do not
/// look here, they have their layer mask. A fresh filter lets everything meet.
///
/// Single pairs live on the colliders themselves, so they die with their objects and the step pays only
/// a null check while no pair is ignored. Layers outside 0..31 are folded the way layer masks shift them.
/// </summary>
internal sealed class CollisionFilter
{
    private readonly int[] ignoredLayers = new int[32];

    public void IgnoreLayers(int layer1, int layer2, bool ignore)
    {
        CheckLayer(layer1, nameof(layer1));
        CheckLayer(layer2, nameof(layer2));
        if (ignore)
        {
            ignoredLayers[layer1] |= 1 << layer2;
            ignoredLayers[layer2] |= 1 << layer1;
            return;
        }
        ignoredLayers[layer1] &= ~(1 << layer2);
        ignoredLayers[layer2] &= ~(1 << layer1);
    }

    public bool IgnoresLayers(int layer1, int layer2)
    {
        CheckLayer(layer1, nameof(layer1));
        CheckLayer(layer2, nameof(layer2));
        return (ignoredLayers[layer1] & (1 << layer2)) != 0;
    }

    public static void IgnorePair(Collider2D a, Collider2D b, bool ignore)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        if (a == b) return;
        if (ignore)
        {
            if (IgnoresPair(a, b)) return;
            (a.ignoredColliders ??= new List<Collider2D>(2)).Add(b);
            (b.ignoredColliders ??= new List<Collider2D>(2)).Add(a);
            return;
        }
        a.ignoredColliders?.Remove(b);
        b.ignoredColliders?.Remove(a);
    }

    /// <summary>Forgets a collider's single pairs on both sides (it is being destroyed).</summary>
    public static void ForgetPairs(Collider2D c)
    {
        var list = c.ignoredColliders;
        if (list == null) return;
        for (var i = 0; i < list.Count; i++) list[i].ignoredColliders?.Remove(c);
        c.ignoredColliders = null;
    }

    public bool Ignores(Collider2D a, Collider2D b) =>
        (ignoredLayers[a.gameObject.layer & 31] & (1 << b.gameObject.layer)) != 0 || IgnoresPair(a, b);

    private static bool IgnoresPair(Collider2D a, Collider2D b)
    {
        var list = a.ignoredColliders;
        if (list == null) return false;
        for (var i = 0; i < list.Count; i++)
            if (list[i] == b) return true;
        return false;
    }

    private static void CheckLayer(int layer, string name)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(name, layer, "Layers run from 0 to 31.");
    }
}
