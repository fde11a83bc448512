using DeepDrill.Engine;
using DeepDrill.Engine.Rendering;
using DeepDrill.Engine.UI;
using DeepDrill.Game.UI;
using DeepDrill.Game.UI.Widgets;

namespace DeepDrill.Game.Vehicle;

/// <summary>
/// A short text that rides a point above the car. The point is a world object (so it moves and rises with
/// the car); its label lives on the car's own screen canvas, below the panels, and follows the point there.
/// </summary>
public sealed class FloatingText : Component
{
    public const string CanvasName = "CarTextCanvas";
    private const int FontSize = 44;

    public Text? label;

    /// <summary>A new text starting at the template's point, beside it under the same parent.</summary>
    public static FloatingText Create(FloatingText template)
    {
        var go = new GameObject("HitText");
        go.transform.SetParent(template.transform.parent, false);
        go.transform.localPosition = template.transform.localPosition;
        go.SetActive(false);
        var text = go.AddComponent<FloatingText>();
        text.label = UiFactory.Label("HitText", Layer(), "", FontSize, Color.white, TextAnchor.MiddleCenter, new Vec2(240, 60));
        text.label.gameObject.SetActive(false);
        return text;
    }

    public void SetText(string str, Color color)
    {
        if (label == null) return;
        label.text = str;
        label.color = color;
    }

    protected override void OnEnable()
    {
        label?.gameObject.SetActive(true);
        Follow();
    }

    protected override void OnDisable() => label?.gameObject.SetActive(false);

    protected override void LateUpdate() => Follow();

    protected override void OnDestroy()
    {
        if (label != null) GameObject.Destroy(label.gameObject);
    }

    private void Follow()
    {
        var camera = Camera.main;
        if (label == null || camera == null) return;
        var canvas = label.transform.root.GetComponent<Canvas>();
        if (canvas == null) return;
        label.rectTransform.anchoredPosition = canvas.WorldToCanvas(camera, transform.position);
    }

    /// <summary>The scene's canvas for the car's texts, made on first use and gone with the scene.</summary>
    internal static Transform Layer()
    {
        var existing = GameObject.Find(CanvasName);
        if (existing != null) return existing.transform;
        return UIRoot.Create(CanvasName, -1).transform;
    }
}
