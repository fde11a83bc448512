/*
 * Links objects into a tree and computes each one's 2D world matrix on demand. Local setters only
 * mark the transform and its descendants stale; the next world read goes through UpdateWorld,
 * which refreshes stale ancestors first and then caches the result. World setters convert their
 * value into the parent's space and store it through the local properties. SetParent updates the
 * parent field and both child lists together, and can recompute the local values so that the
 * object stays in place.
 */
namespace DeepDrill.Engine;

/// <summary>
/// Position, rotation and scale of an object relative to its parent, and the object's place among its
/// siblings. The world matrix is 2D: rotation about z turns, rotations about x and y flip (their cosine
/// scales the axis), z of the position only orders depth.
/// </summary>
public class Transform : Component
{
    private readonly List<Transform> children = new();
    private Vec3 _localPosition;
    private Vec3 _localEulerAngles;
    private Vec3 _localScale = Vec3.one;
    private Transform? _parent;
    private Affine2 world = Affine2.Identity;
    private float worldZ;
    /// <summary>
    /// While this is true, world and worldZ are stale, so code must call UpdateWorld before it
    /// reads either.
    /// </summary>
    private bool worldDirty = true;

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public int childCount => children.Count;

    public Transform root
    {
        get
        {
            var t = this;
            while (t._parent != null) t = t._parent;
            return t;
        }
    }

    public Transform GetChild(int index) => children[index];

    /// <summary>The children in sibling order (draw order for UI: later is on top).</summary>
    public IReadOnlyList<Transform> Children => children;

    public virtual Vec3 localPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    public Vec3 localEulerAngles
    {
        get => _localEulerAngles;
        set
        {
            _localEulerAngles = value;
            MarkDirty();
        }
    }

    public Vec3 localScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    /// <summary>World position; z is the sum of the local z values up the chain.</summary>
    public Vec3 position
    {
        get
        {
            UpdateWorld();
            return new Vec3(world.tx, world.ty, worldZ);
        }
        set
        {
            if (_parent == null)
            {
                localPosition = value;
                return;
            }
            // The parent's matrix and depth must be fresh before they are inverted and subtracted.
            // With the parent at depth 2, a world z of 5 is stored as 3.
            _parent.UpdateWorld();
            var local = _parent.world.Inverse().MultiplyPoint(new Vec2(value.x, value.y));
            // Goes through the virtual property, so a RectTransform turns the value into its
            // anchored position.
            localPosition = new Vec3(local.x, local.y, value.z - _parent.worldZ);
        }
    }

    /// <summary>World Euler angles: the parents' angles added up.</summary>
    public Vec3 eulerAngles
    {
        get
        {
            var e = _localEulerAngles;
            // Sums the angles per axis instead of composing rotations, which lets the setter undo
            // it by subtraction: under a parent at 30 degrees, a world angle of 90 is stored as
            // 60.
            for (var p = _parent; p != null; p = p._parent) e += p._localEulerAngles;
            return e;
        }
        set
        {
            var parentAngles = _parent?.eulerAngles ?? Vec3.zero;
            localEulerAngles = value - parentAngles;
        }
    }

    public Vec3 lossyScale
    {
        get
        {
            var s = _localScale;
            // Multiplies scales per axis and leaves out rotation, including the flips that x and y
            // angles add to the world matrix.
            for (var p = _parent; p != null; p = p._parent) s = Vec3.Scale(s, p._localScale);
            return s;
        }
    }

    public Vec3 right
    {
        get
        {
            UpdateWorld();
            return ((Vec3)world.MultiplyVector(Vec2.right).normalized);
        }
    }

    public Vec3 up
    {
        get
        {
            UpdateWorld();
            return ((Vec3)world.MultiplyVector(Vec2.up).normalized);
        }
        set
        {
            // Measures the turn from the y axis: (0, 1) gives 0 degrees and (1, 0) gives -90. The
            // x and y angles are kept, so flips survive.
            var angle = MathF.Atan2(-value.x, value.y) * Mathf.Rad2Deg;
            var e = eulerAngles;
            eulerAngles = new Vec3(e.x, e.y, angle);
        }
    }

    public Vec3 forward => Vec3.forward;

    /// <summary>The local-to-world matrix.</summary>
    public Affine2 localToWorld
    {
        get
        {
            UpdateWorld();
            return world;
        }
    }

    public Vec3 TransformPoint(Vec3 local)
    {
        UpdateWorld();
        var p = world.MultiplyPoint(new Vec2(local.x, local.y));
        return new Vec3(p.x, p.y, worldZ + local.z);
    }

    public Vec3 InverseTransformPoint(Vec3 worldPoint)
    {
        UpdateWorld();
        var p = world.Inverse().MultiplyPoint(new Vec2(worldPoint.x, worldPoint.y));
        return new Vec3(p.x, p.y, worldPoint.z - worldZ);
    }

