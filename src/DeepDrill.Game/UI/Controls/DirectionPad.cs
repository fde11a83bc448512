using DeepDrill.Engine;
using DeepDrill.Engine.UI;

namespace DeepDrill.Game.UI;

/// <summary>
/// The four-way pad: pressing one of its arms holds that direction on the axes "Horizontal" and
/// "Vertical" (-1 or 1) until it is let go. One press can slide from arm to arm, as a thumb would; the
/// middle of the pad holds nothing.
/// </summary>
public sealed class DirectionPad : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>The dead middle, as a share of the pad's half size.</summary>
    public const float DeadCentre = 0.2f;

    private bool held;

    public string horizontalAxis { get; set; } = "Horizontal";

    public string verticalAxis { get; set; } = "Vertical";

    /// <summary>The arm held now: one of left, right, up, down, or zero.</summary>
    public Vec2 direction { get; private set; }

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

    protected override void OnDisable() => Release();

    /// <summary>The arm under a point given relative to the pad's centre, in units of its half size.</summary>
    private static Vec2 ArmAt(Vec2 offset)
    {
        if (offset.magnitude < DeadCentre) return Vec2.zero;
        if (MathF.Abs(offset.x) >= MathF.Abs(offset.y)) return offset.x < 0 ? Vec2.left : Vec2.right;
        return offset.y < 0 ? Vec2.down : Vec2.up;
    }

    private void Follow(Vec2 canvasPoint)
    {
        var rt = (RectTransform)transform;
        var r = rt.rect;
        var offset = rt.CanvasToLocal(canvasPoint) - r.center;
        var half = new Vec2(MathF.Max(1e-3f, r.width * 0.5f), MathF.Max(1e-3f, r.height * 0.5f));
        Write(ArmAt(new Vec2(offset.x / half.x, offset.y / half.y)));
    }

    private void Release()
    {
        if (!held && direction == Vec2.zero) return;
        held = false;
        Write(Vec2.zero);
    }

    private void Write(Vec2 arm)
    {
        direction = arm;
        Input.SetVirtualAxis(horizontalAxis, arm.x);
        Input.SetVirtualAxis(verticalAxis, arm.y);
    }
}
