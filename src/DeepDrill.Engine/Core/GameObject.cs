namespace DeepDrill.Engine;

/// <summary>
/// A named object in the scene: a tag, a layer, an active flag, a transform, children and components.
/// Objects belong to the scene that was active when they were made, unless kept across loads with
/// <see cref="DontDestroyOnLoad"/>.
/// </summary>
public sealed class GameObject
{
    internal readonly List<Component> components = new();
    private bool _activeSelf = true;
    private bool persistent;

    public string name;
    public string tag = "Untagged";
    public int layer;

    public GameObject(string name = "GameObject")
        : this(name, new Transform())
    {
    }

    private GameObject(string name, Transform transform)
    {
        this.name = name;
        this.transform = transform;
        transform.gameObject = this;
        components.Add(transform);
        sceneName = SceneManager.BuildingSceneName;
        EngineRuntime.Register(this);
    }

    /// <summary>Makes an object whose transform is a <see cref="RectTransform"/> (every UI element).</summary>
    public static GameObject CreateUI(string name, Transform? parent = null)
    {
        var go = new GameObject(name, new RectTransform());
        if (parent != null)
        {
            go.transform.SetParent(parent, false);
            go.layer = parent.gameObject.layer;
        }
        return go;
    }

    public Transform transform { get; }

    public RectTransform? rectTransform => transform as RectTransform;

    public bool IsDestroyed { get; internal set; }

    internal string sceneName;

    /// <summary>The scene this object belongs to ("DontDestroyOnLoad" for kept objects).</summary>
    public string scene => transform.root.gameObject.persistent ? "DontDestroyOnLoad" : transform.root.gameObject.sceneName;

    public bool activeSelf => _activeSelf;

    public bool activeInHierarchy
    {
        get
        {
            if (IsDestroyed) return false;
            for (var t = transform; t != null; t = t.parent)
                if (!t.gameObject._activeSelf) return false;
            return true;
        }
    }

    public IReadOnlyList<Component> Components => components;

    public void SetActive(bool value)
    {
        if (IsDestroyed || _activeSelf == value) return;
        var before = activeInHierarchy;
        _activeSelf = value;
        var after = activeInHierarchy;
        if (before != after) EngineRuntime.OnHierarchyActiveChanged(this, after);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    /// <summary>Attaches a component made elsewhere (for components that need constructor arguments).</summary>
    public T AttachComponent<T>(T c) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{name}'.");
        c.gameObject = this;
        components.Add(c);
        EngineRuntime.OnComponentAdded(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T t) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T t) list.Add(t);
        return list;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var children = transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].gameObject;
            if (!includeInactive && !child._activeSelf) continue;
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) instead of a new list, for callers that run often.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeSelf) return;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T t) list.Add(t);
        var children = transform.Children;
        for (var i = 0; i < children.Count; i++) children[i].gameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    public bool CompareTag(string t) => tag == t;

    internal void OnParentChanged()
    {
        if (transform.parent != null) sceneName = transform.parent.gameObject.sceneName;
    }

    /// <summary>Keeps a root object (and its children) alive when another scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject go)
    {
        var root = go.transform.root.gameObject;
        root.persistent = true;
    }

    internal bool IsPersistentRoot => persistent;

    /// <summary>Destroys the object and its children now: OnDisable and OnDestroy run, it leaves its parent.</summary>
    public static void Destroy(GameObject? go)
    {
        if (go == null || go.IsDestroyed) return;
        EngineRuntime.DestroyNow(go);
    }

    /// <summary>Destroys the object after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(GameObject? go, float delay)
    {
        if (go == null || go.IsDestroyed) return;
        if (delay <= 0)
        {
            Destroy(go);
            return;
        }
        EngineRuntime.DestroyLater(go, delay);
    }

    /// <summary>Removes one component (not the transform).</summary>
    public static void Destroy(Component? c)
    {
        if (c == null || c is Transform || c.gameObject.IsDestroyed) return;
        EngineRuntime.DestroyComponent(c);
    }

    /// <summary>The first active object with this name, or null.</summary>
    public static GameObject? Find(string name) => EngineRuntime.FindByName(name);

    public static GameObject? FindWithTag(string tag) => EngineRuntime.FindByTag(tag);

    public static List<GameObject> FindGameObjectsWithTag(string tag) => EngineRuntime.FindAllByTag(tag);

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => EngineRuntime.FindOfType<T>(includeInactive);

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class => EngineRuntime.FindAllOfType<T>(includeInactive);

    /// <summary>Creates a copy of a template registered under a path such as "Prefab/Tile" or "UI/MainPanel".</summary>
    public static GameObject? Instantiate(string templatePath, Transform? parent = null) => Templates.Instantiate(templatePath, parent);

    public override string ToString() => $"GameObject({name})";
}
