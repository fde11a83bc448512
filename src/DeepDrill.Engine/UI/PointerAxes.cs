namespace DeepDrill.Engine.UI;

/// <summary>
/// A HUD control a pointer holds: while pressed (and dragged) it writes the two virtual axes
/// <see cref="horizontalAxis"/> and <see cref="verticalAxis"/> from where the pointer is; letting go or
/// disabling the control puts both back to 0. What a point means is the subclass's <see cref="Read"/>.
/// </summary>
public abstract class PointerAxes : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private bool held;

    public string horizontalAxis { get; set; } = "Horizontal";

    public string verticalAxis { get; set; } = "Vertical";

    /// <summary>What the control writes now, each axis -1..1.</summary>
    protected Vec2 Output { get; private set; }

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

    /// <summary>The axes for a pointer at <paramref name="offset"/> from the centre of <paramref name="area"/> (local units).</summary>
    protected abstract Vec2 Read(Vec2 offset, Rect area);

    /// <summary>Runs as the control lets go, before the axes return to 0.</summary>
    protected virtual void OnRelease()
    {
    }

    private void Follow(Vec2 canvasPoint)
    {
        var rt = (RectTransform)transform;
        var area = rt.rect;
        Write(Read(rt.CanvasToLocal(canvasPoint) - area.center, area));
    }

    private void Release()
    {
        if (!held && Output == Vec2.zero) return;
        held = false;
        OnRelease();
        Write(Vec2.zero);
    }

    private void Write(Vec2 v)
    {
        Output = v;
        Input.SetVirtualAxis(horizontalAxis, v.x);
        Input.SetVirtualAxis(verticalAxis, v.y);
    }
}
