namespace DeepDrill.Engine.Physics;

/// <summary>
/// Keeps the set of overlapping pairs where at least one side is a trigger and at least one side has a
/// body, and reports each pair once when it starts (OnTriggerEnter2D) and once when it ends
/// (OnTriggerExit2D) — also when a side leaves the world by being switched off, deactivated or destroyed,
/// and at the next step once the collision filter starts ignoring the pair.
/// Callbacks go to every component of each collider's object (and of its body's object, if different).
/// </summary>
internal sealed class TriggerTracker
{
    private struct Pair
    {
        public Collider2D a;
        public Collider2D b;
        public int stamp;
    }

    // Sized for a busy screen up front so that a new high of overlaps does not allocate mid-game.
    private readonly List<Pair> pairs = new(64);
    private readonly Dictionary<long, int> index = new(64);
    private readonly List<Pair> started = new(32);
    private readonly List<Pair> ended = new(32);
    private readonly List<Collider2D> found = new(32);
    private readonly CollisionFilter filter;
    private int stamp;

    public TriggerTracker(CollisionFilter filter) => this.filter = filter;

    public int Count => pairs.Count;

    /// <summary>Finds this step's overlaps among colliders with bodies, then reports ends before starts.</summary>
    public void Step(List<Collider2D> withBodies, SpatialHash hash)
    {
        stamp++;
        started.Clear();
        ended.Clear();
        for (var i = 0; i < withBodies.Count; i++)
        {
            var a = withBodies[i];
            if (a.inHash) Detect(a, hash);
        }
        for (var i = pairs.Count - 1; i >= 0; i--)
        {
            if (pairs[i].stamp == stamp) continue;
            ended.Add(pairs[i]);
            RemoveAt(i);
        }
        for (var i = 0; i < ended.Count; i++) Send(ended[i], false);
        for (var i = 0; i < started.Count; i++)
        {
            var p = started[i];
            // A callback just run may have taken one side out of the world.
            if (!p.a.inHash || !p.b.inHash || index.ContainsKey(Key(p.a, p.b))) continue;
            p.stamp = stamp;
            Add(p);
            Send(p, true);
        }
        started.Clear();
        ended.Clear();
    }

    private void Detect(Collider2D a, SpatialHash hash)
    {
        found.Clear();
        hash.Query(a.worldBounds, found);
        for (var k = 0; k < found.Count; k++)
        {
            var s = found[k];
            if (s == a || s.body == a.body || (!a.isTrigger && !s.isTrigger)) continue;
            // Two colliders with bodies meet from both sides; keep the meeting from the higher id only.
            if (s.body != null && s.id < a.id) continue;
            // A pair that became ignored while overlapping is simply not seen again, so it ends (and exits) here.
            if (filter.Ignores(a, s) || !a.Overlaps(s)) continue;
            if (index.TryGetValue(Key(a, s), out var at))
            {
                var p = pairs[at];
                p.stamp = stamp;
                pairs[at] = p;
                continue;
            }
            started.Add(new Pair { a = a, b = s });
        }
    }

    /// <summary>Ends every pair of a collider leaving the world, reporting each exit right away.</summary>
    public void RemoveAll(Collider2D c)
    {
        while (c.triggerPairs > 0)
        {
            var i = pairs.Count - 1;
            while (i >= 0 && pairs[i].a != c && pairs[i].b != c) i--;
            if (i < 0) return;
            var p = pairs[i];
            RemoveAt(i);
            Send(p, false);
        }
    }

    private static long Key(Collider2D x, Collider2D y) =>
        x.id < y.id ? ((long)x.id << 32) | (uint)y.id : ((long)y.id << 32) | (uint)x.id;

    private void Add(Pair p)
    {
        index.Add(Key(p.a, p.b), pairs.Count);
        pairs.Add(p);
        p.a.triggerPairs++;
        p.b.triggerPairs++;
    }

    private void RemoveAt(int i)
    {
        var p = pairs[i];
        index.Remove(Key(p.a, p.b));
        var last = pairs.Count - 1;
        if (i != last)
        {
            var moved = pairs[last];
            pairs[i] = moved;
            index[Key(moved.a, moved.b)] = i;
        }
        pairs.RemoveAt(last);
        p.a.triggerPairs--;
        p.b.triggerPairs--;
    }

    private static void Send(Pair p, bool enter)
    {
        Notify(p.a, p.b, enter);
        Notify(p.b, p.a, enter);
    }

    private static void Notify(Collider2D self, Collider2D other, bool enter)
    {
        NotifyObject(self.gameObject, other, enter);
        var body = self.body;
        if (body != null && body.gameObject != self.gameObject) NotifyObject(body.gameObject, other, enter);
    }

    private static void NotifyObject(GameObject go, Collider2D other, bool enter)
    {
        if (go.IsDestroyed) return;
        var comps = go.components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            try
            {
                if (enter) c.OnTriggerEnter2D(other);
                else c.OnTriggerExit2D(other);
            }
            catch (Exception e)
            {
                EngineRuntime.ReportException(c, enter ? nameof(Component.OnTriggerEnter2D) : nameof(Component.OnTriggerExit2D), e);
            }
        }
    }
}
