/*
 * Scrolls a content rectangle by moving its anchoredPosition while the viewport stays put. Drag,
 * wheel, ScrollIntoView and the normalized setters move it directly; Update then springs back or
 * coasts, measures drag speed for the coasting after release, and raises onValueChanged. Limits
 * come from Offset, which compares ContentBounds with the viewport's rectangle in the viewport's
 * space. Methods that depend on fresh sizes rebuild pending layouts before measuring.
 */
namespace DeepDrill.Engine.UI;

/// <summary>
/// Moves its content inside the viewport by dragging and by the mouse wheel, with elastic or clamped
/// limits and inertia. Add a <see cref="RectMask2D"/> to the viewport to clip the content. Runs on real
/// time, so it scrolls while the game is paused.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private RectTransform? _viewport;
    private bool dragging;
    private Vec2 pointerStart;
    private Vec2 contentStart;
    private Vec2 previousPosition;
    /// <summary>
    /// NaN matches no real position, so the first Update that reaches the comparison raises
    /// onValueChanged.
    /// </summary>
    private Vec2 lastNormalized = new(float.NaN, float.NaN);

    public RectTransform? content { get; set; }

    /// <summary>The visible area; this object's own rectangle when not set.</summary>
    public RectTransform viewport
    {
        get => _viewport ?? (RectTransform)transform;
        set => _viewport = value;
    }

    public bool horizontal { get; set; } = true;

    public bool vertical { get; set; } = true;

    public MovementType movementType { get; set; } = MovementType.Elastic;

    /// <summary>Seconds an elastic overshoot takes to spring back (roughly).</summary>
    public float elasticity { get; set; } = 0.1f;

    public bool inertia { get; set; } = true;

    /// <summary>Fraction of the velocity kept after one second of coasting.</summary>
    public float decelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units one wheel notch scrolls.</summary>
    public float scrollSensitivity { get; set; } = 40f;

    /// <summary>Content speed in canvas units per second.</summary>
    public Vec2 velocity { get; set; }

    /// <summary>Raised with <see cref="normalizedPosition"/> whenever the content moved.</summary>
    public UIAction<Vec2> onValueChanged { get; } = new();

    /// <summary>0..1 on each axis: (0, 0) shows the bottom-left of the content, (0, 1) its top-left.</summary>
    public Vec2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            horizontalNormalizedPosition = value.x;
            verticalNormalizedPosition = value.y;
        }
    }

    public float horizontalNormalizedPosition
    {
        get => Normalized(0, true);
        set => SetNormalized(0, value);
    }

    public float verticalNormalizedPosition
    {
        get => Normalized(1, true);
        set => SetNormalized(1, value);
    }

    public void StopMovement() => velocity = Vec2.zero;

    /// <summary>Moves the content the least distance that brings <paramref name="item"/> (a descendant of the content) fully into view.</summary>
    public void ScrollIntoView(RectTransform item)
    {
        if (content == null || !item.IsChildOf(content)) return;
        // The item's corners are only meaningful once pending layouts have run.
        EngineRuntime.GetSystem<CanvasRegistry>().RebuildLayouts();
        var view = viewport;
        var r = view.rect;
        Span<Vec2> corners = stackalloc Vec2[4];
        item.GetWorldCorners(corners);
        var a = view.CanvasToLocal(corners[0]);
        var b = view.CanvasToLocal(corners[2]);
        var shift = new Vec2(
            horizontal ? ShiftToShow(MathF.Min(a.x, b.x), MathF.Max(a.x, b.x), r.xMin, r.xMax) : 0,
            vertical ? ShiftToShow(MathF.Min(a.y, b.y), MathF.Max(a.y, b.y), r.yMin, r.yMax) : 0);
        if (shift == Vec2.zero) return;
        velocity = Vec2.zero;
        var position = content.anchoredPosition + shift;
        // Elastic content is held to its limits here too, so the item is not shown by an overshoot
        // that would spring back.
        if (movementType != MovementType.Unrestricted) position += Offset(position - content.anchoredPosition);
        SetContentPosition(position);
    }

    /// <summary>
    /// Gives the shift for one axis. In a view of 0..100, an item at 120..150 gives -50 and one at
    /// -30..10 gives 30. An item larger than the view is aligned by its maximum edge, which on the
    /// vertical axis shows its top.
    /// </summary>
    private static float ShiftToShow(float min, float max, float viewMin, float viewMax)
    {
        if (max - min > viewMax - viewMin || max > viewMax) return viewMax - max;
        return min < viewMin ? viewMin - min : 0;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left || content == null) return;
        dragging = true;
        // Grabbing the content ends any coasting.
        velocity = Vec2.zero;
        // From the press, not from where the threshold was crossed, so the content stays under the finger.
        pointerStart = viewport.CanvasToLocal(eventData.pressPosition);
        contentStart = content.anchoredPosition;
    }

    public void OnDrag(PointerEventData eventData)
    {
        // Only a left-button drag that began with content set gets past this.
        if (!dragging || content == null) return;
        var local = viewport.CanvasToLocal(eventData.position);
        // Measured from the start of the drag rather than added up per event, so the limits and
        // rubber banding below do not build up from one event to the next.
        var position = contentStart + (local - pointerStart);
        if (!horizontal) position.x = content.anchoredPosition.x;
        if (!vertical) position.y = content.anchoredPosition.y;
        // Offset measures the content where it is now, so it needs the proposed move as a
        // difference, not as a position.
        var offset = Offset(position - content.anchoredPosition);
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            var view = viewport.rect;
            // The position is already back at the limit; subtracting the damped amount lets it go
            // part of the way past again.
            if (offset.x != 0) position.x -= RubberDelta(offset.x, view.width);
            if (offset.y != 0) position.y -= RubberDelta(offset.y, view.height);
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (content == null) return;
        var delta = eventData.scrollDelta;
        // Wheel movement away from the user is positive, and the content must go down to reveal
        // what lies above it.
        delta.y = -delta.y;
        if (vertical && !horizontal)
        {
            // A view that scrolls on one axis takes the stronger wheel component, so a sideways
            // wheel still moves a vertical list.
            if (MathF.Abs(delta.x) > MathF.Abs(delta.y)) delta.y = delta.x;
            delta.x = 0;
        }
        if (horizontal && !vertical)
        {
            if (MathF.Abs(delta.y) > MathF.Abs(delta.x)) delta.x = delta.y;
            delta.y = 0;
        }
        var position = content.anchoredPosition + delta * scrollSensitivity;
        // Elastic content may overshoot here; Update pulls it back.
        if (movementType == MovementType.Clamped) position += Offset(position - content.anchoredPosition);
        SetContentPosition(position);
    }

    protected internal override void Update()
    {
        if (content == null) return;
        var dt = Time.unscaledDeltaTime;
        // The drag speed below divides by dt.
        if (dt <= 0) return;
        // A zero move asks how far the content is out of its limits at present.
        var offset = Offset(Vec2.zero);
        var v = velocity;
        if (!dragging && (offset != Vec2.zero || v != Vec2.zero))
        {
            var position = content.anchoredPosition;
            for (var axis = 0; axis < 2; axis++)
            {
                var off = axis == 0 ? offset.x : offset.y;
                var p = axis == 0 ? position.x : position.y;
                var speed = axis == 0 ? v.x : v.y;
                // Each axis is handled alone: one can spring back while the other coasts.
                if (movementType == MovementType.Elastic && off != 0)
                {
                    p = SmoothDamp(p, p + off, ref speed, elasticity, dt);
                    if (MathF.Abs(speed) < 1) speed = 0;
                }
                else if (inertia)
                {
                    // The power of dt makes the slowdown independent of frame rate: at 0.135, a
                    // speed of 1000 falls to 135 after one second in any number of frames.
                    speed *= MathF.Pow(decelerationRate, dt);
                    // Decay alone would not reach zero; cutting off below one unit per second lets
                    // the content come to rest.
                    if (MathF.Abs(speed) < 1) speed = 0;
                    p += speed * dt;
                }
                else
                {
                    speed = 0;
                }
                if (axis == 0)
                {
                    position.x = p;
                    v.x = speed;
                }
                else
                {
                    position.y = p;
                    v.y = speed;
                }
            }
            velocity = v;
            if (movementType == MovementType.Clamped) position += Offset(position - content.anchoredPosition);
            SetContentPosition(position);
        }
        if (dragging && inertia)
        {
            var moved = (content.anchoredPosition - previousPosition) / dt;
            // Blends towards the measured speed, by about a sixth per frame at 60 frames per
            // second, so one uneven frame does not decide the speed after release.
            velocity = Vec2.Lerp(velocity, moved, dt * 10);
        }
        // Stored on frames without a drag as well, so the first dragged frame measures only its
        // own movement.
        previousPosition = content.anchoredPosition;
        // Layouts were rebuilt before Update; no need to ask again every frame.
        var normalized = new Vec2(Normalized(0, false), Normalized(1, false));
        if (normalized == lastNormalized) return;
        lastNormalized = normalized;
        onValueChanged.Invoke(normalized);
    }

    /// <summary>
    /// Keeps a disabled axis where it is, whatever the caller computed for it.
    /// </summary>
    private void SetContentPosition(Vec2 position)
    {
        if (content == null) return;
        if (!horizontal) position.x = content.anchoredPosition.x;
        if (!vertical) position.y = content.anchoredPosition.y;
        if (position != content.anchoredPosition) content.anchoredPosition = position;
    }

    /// <summary>The content's bounds in the viewport's space.</summary>
    private Rect ContentBounds()
    {
        // Callers check content for null first. Corners 0 and 2 are opposite, and taking the
        // minimum and maximum keeps the bounds ordered.
        Span<Vec2> corners = stackalloc Vec2[4];
        content!.GetWorldCorners(corners);
        var view = viewport;
        var a = view.CanvasToLocal(corners[0]);
        var b = view.CanvasToLocal(corners[2]);
        return Rect.MinMax(MathF.Min(a.x, b.x), MathF.Min(a.y, b.y), MathF.Max(a.x, b.x), MathF.Max(a.y, b.y));
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, must move back to be within its limits.</summary>
    private Vec2 Offset(Vec2 delta)
    {
        if (content == null || movementType == MovementType.Unrestricted) return Vec2.zero;
        var view = viewport.rect;
        var b = ContentBounds();
        float minX = b.xMin + delta.x, maxX = b.xMax + delta.x, minY = b.yMin + delta.y, maxY = b.yMax + delta.y;
        var pivot = content.pivot;
        // Content smaller than the view is held where its pivot puts it.
        if (b.width < view.width)
        {
            // Widens the bounds to exactly the view's size, leaving one resting place. With a view
            // 200 high, content 100 high and pivot y 1, all 100 go below, so the content rests at
            // the top.
            var excess = view.width - b.width;
            minX -= excess * pivot.x;
            maxX += excess * (1 - pivot.x);
        }
        if (b.height < view.height)
        {
            var excess = view.height - b.height;
            minY -= excess * pivot.y;
            maxY += excess * (1 - pivot.y);
        }
        var offset = Vec2.zero;
        if (horizontal)
        {
            // At most one side can show a gap, because the bounds are now at least as large as the
            // view.
            if (minX > view.xMin) offset.x = view.xMin - minX;
            else if (maxX < view.xMax) offset.x = view.xMax - maxX;
        }
        if (vertical)
        {
            if (maxY < view.yMax) offset.y = view.yMax - maxY;
            else if (minY > view.yMin) offset.y = view.yMin - minY;
        }
        return offset;
    }

    /// <summary>
    /// Gives the scrolled share of the hidden length. With a view of 0..100 and content at
    /// -150..150, that is 150 / 200 = 0.75. The public getters pass true for ensureLayout, so
    /// reading them can run a layout pass.
    /// </summary>
    private float Normalized(int axis, bool ensureLayout)
    {
        if (content == null) return 0;
        if (ensureLayout) EngineRuntime.GetSystem<CanvasRegistry>().RebuildLayouts();
        var view = viewport.rect;
        var b = ContentBounds();
        var contentSize = axis == 0 ? b.width : b.height;
        var viewSize = axis == 0 ? view.width : view.height;
        var viewMin = axis == 0 ? view.xMin : view.yMin;
        var contentMin = axis == 0 ? b.xMin : b.yMin;
        // Content that fits has no hidden length to divide by, so the result is just 0 or 1.
        if (contentSize <= viewSize) return viewMin > contentMin ? 1 : 0;
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    private void SetNormalized(int axis, float value)
    {
        if (content == null) return;
        // A list filled this frame has not been laid out yet; its size decides the position.
        EngineRuntime.GetSystem<CanvasRegistry>().RebuildLayouts();
        var view = viewport.rect;
        var b = ContentBounds();
        var contentSize = axis == 0 ? b.width : b.height;
        var viewSize = axis == 0 ? view.width : view.height;
        var viewMin = axis == 0 ? view.xMin : view.yMin;
        var contentMin = axis == 0 ? b.xMin : b.yMin;
        // The inverse of Normalized: 0.75 with 200 hidden units puts the content's minimum edge
        // 150 below the view's.
        var target = viewMin - value * (contentSize - viewSize);
        var delta = target - contentMin;
        if (MathF.Abs(delta) < 0.001f) return;
        var p = content.anchoredPosition;
        content.anchoredPosition = axis == 0 ? new Vec2(p.x + delta, p.y) : new Vec2(p.x, p.y + delta);
    }

    /// <summary>
    /// Turns an overshoot into a smaller one of the same sign that approaches viewSize but stays
    /// below it. In a view of 100, an overshoot of 50 gives about 21.6.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    /// <summary>
    /// Steps a damped spring towards target and carries its speed between frames through velocity.
    /// From rest, with smoothTime 0.1 and dt 0.02, a distance of 50 shrinks by about 3 in the first
    /// step while the speed builds up.
    /// </summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        // Approximates e to the power -x; it stays between 0 and 1 for positive x, so a long frame
        // does not make the spring blow up.
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        var result = target + (change + temp) * exp;
        // A step that passes the target stops on it, so the content does not swing to the other
        // side.
        if ((target - current > 0) == (result > target))
        {
            result = target;
            velocity = 0;
        }
        return result;
    }
}
