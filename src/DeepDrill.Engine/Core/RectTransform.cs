namespace DeepDrill.Engine;

/// <summary>
/// The transform of a UI element: a rectangle placed by anchors (fractions of the parent rectangle),
/// a pivot (fraction of its own rectangle), an anchored position (pivot relative to the anchor point)
/// and a size delta (size beyond the anchors' span). Units are canvas units (1920 × 1080 reference).
/// </summary>
public class RectTransform : Transform
{
    private Vec2 _anchorMin = new(0.5f, 0.5f);
    private Vec2 _anchorMax = new(0.5f, 0.5f);
    private Vec2 _pivot = new(0.5f, 0.5f);
    private Vec2 _anchoredPosition;
    private Vec2 _sizeDelta = new(100, 100);
    private float z;

    public Vec2 anchorMin
    {
        get => _anchorMin;
        set
        {
            _anchorMin = value;
            LayoutChanged();
        }
    }

    public Vec2 anchorMax
    {
        get => _anchorMax;
        set
        {
            _anchorMax = value;
            LayoutChanged();
        }
    }

    public Vec2 pivot
    {
        get => _pivot;
        set
        {
            _pivot = value;
            LayoutChanged();
        }
    }

    public Vec2 anchoredPosition
    {
        get => _anchoredPosition;
        set
        {
            _anchoredPosition = value;
            MarkDirty();
        }
    }

    public Vec2 sizeDelta
    {
        get => _sizeDelta;
        set
        {
            _sizeDelta = value;
            LayoutChanged();
        }
    }

    /// <summary>The position of the pivot in the parent's space, derived from the anchors.</summary>
    public override Vec3 localPosition
    {
        get
        {
            var a = AnchorReference();
            return new Vec3(a.x + _anchoredPosition.x, a.y + _anchoredPosition.y, z);
        }
        set
        {
            var a = AnchorReference();
            _anchoredPosition = new Vec2(value.x - a.x, value.y - a.y);
            z = value.z;
            MarkDirty();
        }
    }

    /// <summary>The rectangle in this element's own space (the pivot is the origin).</summary>
    public Rect rect
    {
        get
        {
            var size = Size;
            return new Rect(-_pivot.x * size.x, -_pivot.y * size.y, size.x, size.y);
        }
    }

    /// <summary>Width and height in canvas units.</summary>
    public Vec2 Size
    {
        get
        {
            var parentSize = ParentSize();
            return new Vec2(
                parentSize.x * (_anchorMax.x - _anchorMin.x) + _sizeDelta.x,
                parentSize.y * (_anchorMax.y - _anchorMin.y) + _sizeDelta.y);
        }
    }

    /// <summary>Sets the size along one axis, keeping the anchors (0 = horizontal, 1 = vertical).</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = ParentSize();
        if (axis == 0) sizeDelta = new Vec2(size - parentSize.x * (_anchorMax.x - _anchorMin.x), _sizeDelta.y);
        else sizeDelta = new Vec2(_sizeDelta.x, size - parentSize.y * (_anchorMax.y - _anchorMin.y));
    }

    /// <summary>Stretches over the whole parent (anchors 0..1, no size delta, centred pivot).</summary>
    public void StretchToParent()
    {
        _anchorMin = Vec2.zero;
        _anchorMax = Vec2.one;
        _pivot = new Vec2(0.5f, 0.5f);
        _sizeDelta = Vec2.zero;
        _anchoredPosition = Vec2.zero;
        LayoutChanged();
    }

    /// <summary>The four corners in world (canvas root) space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vec2> corners)
    {
        var r = rect;
        var m = localToWorld;
        corners[0] = m.MultiplyPoint(new Vec2(r.xMin, r.yMin));
        corners[1] = m.MultiplyPoint(new Vec2(r.xMin, r.yMax));
        corners[2] = m.MultiplyPoint(new Vec2(r.xMax, r.yMax));
        corners[3] = m.MultiplyPoint(new Vec2(r.xMax, r.yMin));
    }

    /// <summary>The axis-aligned bounds of the rectangle in world (canvas root) space.</summary>
    public Rect WorldRect
    {
        get
        {
            Span<Vec2> c = stackalloc Vec2[4];
            GetWorldCorners(c);
            float x0 = c[0].x, x1 = c[0].x, y0 = c[0].y, y1 = c[0].y;
            for (var i = 1; i < 4; i++)
            {
                x0 = MathF.Min(x0, c[i].x);
                x1 = MathF.Max(x1, c[i].x);
                y0 = MathF.Min(y0, c[i].y);
                y1 = MathF.Max(y1, c[i].y);
            }
            return Rect.MinMax(x0, y0, x1, y1);
        }
    }

    /// <summary>Raised after the size or anchors changed (layout groups and images listen).</summary>
    public event Action? SizeChanged;

    /// <summary>A point in canvas (world) space expressed in this element's own space.</summary>
    public Vec2 CanvasToLocal(Vec2 canvasPoint) => localToWorld.Inverse().MultiplyPoint(canvasPoint);

    /// <summary>Whether a canvas-space point lies inside the rectangle, honouring rotation and scale.</summary>
    public bool ContainsCanvasPoint(Vec2 canvasPoint)
    {
        var local = CanvasToLocal(canvasPoint);
        var r = rect;
        return local.x >= r.xMin && local.x <= r.xMax && local.y >= r.yMin && local.y <= r.yMax;
    }

    private Vec2 AnchorReference()
    {
        if (parent is not RectTransform p) return Vec2.zero;
        var pr = p.rect;
        return new Vec2(
            pr.x + pr.width * (_anchorMin.x + (_anchorMax.x - _anchorMin.x) * _pivot.x),
            pr.y + pr.height * (_anchorMin.y + (_anchorMax.y - _anchorMin.y) * _pivot.y));
    }

    private Vec2 ParentSize() => parent is RectTransform p ? p.Size : Vec2.zero;

    private void LayoutChanged()
    {
        MarkDirtyForced();
        NotifySizeChanged();
    }

    private void NotifySizeChanged()
    {
        SizeChanged?.Invoke();
        var children = Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i] is RectTransform rt) rt.NotifySizeChanged();
    }

    protected override void OnParentChanged() => LayoutChanged();

    private void MarkDirtyForced() => MarkDirty();
}
