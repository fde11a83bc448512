using DeepDrill.Engine;
using DeepDrill.Engine.Rendering;
using DeepDrill.Engine.UI;

namespace DeepDrill.Game.UI.Widgets;

/// <summary>
/// A bright frame just outside a control while it has the keyboard focus, so a player on keys or a pad
/// always sees where they are, on every screen. The frame takes no clicks.
/// </summary>
internal sealed class FocusFrame : Component
{
    public const string ChildName = "FocusFrame";
    private const float Thickness = 6;
    private const float Rim = 2;
    private const float Gap = 4;

    private Selectable? selectable;
    private GameObject? frame;

    /// <summary>Whether the frame is showing now.</summary>
    public bool Shown => frame != null && frame.activeSelf;

    public static void AddTo(Selectable control)
    {
        var rt = control.rectTransform;
        var frame = UiFactory.Stretch(ChildName, rt, -(Gap + Thickness + Rim));
        Edges(frame, Thickness + 2 * Rim, UiStyle.FocusRim);
        var inner = UiFactory.Stretch("Inner", frame, Rim);
        Edges(inner, Thickness, UiStyle.Focus);
        frame.gameObject.SetActive(false);
        var focus = control.gameObject.AddComponent<FocusFrame>();
        focus.selectable = control;
        focus.frame = frame.gameObject;
    }

    protected override void LateUpdate()
    {
        if (selectable == null || frame == null) return;
        frame.SetActive(selectable.IsSelected);
    }

    /// <summary>Four bars along the inside of <paramref name="box"/>'s edges.</summary>
    private static void Edges(RectTransform box, float thickness, Color color)
    {
        Bar(box, "Top", new Vec2(0, 1), new Vec2(1, 1), new Vec2(0, thickness), color);
        Bar(box, "Bottom", new Vec2(0, 0), new Vec2(1, 0), new Vec2(0, thickness), color);
        Bar(box, "Left", new Vec2(0, 0), new Vec2(0, 1), new Vec2(thickness, 0), color);
        Bar(box, "Right", new Vec2(1, 0), new Vec2(1, 1), new Vec2(thickness, 0), color);
    }

    private static void Bar(RectTransform box, string name, Vec2 anchorMin, Vec2 anchorMax, Vec2 size, Color color)
    {
        var rt = GameObject.CreateUI(name, box).rectTransform!;
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.pivot = new Vec2(anchorMin.x == anchorMax.x ? anchorMin.x : 0.5f, anchorMin.y == anchorMax.y ? anchorMin.y : 0.5f);
        rt.sizeDelta = size;
        rt.anchoredPosition = Vec2.zero;
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = SpriteAtlas.WhiteSprite;
        image.color = color;
        image.raycastTarget = false;
    }
}
