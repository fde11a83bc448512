namespace DeepDrill.Engine.UI;

/// <summary>
/// A joystick for the HUD: pressing on this element and dragging moves <see cref="knob"/> within
/// <see cref="movementRange"/> of the centre and writes the "Horizontal" and "Vertical" axes (-1..1);
/// releasing puts the knob back and the axes to 0.
/// </summary>
public sealed class OnScreenStick : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private bool held;

    /// <summary>The visual that follows the pointer (a child of this element).</summary>
    public RectTransform? knob { get; set; }

    /// <summary>Radius of the knob's travel in canvas units.</summary>
    public float movementRange { get; set; } = 100f;

    public string horizontalAxis { get; set; } = "Horizontal";

    public string verticalAxis { get; set; } = "Vertical";

    /// <summary>The stick's current deflection, each axis -1..1.</summary>
    public Vec2 value { get; private set; }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left) return;
        held = true;
        Follow(eventData.position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (held) Follow(eventData.position);
    }

    public void OnPointerUp(PointerEventData eventData) => Release();

    protected internal override void OnDisable() => Release();

    private void Follow(Vec2 canvasPoint)
    {
        var rt = (RectTransform)transform;
        var offset = rt.CanvasToLocal(canvasPoint) - rt.rect.center;
        var range = MathF.Max(1e-3f, movementRange);
        if (offset.magnitude > range) offset = offset.normalized * range;
        if (knob != null) knob.anchoredPosition = offset;
        Write(offset / range);
    }

    private void Release()
    {
        if (!held && value == Vec2.zero) return;
        held = false;
        if (knob != null) knob.anchoredPosition = Vec2.zero;
        Write(Vec2.zero);
    }

    private void Write(Vec2 v)
    {
        value = v;
        Input.SetVirtualAxis(horizontalAxis, v.x);
        Input.SetVirtualAxis(verticalAxis, v.y);
    }
}
