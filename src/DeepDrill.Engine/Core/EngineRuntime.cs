/*
 * Drives the frame and carries components through their life: Awake, OnEnable, Start, per-frame
 * callbacks, OnDisable, OnDestroy. A new component enters through OnComponentAdded, and Wake and
 * Enable put it on the lists of the callbacks its type overrides, which Frame then runs in a fixed
 * order. Disabling or destroying blanks its list entries, and the gaps are closed near the end of
 * the frame. User callbacks can create, switch or destroy objects at nearly any point, so the
 * loops here walk copies or a count taken beforehand, and state flags are set before the callback
 * they belong to.
 */
using System.Reflection;

namespace DeepDrill.Engine;

/// <summary>
/// The frame loop and the registry of live objects. One frame: early systems (input), pending Starts,
/// fixed steps at 50 Hz of game time (FixedUpdate callbacks, then physics), pointer events, Update,
/// routines and invokes, post systems (animation, tweens), LateUpdate, late systems, delayed destroys,
/// scene loads, render. A host calls <see cref="Frame"/> once per frame with the real elapsed time.
/// </summary>
public static class EngineRuntime
{
    private static readonly List<GameObject> objects = new();
    /// <summary>
    /// The three callback lists hold enabled components and may contain null gaps until
    /// CompactLists runs.
    /// </summary>
    private static readonly List<Component> updateList = new();
    private static readonly List<Component> lateUpdateList = new();
    private static readonly List<Component> fixedUpdateList = new();
    /// <summary>
    /// Enabled components whose Start has not run yet; a component can be in here more than once.
    /// </summary>
    private static readonly List<Component> pendingStart = new();
    private static readonly List<Component> startBuffer = new();
    private static readonly List<(GameObject go, float at)> delayedDestroys = new();
    private static readonly Dictionary<Type, IEngineSystem> systemsByType = new();
    private static readonly List<IEngineSystem> systems = new();
    // The frame loops over this copy, so a system created mid-frame (first use) joins from the next phase on.
    private static IEngineSystem[] systemsSnapshot = Array.Empty<IEngineSystem>();
    /// <summary>
    /// What a type overrides cannot change while the process runs, so Reset keeps this cache.
    /// </summary>
    private static readonly Dictionary<Type, ComponentCallbacks> callbackCache = new();
    private static readonly List<Component> deferredAwake = new();
    private static int deferDepth;
    /// <summary>
    /// Game time not yet used up by fixed steps, carried from frame to frame.
    /// </summary>
    private static float fixedAccumulator;
    private static bool listsDirty;

    /// <summary>Most fixed steps taken in one frame, so a long stall does not snowball.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    /// <summary>
    /// A live view, not a copy: callers that create or destroy objects while walking it must copy
    /// it first.
    /// </summary>
    public static IReadOnlyList<GameObject> Objects => objects;

    public static IReadOnlyList<IEngineSystem> Systems => systems;

    /// <summary>Drops every object, routine, system and timer: a fresh engine (tests, restarts of the host).</summary>
    public static void Reset()
    {
        // Objects are simply forgotten here; their OnDisable and OnDestroy do not run.
        objects.Clear();
        updateList.Clear();
        lateUpdateList.Clear();
        fixedUpdateList.Clear();
        pendingStart.Clear();
        delayedDestroys.Clear();
        deferredAwake.Clear();
        deferDepth = 0;
        systemsByType.Clear();
        systems.Clear();
        systemsSnapshot = Array.Empty<IEngineSystem>();
        fixedAccumulator = 0;
        Coroutines.Reset();
        Time.Reset();
        SceneManager.Reset();
        Templates.Reset();
        Application.Reset();
    }

    /// <summary>The system of type T, created and registered on first use.</summary>
    public static T GetSystem<T>() where T : class, IEngineSystem, new()
    {
        if (systemsByType.TryGetValue(typeof(T), out var s)) return (T)s;
        var created = new T();
        AddSystem(created);
        return created;
    }

    public static T? FindSystem<T>() where T : class, IEngineSystem =>
        systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Registers a system instance made by the host (backends with constructor arguments).</summary>
    public static void AddSystem(IEngineSystem system)
    {
        // The key is the concrete class, so lookups must name that class and not a base type or
        // interface.
        systemsByType[system.GetType()] = system;
        // Keeps the list sorted by Order, with equal orders in the sequence they were added: with
        // 0, 10, 10 present, a new 10 goes last and a new 5 goes to index 1.
        var i = 0;
        while (i < systems.Count && systems[i].Order <= system.Order) i++;
        systems.Insert(i, system);
        // Builds a new array, so a phase already looping over the old one is not disturbed.
        systemsSnapshot = systems.ToArray();
    }

