namespace DeepDrill.Engine.UI;

/// <summary>
/// A joystick for the HUD: pressing on this element and dragging moves <see cref="knob"/> within
/// <see cref="movementRange"/> of the centre and writes the "Horizontal" and "Vertical" axes (-1..1);
/// releasing puts the knob back and the axes to 0.
/// </summary>
public sealed class OnScreenStick : PointerAxes
{
    /// <summary>The visual that follows the pointer (a child of this element).</summary>
    public RectTransform? knob { get; set; }

    /// <summary>Radius of the knob's travel in canvas units.</summary>
    public float movementRange { get; set; } = 100f;

    /// <summary>The stick's current deflection, each axis -1..1.</summary>
    public Vec2 value => Output;

    protected override Vec2 Read(Vec2 offset, Rect area)
    {
        var range = MathF.Max(1e-3f, movementRange);
        if (offset.magnitude > range) offset = offset.normalized * range;
        if (knob != null) knob.anchoredPosition = offset;
        return offset / range;
    }

    protected override void OnRelease()
    {
        if (knob != null) knob.anchoredPosition = Vec2.zero;
    }
}
