namespace DeepDrill.Engine.UI;

/// <summary>
/// Places the active children of its rectangle (those not ignoring layout). Positions are measured from
/// the top-left inner corner; placed children get top-left anchors. It rebuilds when marked dirty: its
/// size changed, its children were added, removed, reordered or (de)activated, or a child's preferred
/// size changed.
/// </summary>
public abstract class LayoutGroup : Component
{
    private RectOffset _padding = new();
    private TextAnchor _childAlignment = TextAnchor.UpperLeft;
    private ulong lastSignature;
    private Action? onSizeChanged;
    private RectTransform? subscribed;

    public RectOffset padding
    {
        get => _padding;
        set
        {
            _padding = value ?? new RectOffset();
            SetDirty();
        }
    }

    public TextAnchor childAlignment
    {
        get => _childAlignment;
        set
        {
            if (_childAlignment == value) return;
            _childAlignment = value;
            SetDirty();
        }
    }

    public RectTransform rectTransform => (RectTransform)transform;

    protected internal override void OnEnable()
    {
        EngineRuntime.GetSystem<CanvasRegistry>().Layouts.Register(this);
        onSizeChanged ??= SetDirty;
        subscribed = transform as RectTransform;
        if (subscribed != null) subscribed.SizeChanged += onSizeChanged;
        lastSignature = LayoutScheduler.Signature(transform);
        SetDirty();
    }

    protected internal override void OnDisable()
    {
        EngineRuntime.GetSystem<CanvasRegistry>().Layouts.Unregister(this);
        if (subscribed != null && onSizeChanged != null) subscribed.SizeChanged -= onSizeChanged;
        subscribed = null;
        if (transform is RectTransform rt) LayoutRebuilder.MarkLayoutForRebuild(rt);
    }

    /// <summary>Marks this layout (and the layouts that depend on its size) for a rebuild.</summary>
    public void SetDirty()
    {
        if (transform is RectTransform rt) LayoutRebuilder.MarkLayoutForRebuild(rt);
    }

    internal bool ChildrenChangedSinceLastPoll()
    {
        var s = LayoutScheduler.Signature(transform);
        if (s == lastSignature) return false;
        lastSignature = s;
        return true;
    }

    internal abstract float GetMinSize(int axis);

    internal abstract float GetPreferredSize(int axis);

    /// <summary>Places (and sizes) the children along one axis; widths go first so heights can follow wrapped text.</summary>
    internal abstract void SetChildrenAlongAxis(int axis);

    /// <summary>Fraction of the free space that goes before the content along an axis.</summary>
    protected float AlignmentOnAxis(int axis) =>
        axis == 0 ? (int)_childAlignment % 3 * 0.5f : (int)_childAlignment / 3 * 0.5f;

    /// <summary>Where content of <paramref name="requiredSpace"/> (without padding) starts along an axis.</summary>
    protected float StartOffset(int axis, float requiredSpace)
    {
        var size = axis == 0 ? rectTransform.Size.x : rectTransform.Size.y;
        var paddingOnAxis = axis == 0 ? _padding.horizontal : _padding.vertical;
        var surplus = size - requiredSpace - paddingOnAxis;
        return (axis == 0 ? _padding.left : _padding.top) + surplus * AlignmentOnAxis(axis);
    }

    /// <summary>Puts a child at <paramref name="position"/> from the inner top-left edge, optionally sizing it.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float position, float size, bool setSize)
    {
        var finalSize = setSize ? size : SizeOf(child, axis);
        if (axis == 0)
        {
            if (child.anchorMin.x != 0 || child.anchorMax.x != 0)
            {
                child.anchorMin = new Vec2(0, child.anchorMin.y);
                child.anchorMax = new Vec2(0, child.anchorMax.y);
            }
            if (child.sizeDelta.x != finalSize) child.sizeDelta = new Vec2(finalSize, child.sizeDelta.y);
            var x = position + finalSize * child.pivot.x;
            if (child.anchoredPosition.x != x) child.anchoredPosition = new Vec2(x, child.anchoredPosition.y);
            return;
        }
        if (child.anchorMin.y != 1 || child.anchorMax.y != 1)
        {
            child.anchorMin = new Vec2(child.anchorMin.x, 1);
            child.anchorMax = new Vec2(child.anchorMax.x, 1);
        }
        if (child.sizeDelta.y != finalSize) child.sizeDelta = new Vec2(child.sizeDelta.x, finalSize);
        var y = -position - finalSize * (1f - child.pivot.y);
        if (child.anchoredPosition.y != y) child.anchoredPosition = new Vec2(child.anchoredPosition.x, y);
    }

    /// <summary>The current size of a child along an axis.</summary>
    protected static float SizeOf(RectTransform child, int axis) => axis == 0 ? child.Size.x : child.Size.y;
}