    /// <summary>Runs one frame of <paramref name="realDeltaSeconds"/> real time.</summary>
    public static void Frame(float realDeltaSeconds)
    {
        Time.BeginFrame(realDeltaSeconds);
        for (var (i, sys) = (0, systemsSnapshot); i < sys.Length; i++) sys[i].EarlyUpdate();
        // Starts run before the fixed steps because RunList skips components that have not
        // started.
        RunPendingStarts();

        fixedAccumulator += Time.deltaTime;
        var steps = 0;
        // With steps of 0.02 s, a frame of 0.05 s takes two steps and carries about 0.01 s over to
        // the next frame.
        while (fixedAccumulator >= Time.fixedDeltaTime && steps < MaxFixedStepsPerFrame)
        {
            fixedAccumulator -= Time.fixedDeltaTime;
            steps++;
            Time.BeginFixedStep();
            RunList(fixedUpdateList, ComponentCallbacks.FixedUpdate);
            for (var (i, sys) = (0, systemsSnapshot); i < sys.Length; i++) sys[i].FixedStep(Time.fixedDeltaTime);
            Time.EndFixedStep();
        }
        // At the cap the remaining time is dropped: a stall of 1 s at 50 Hz runs 8 steps (0.16 s)
        // and forgets the other 0.84 s.
        if (steps == MaxFixedStepsPerFrame) fixedAccumulator = 0;

        for (var (i, sys) = (0, systemsSnapshot); i < sys.Length; i++) sys[i].PreUpdate();
        // A second pass, so that components enabled during the fixed steps or PreUpdate get their
        // Start and first Update in this same frame.
        RunPendingStarts();
        RunList(updateList, ComponentCallbacks.Update);
        Coroutines.Tick();
        for (var (i, sys) = (0, systemsSnapshot); i < sys.Length; i++) sys[i].PostUpdate();
        RunList(lateUpdateList, ComponentCallbacks.LateUpdate);
        for (var (i, sys) = (0, systemsSnapshot); i < sys.Length; i++) sys[i].LateStep();
        RunDelayedDestroys();
        SceneManager.ProcessPending();
        // The lists may only shrink here, when none of them is being run.
        if (listsDirty) CompactLists();
        for (var (i, sys) = (0, systemsSnapshot); i < sys.Length; i++) sys[i].Render();
    }

