namespace DeepDrill.Engine.Physics;

/// <summary>
/// World settings and queries of the 2D physics. Queries see colliders as of the last physics step (or
/// their enabling / <see cref="Collider2D.SyncTransform"/>), skip switched-off ones, and skip triggers
/// unless <see cref="queriesHitTriggers"/> is set. Masks come from <see cref="Layers.GetMask"/>.
/// </summary>
public static class Physics2D
{
    private static PhysicsWorld World => EngineRuntime.GetSystem<PhysicsWorld>();

    /// <summary>Units per second squared; (0, -9.81) in a fresh engine.</summary>
    public static Vec2 gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    public static bool queriesHitTriggers
    {
        get => World.QueriesHitTriggers;
        set => World.QueriesHitTriggers = value;
    }

    /// <summary>
    /// Stops (or, with <paramref name="ignore"/> false, restores) blocking and trigger reports between
    /// colliders whose objects are on these layers, both ways round. Overlapping trigger pairs that become
    /// ignored exit at the next step. Queries are unaffected. Layers run from 0 to 31.
    /// </summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) =>
        World.Filter.IgnoreLayers(layer1, layer2, ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => World.Filter.IgnoresLayers(layer1, layer2);

    /// <summary>
    /// Stops (or restores) blocking and trigger reports between these two colliders alone, whatever their
    /// layers; kept while either is switched off, forgotten when either is destroyed. Restoring a pair does
    /// not override an ignored pair of layers.
    /// </summary>
    public static void IgnoreCollision(Collider2D a, Collider2D b, bool ignore = true) => CollisionFilter.IgnorePair(a, b, ignore);

    /// <summary>The nearest collider along the ray within <paramref name="distance"/>; converts to false when none.</summary>
    public static RaycastHit2D Raycast(Vec2 origin, Vec2 direction, float distance = float.PositiveInfinity, int layerMask = Layers.Everything)
    {
        var w = World;
        return w.Queries.Raycast(origin, direction, distance, layerMask, w.QueriesHitTriggers, null);
    }

    /// <summary>Every collider along the ray, nearest first (allocates the array; see the list overload).</summary>
    public static RaycastHit2D[] RaycastAll(Vec2 origin, Vec2 direction, float distance = float.PositiveInfinity, int layerMask = Layers.Everything)
    {
        var hits = new List<RaycastHit2D>();
        RaycastAll(origin, direction, hits, distance, layerMask);
        return hits.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every hit, nearest first; returns the count.</summary>
    public static int RaycastAll(Vec2 origin, Vec2 direction, List<RaycastHit2D> results, float distance = float.PositiveInfinity, int layerMask = Layers.Everything)
    {
        results.Clear();
        var w = World;
        w.Queries.Raycast(origin, direction, distance, layerMask, w.QueriesHitTriggers, results);
        return results.Count;
    }

    public static Collider2D? OverlapPoint(Vec2 point, int layerMask = Layers.Everything)
    {
        var w = World;
        return w.Queries.OverlapPoint(point, layerMask, w.QueriesHitTriggers);
    }

    /// <summary>A collider overlapping the axis-aligned box of <paramref name="size"/> around <paramref name="center"/>.</summary>
    public static Collider2D? OverlapBox(Vec2 center, Vec2 size, int layerMask = Layers.Everything)
    {
        var w = World;
        return w.Queries.OverlapBox(center, size, layerMask, w.QueriesHitTriggers);
    }

    public static Collider2D? OverlapCircle(Vec2 center, float radius, int layerMask = Layers.Everything)
    {
        var w = World;
        return w.Queries.OverlapCircle(center, radius, layerMask, w.QueriesHitTriggers);
    }
}