    public void Translate(Vec3 delta) => localPosition += delta;

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent) return;
        // IsChildOf also counts the transform itself, so this rejects self-parenting too. A cycle
        // would make the loops that walk up the parents run forever.
        if (newParent != null && newParent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot parent '{name}' under its own descendant '{newParent.name}'.");
        // World values and the active state must be read before the links change, because they are
        // derived from the old parent chain.
        var worldPos = position;
        var worldAngles = eulerAngles;
        var worldScale = lossyScale;
        var wasActive = gameObject.activeInHierarchy;
        _parent?.children.Remove(this);
        _parent = newParent;
        newParent?.children.Add(this);
        gameObject.OnParentChanged();
        if (worldPositionStays)
        {
            var ps = newParent?.lossyScale ?? Vec3.one;
            _localScale = new Vec3(Div(worldScale.x, ps.x), Div(worldScale.y, ps.y), Div(worldScale.z, ps.z));
            _localEulerAngles = worldAngles - (newParent?.eulerAngles ?? Vec3.zero);
            MarkDirty();
            // Comes after the scale and angles, and converts the saved position with the new
            // parent's matrix.
            position = worldPos;
        }
        else
        {
            MarkDirty();
        }
        OnParentChanged();
        // Activity can change merely because the new parent's differs; the two states are
        // opposites here, so !wasActive is the new one.
        if (wasActive != gameObject.activeInHierarchy) EngineRuntime.OnHierarchyActiveChanged(gameObject, !wasActive);
    }

    /// <summary>
    /// Keeps the world value when the parent's scale is almost zero, avoiding an infinite local
    /// scale: 6 / 2 gives 3, but 6 / 0 gives 6.
    /// </summary>
    private static float Div(float a, float b) => MathF.Abs(b) < 1e-9f ? a : a / b;

    /// <summary>Called after the parent changed; layout-aware transforms react here.</summary>
    protected virtual void OnParentChanged() { }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t._parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>Finds a descendant by a slash-separated path of child names ("Content/Title").</summary>
    public Transform? Find(string path)
    {
        var current = this;
        // Takes the first child with a matching name at each level and doesn't backtrack: if the
        // first "Content" lacks "Title", a second "Content" isn't tried.
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in current.children)
            {
                if (c.name != part) continue;
                next = c;
                break;
            }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    public int GetSiblingIndex() => _parent?.children.IndexOf(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (_parent == null) return;
        var list = _parent.children;
        list.Remove(this);
        // The index counts positions after removal: moving A to 1 in A, B, C gives B, A, C.
        // Clamping to the shortened count lets int.MaxValue mean last.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        _parent.OnChildrenChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Called when the children were added, removed or reordered.</summary>
    protected internal virtual void OnChildrenChanged() { }

    internal void RemoveChildForDestroy(Transform child)
    {
        children.Remove(child);
        OnChildrenChanged();
    }

    internal void MarkDirty()
    {
        // Stopping here relies on a stale transform having only stale descendants. That holds
        // because UpdateWorld refreshes the parent before it clears a child's flag; clearing the
        // flag elsewhere would leave children with old matrices.
        if (worldDirty) return;
        worldDirty = true;
        for (var i = 0; i < children.Count; i++) children[i].MarkDirty();
        OnWorldChanged();
    }

    /// <summary>Called when this transform's world matrix becomes stale.</summary>
    protected virtual void OnWorldChanged() { }

    private void UpdateWorld()
    {
        if (!worldDirty) return;
        // Reads the virtual property, since a RectTransform derives its position from its anchors.
        var lp = localPosition;
        // A y angle of 180 degrees scales x by -1, which mirrors the object horizontally; an x
        // angle does the same to y.
        var local = Affine2.TRS(
            new Vec2(lp.x, lp.y),
            _localEulerAngles.z,
            new Vec2(_localScale.x * CosDeg(_localEulerAngles.y), _localScale.y * CosDeg(_localEulerAngles.x)));
        if (_parent == null)
        {
            world = local;
            worldZ = lp.z;
        }
        else
        {
            _parent.UpdateWorld();
            // The parent's matrix goes on the left, so a point passes through the local transform
            // first.
            world = _parent.world * local;
            worldZ = _parent.worldZ + lp.z;
        }
        worldDirty = false;
    }

    private static float CosDeg(float deg)
    {
        // Wraps the angle into 0 to 360 so that half turns give exactly 1 or -1: -180 becomes 180
        // and returns -1.
        var m = ((deg % 360f) + 360f) % 360f;
        if (m == 0f) return 1f;
        if (m == 180f) return -1f;
        return MathF.Cos(deg * Mathf.Deg2Rad);
    }
}