    private static void RunList(List<Component> list, ComponentCallbacks which)
    {
        // Components enabled by a callback are appended past count and wait for the next run of
        // this list.
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var c = list[i];
            // Entries turn null when a callback earlier in the pass disables a later component.
            if (c == null || !c.started || !c.isActiveAndEnabled) continue;
            try
            {
                switch (which)
                {
                    case ComponentCallbacks.Update: c.Update(); break;
                    case ComponentCallbacks.LateUpdate: c.LateUpdate(); break;
                    case ComponentCallbacks.FixedUpdate: c.FixedUpdate(); break;
                }
            }
            catch (Exception e)
            {
                ReportException(c, which.ToString(), e);
            }
        }
    }

    /// <summary>
    /// Logs and returns, so one failing callback does not stop the rest of the frame.
    /// </summary>
    internal static void ReportException(Component c, string where, Exception e) =>
        Log.Error($"[engine] {c.GetType().Name}.{where} on '{c.gameObject.name}': {e}");

    private static void RunPendingStarts()
    {
        if (pendingStart.Count == 0) return;
        startBuffer.Clear();
        // Works on a copy because Start may enable further components; those queue in pendingStart
        // for the next call.
        startBuffer.AddRange(pendingStart);
        pendingStart.Clear();
        foreach (var c in startBuffer)
        {
            // A component switched off and on again before its Start is queued twice; the started
            // flag makes the second entry do nothing.
            if (c.started || c.gameObject.IsDestroyed) continue;
            // Dropping it loses nothing: Enable queues it again later, as started is still false.
            if (!c.isActiveAndEnabled)
            {
                continue;
            }
            // Set before the call, so a Start that throws is not tried again.
            c.started = true;
            Invoke(c, static x => x.Start(), "Start");
        }
        startBuffer.Clear();
    }

    private static void Invoke(Component c, Action<Component> call, string where)
    {
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            ReportException(c, where, e);
        }
    }

    // ---- registry ----

    internal static void Register(GameObject go) => objects.Add(go);

    /// <summary>
    /// Holds back Awake and OnEnable of components added inside the scope until it ends, so that a
    /// template's behaviours wake up only once the whole hierarchy has been built.
    /// </summary>
    public static IDisposable DeferAwake()
    {
        // Scopes nest, and only the end of the outermost one wakes the waiting components.
        deferDepth++;
        return new DeferScope();
    }

    private sealed class DeferScope : IDisposable
    {
        private bool done;

        public void Dispose()
        {
            // A second Dispose must not lower the depth again, or an enclosing scope would end too
            // early.
            if (done) return;
            done = true;
            deferDepth--;
            if (deferDepth > 0) return;
            // Copied and cleared first, because an Awake in the batch may open a scope of its own
            // and fill the list again.
            var batch = deferredAwake.ToArray();
            deferredAwake.Clear();
            foreach (var c in batch) Wake(c);
        }
    }

    internal static void OnComponentAdded(Component c)
    {
        // Must be set before Wake, since Enable reads it to choose the lists.
        c.callbacks = CallbacksOf(c.GetType());
        if (deferDepth > 0)
        {
            deferredAwake.Add(c);
            return;
        }
        Wake(c);
    }

    private static void Wake(Component c)
    {
        // Components of an inactive object stay asleep until ActivateTree reaches them.
        if (c.gameObject.IsDestroyed || !c.gameObject.activeInHierarchy) return;
        if (!c.awoken)
        {
            // Set first, so an Awake that changes its own enabled or active state cannot run Awake
            // a second time.
            c.awoken = true;
            Invoke(c, static x => x.Awake(), "Awake");
        }
        // Checked again because Awake may have disabled the component or switched its object off.
        // Awake itself runs even for a disabled component.
        if (c.enabled && c.gameObject.activeInHierarchy) Enable(c);
    }

    private static void Enable(Component c)
    {
        // The flag keeps OnEnable and OnDisable in pairs, however many paths lead here.
        if (c.enabledCalled || c.gameObject.IsDestroyed) return;
        c.enabledCalled = true;
        if ((c.callbacks & ComponentCallbacks.Update) != 0) updateList.Add(c);
        if ((c.callbacks & ComponentCallbacks.LateUpdate) != 0) lateUpdateList.Add(c);
        if ((c.callbacks & ComponentCallbacks.FixedUpdate) != 0) fixedUpdateList.Add(c);
        if (!c.started) pendingStart.Add(c);
        // Comes last, so an OnEnable that disables the component again finds the list entries to
        // remove.
        Invoke(c, static x => x.OnEnable(), "OnEnable");
    }

    private static void Disable(Component c)
    {
        // A component that was never enabled gets no OnDisable. Its pendingStart entry is left
        // alone, as RunPendingStarts filters it out.
        if (!c.enabledCalled) return;
        c.enabledCalled = false;
        RemoveFromLists(c);
        Coroutines.StopAll(c);
        Invoke(c, static x => x.OnDisable(), "OnDisable");
    }

    private static void RemoveFromLists(Component c)
    {
        if ((c.callbacks & ComponentCallbacks.Update) != 0) NullOut(updateList, c);
        if ((c.callbacks & ComponentCallbacks.LateUpdate) != 0) NullOut(lateUpdateList, c);
        if ((c.callbacks & ComponentCallbacks.FixedUpdate) != 0) NullOut(fixedUpdateList, c);
    }

    private static void NullOut(List<Component> list, Component c)
    {
        var i = list.IndexOf(c);
        if (i < 0) return;
        // Blanks the slot instead of removing it. With A, B, C in the list and B running, removing
        // A would move C to B's index and the loop would skip it.
        list[i] = null!;
        listsDirty = true;
    }

    private static void CompactLists()
    {
        updateList.RemoveAll(static c => c == null);
        lateUpdateList.RemoveAll(static c => c == null);
        fixedUpdateList.RemoveAll(static c => c == null);
        listsDirty = false;
    }

    /// <summary>
    /// Brings a component in line with its enabled flag. On an inactive object nothing happens, as
    /// ActivateTree reads the flag when the object comes on.
    /// </summary>
    internal static void RefreshEnabled(Component c)
    {
        if (c.gameObject.IsDestroyed || !c.gameObject.activeInHierarchy) return;
        if (c.enabled)
        {
            if (!c.awoken) Wake(c);
            else Enable(c);
        }
        else
        {
            Disable(c);
        }
    }

    /// <summary>The object's active-in-hierarchy state changed: wake/enable or disable it and its subtree.</summary>
    internal static void OnHierarchyActiveChanged(GameObject go, bool nowActive)
    {
        if (nowActive) ActivateTree(go);
        else DeactivateTree(go);
    }

    private static void ActivateTree(GameObject go)
    {
        // A child that is switched off itself stays off, with everything below it, when a parent
        // comes on.
        if (!go.activeSelf || go.IsDestroyed) return;
        var comps = RentComponents(go.components);
        foreach (var c in comps)
        {
            if (deferDepth > 0 && !c.awoken)
            {
                // The component may already be waiting from OnComponentAdded, hence the check for
                // duplicates.
                if (!deferredAwake.Contains(c)) deferredAwake.Add(c);
                continue;
            }
            if (!c.awoken) Wake(c);
            else if (c.enabled) Enable(c);
        }
        Return(comps);
        // Copied only after this object's own callbacks, so parents wake before children and
        // changes those callbacks made to the children are seen.
        var children = RentChildren(go.transform.Children);
        foreach (var child in children) ActivateTree(child.gameObject);
        Return(children);
    }

    private static void DeactivateTree(GameObject go)
    {
        var comps = RentComponents(go.components);
        foreach (var c in comps) Disable(c);
        Return(comps);
        var children = RentChildren(go.transform.Children);
        // Children switched off themselves were not active before, so they have nothing to
        // disable.
        foreach (var child in children)
            if (child.gameObject.activeSelf) DeactivateTree(child.gameObject);
        Return(children);
    }

    // Callbacks may add or remove components and children while a tree is switched, so each level walks a
    // copy. The copies are reused (one per level of nesting in use at once): pooled objects are switched on
    // and off all the time, and a fresh array per object and level was most of what streaming rows allocated.
    private static readonly Stack<List<Component>> freeComponentCopies = new();
    private static readonly Stack<List<Transform>> freeChildCopies = new();

    private static List<Component> RentComponents(List<Component> source)
    {
        var copy = freeComponentCopies.Count > 0 ? freeComponentCopies.Pop() : new List<Component>(8);
        copy.AddRange(source);
        return copy;
    }

    private static List<Transform> RentChildren(IReadOnlyList<Transform> source)
    {
        var copy = freeChildCopies.Count > 0 ? freeChildCopies.Pop() : new List<Transform>(8);
        // Indexing avoids the enumerator object that foreach over an interface usually allocates.
        for (var i = 0; i < source.Count; i++) copy.Add(source[i]);
        return copy;
    }

    private static void Return(List<Component> copy)
    {
        // Renting appends to the list, so it must go back empty; clearing also lets go of the
        // components.
        copy.Clear();
        freeComponentCopies.Push(copy);
    }

    private static void Return(List<Transform> copy)
    {
        copy.Clear();
        freeChildCopies.Push(copy);
    }

    internal static void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        // OnDisable runs through the whole tree before the first OnDestroy. It must precede
        // MarkDestroyed, since a destroyed object reports itself inactive.
        if (go.activeInHierarchy) DeactivateTree(go);
        MarkDestroyed(go);
        // Only the top object is taken from its parent; links inside the destroyed tree stay.
        go.transform.parent?.RemoveChildForDestroy(go.transform);
    }

    private static void MarkDestroyed(GameObject go)
    {
        var children = go.transform.Children.ToArray();
        // Set before the callbacks, so a Destroy of the same object from OnDestroy returns at once
        // and adding a component to it throws.
        go.IsDestroyed = true;
        foreach (var c in go.components.ToArray())
        {
            RemoveFromLists(c);
            Coroutines.StopAll(c);
            // OnDestroy pairs with Awake: components that never woke are not told.
            if (c.awoken) Invoke(c, static x => x.OnDestroy(), "OnDestroy");
        }
        foreach (var child in children) MarkDestroyed(child.gameObject);
        objects.Remove(go);
    }

    internal static void DestroyComponent(Component c)
    {
        Disable(c);
        RemoveFromLists(c);
        // Also catches routines that OnDisable has just started.
        Coroutines.StopAll(c);
        if (c.awoken) Invoke(c, static x => x.OnDestroy(), "OnDestroy");
        c.gameObject.components.Remove(c);
    }

    internal static void DestroyLater(GameObject go, float delay) => delayedDestroys.Add((go, Time.time + delay));

    private static void RunDelayedDestroys()
    {
        // Runs backwards so RemoveAt does not shift entries still to be visited. Destroys
        // scheduled by the callbacks land at the end and wait for the next frame.
        for (var i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (go, at) = delayedDestroys[i];
            // The object was destroyed by other means before its time came.
            if (go.IsDestroyed)
            {
                delayedDestroys.RemoveAt(i);
                continue;
            }
            if (Time.time < at) continue;
            delayedDestroys.RemoveAt(i);
            DestroyNow(go);
        }
    }

    /// <summary>Destroys every root object that belongs to a scene and is not kept across loads.</summary>
    internal static void DestroySceneObjects()
    {
        // Collected first, because DestroyNow removes from the list being walked. Children go with
        // their root.
        var roots = new List<GameObject>();
        foreach (var go in objects)
            if (go.transform.parent == null && !go.IsPersistentRoot) roots.Add(go);
        foreach (var go in roots) DestroyNow(go);
    }

    /// <summary>Tells every component of every live object that the app went to or came back from the background.</summary>
    internal static void BroadcastApplicationPause(bool paused)
    {
        foreach (var go in objects.ToArray())
        {
            // Inactive objects are passed over, as are disabled components below.
            if (go.IsDestroyed || !go.activeInHierarchy) continue;
            foreach (var c in go.components.ToArray())
                if (c.enabled) Invoke(c, x => x.OnApplicationPause(paused), "OnApplicationPause");
        }
    }

    internal static void BroadcastApplicationQuit()
    {
        // Unlike the pause message, this reaches inactive objects and disabled components too,
        // provided Awake has run.
        foreach (var go in objects.ToArray())
            foreach (var c in go.components.ToArray())
                if (c.awoken) Invoke(c, static x => x.OnApplicationQuit(), "OnApplicationQuit");
    }

    // ---- finding ----

    internal static GameObject? FindByName(string name)
    {
        // Objects are kept in creation order, so among equal names the oldest active one is
        // returned.
        foreach (var go in objects)
            if (go.name == name && go.activeInHierarchy) return go;
        return null;
    }

    internal static GameObject? FindByTag(string tag)
    {
        foreach (var go in objects)
            if (go.tag == tag && go.activeInHierarchy) return go;
        return null;
    }

    internal static List<GameObject> FindAllByTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var go in objects)
            if (go.tag == tag && go.activeInHierarchy) list.Add(go);
        return list;
    }

    internal static T? FindOfType<T>(bool includeInactive) where T : class
    {
        foreach (var go in objects)
        {
            if (!includeInactive && !go.activeInHierarchy) continue;
            var c = go.GetComponent<T>();
            // Unless inactive ones are asked for, a disabled component does not count as a match.
            if (c != null && (includeInactive || c is not Component comp || comp.enabled)) return c;
        }
        return null;
    }

    internal static List<T> FindAllOfType<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (var go in objects)
        {
            // Looks only at the object's active state, so disabled components on active objects
            // are included, unlike in FindOfType.
            if (!includeInactive && !go.activeInHierarchy) continue;
            foreach (var c in go.components)
                if (c is T t) list.Add(t);
        }
        return list;
    }

    private static ComponentCallbacks CallbacksOf(Type t)
    {
        // Reflection is paid for once per type; later components of that type use the stored
        // flags.
        if (callbackCache.TryGetValue(t, out var cb)) return cb;
        cb = ComponentCallbacks.None;
        if (Overrides(t, nameof(Component.Update))) cb |= ComponentCallbacks.Update;
        if (Overrides(t, nameof(Component.LateUpdate))) cb |= ComponentCallbacks.LateUpdate;
        if (Overrides(t, nameof(Component.FixedUpdate))) cb |= ComponentCallbacks.FixedUpdate;
        callbackCache[t] = cb;
        return cb;
    }

    private static bool Overrides(Type t, string method)
    {
        var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // For an overridden method the base definition belongs to another class than the method
        // found. A type that overrides Update, or inherits such an override, gives true; one that
        // only has Component's own Update gives the same class twice, so false.
        return m != null && m.GetBaseDefinition().DeclaringType != m.DeclaringType;
    }
}
