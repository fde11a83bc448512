/*
 * Turns pointer presses, drags and arrow keys into one number, and shows that number by moving
 * anchors. Pointer input becomes a fraction of the area and passes through normalizedValue, while
 * key steps go straight to value. Both end in Set, which limits the number, stores it, redraws and
 * then notifies. The drawing reads only the stored value, the range and the direction, so setters
 * that change any of these redraw too.
 */
namespace DeepDrill.Engine.UI;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> set by pressing or dragging along
/// it, or by the arrow keys along its direction while focused. The fill rectangle is anchored from the
/// start to the value and the handle sits at the value; the parent of the handle (or of the fill) is
/// the area the pointer maps onto.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float _minValue;
    private float _maxValue = 1f;
    private bool _wholeNumbers;
    private float _value;
    private RectTransform? _fillRect;
    private RectTransform? _handleRect;
    private SliderDirection _direction;

    public UIAction<float> onValueChanged { get; } = new();

    public float minValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            // The old value may fall outside the new range, so it is limited again, and listeners
            // hear of it if it changes.
            Set(_value, true);
            // Needed even when Set returns early: 5 in 0..10 sits at 0.5, but in 0..20 at 0.25.
            UpdateVisuals();
        }
    }

    public float maxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Set(_value, true);
            UpdateVisuals();
        }
    }

    /// <summary>Rounds the value to whole numbers (levels, counts).</summary>
    public bool wholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, true);
            UpdateVisuals();
        }
    }

    public float value
    {
        get => _value;
        set => Set(value, true);
    }

    /// <summary>The value as a fraction 0..1 of the range.</summary>
    public float normalizedValue
    {
        // A range of almost no width has no meaningful fraction, so it reads as 0.
        get => Mathf.Approximately(_minValue, _maxValue) ? 0f : Mathf.InverseLerp(_minValue, _maxValue, _value);
        set => this.value = Mathf.Lerp(_minValue, _maxValue, value);
    }

    public RectTransform? fillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            UpdateVisuals();
        }
    }

    public RectTransform? handleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            UpdateVisuals();
        }
    }

    public SliderDirection direction
    {
        get => _direction;
        set
        {
            _direction = value;
            UpdateVisuals();
        }
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        // Runs after the base has taken focus and set the pressed tint, so a press moves the value
        // at once, without a drag.
        if (eventData.button == PointerButton.Left && IsInteractable()) SetFromPointer(eventData.position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.button == PointerButton.Left && IsInteractable()) SetFromPointer(eventData.position);
    }

    internal override bool OnMove(Vec2 dir)
    {
        var along = _direction == SliderDirection.LeftToRight ? dir.x : dir.y;
        if (along == 0 || !IsInteractable()) return false;
        // A tenth of the range, so 0..1 moves by 0.1 per key press.
        var step = _wholeNumbers ? 1f : (_maxValue - _minValue) * 0.1f;
        value = _value + MathF.Sign(along) * step;
        // The key counts as used even at the end of the range, where Set finds no change.
        return true;
    }

    private int Axis => _direction == SliderDirection.LeftToRight ? 0 : 1;

    private void SetFromPointer(Vec2 canvasPoint)
    {
        var area = (_handleRect?.parent ?? _fillRect?.parent ?? transform) as RectTransform;
        if (area == null) return;
        var local = area.CanvasToLocal(canvasPoint);
        var r = area.rect;
        var t = Axis == 0
            ? (r.width > 0 ? (local.x - r.xMin) / r.width : 0)
            : (r.height > 0 ? (local.y - r.yMin) / r.height : 0);
        // With xMin -100 and width 200, a local x of 50 gives 0.75, which is 15 in a range of
        // 0..20. Dragging past the area stops at its ends.
        normalizedValue = Mathf.Clamp01(t);
    }

    private float Clamp(float v)
    {
        // Ordering the bounds lets minValue be larger than maxValue.
        var lo = MathF.Min(_minValue, _maxValue);
        var hi = MathF.Max(_minValue, _maxValue);
        v = Mathf.Clamp(v, lo, hi);
        // Halves round away from zero, so 2.5 becomes 3, not the even 2.
        return _wholeNumbers ? MathF.Round(v, MidpointRounding.AwayFromZero) : v;
    }

    private void Set(float v, bool notify)
    {
        var clamped = Clamp(v);
        if (clamped == _value) return;
        _value = clamped;
        // Anchors and _value are up to date before listeners run, so a handler that sets the same
        // value again stops at the equality check.
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(_value);
    }

    private void UpdateVisuals()
    {
        var n = normalizedValue;
        if (_fillRect != null)
        {
            var max = Axis == 0 ? new Vec2(n, 1) : new Vec2(1, n);
            if (_fillRect.anchorMin != Vec2.zero) _fillRect.anchorMin = Vec2.zero;
            if (_fillRect.anchorMax != max) _fillRect.anchorMax = max;
        }
        if (_handleRect != null)
        {
            // Both anchors share n on the sliding axis, pinning the handle to one point, and span
            // the whole area across it.
            var min = Axis == 0 ? new Vec2(n, 0) : new Vec2(0, n);
            var max = Axis == 0 ? new Vec2(n, 1) : new Vec2(1, n);
            if (_handleRect.anchorMin != min) _handleRect.anchorMin = min;
            if (_handleRect.anchorMax != max) _handleRect.anchorMax = max;
        }
    }
}
