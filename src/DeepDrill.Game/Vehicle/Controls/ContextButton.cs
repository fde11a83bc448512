using DeepDrill.Engine;
using DeepDrill.Engine.Rendering;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Data;
using DeepDrill.Game.UI;
using DeepDrill.Game.UI.Widgets;

namespace DeepDrill.Game.Vehicle;

/// <summary>
/// The context button over the car: the icon of what is at hand, the key that does it and its name
/// ("E  Sell ore"). The component sits on a point above the car, so it rides along; its widget lives on
/// the car's screen canvas, under every panel, and mirrors the point's active state and scale (the HUD pops
/// it in and out by scaling the point). A click does what the interaction key does. It is no focusable
/// control: Space and Enter in play belong to the car.
/// </summary>
public sealed class ContextButton : Component
{
    public const string WidgetName = "ContextButton";
    private const float Height = 84;
    private const float IconSize = 64;
    private const int FontSize = UiStyle.BodySize;

    public RectTransform widget = null!;
    public Image icon = null!;
    public Text keyText = null!;
    public Text tipText = null!;

    private string tipKey = "";
    private int seenVersion = -1;
    private Engine.InputDevice seenDevice;

    /// <summary>The widget, built on the car's canvas; the point itself draws nothing.</summary>
    public static ContextButton Create(Transform point)
    {
        var button = point.gameObject.AddComponent<ContextButton>();
        var bg = UiFactory.Image(WidgetName, FloatingText.Layer(), UiStyle.TipSprite, Vec2.zero, new Vec2(320, Height), ImageType.Sliced);
        bg.color = new Color(0.08f, 0.08f, 0.14f, 0.85f);
        var rt = bg.rectTransform;
        rt.pivot = new Vec2(0.5f, 0f);
        var layout = bg.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 12;
        layout.padding = new RectOffset(14, 20, 10, 10);
        layout.childAlignment = TextAnchor.MiddleCenter;
        layout.childControlWidth = false;
        layout.childControlHeight = false;
        layout.childForceExpandWidth = false;
        layout.childForceExpandHeight = false;
        bg.gameObject.AddComponent<ContentSizeFitter>().horizontalFit = FitMode.PreferredSize;
        button.widget = rt;
        button.icon = UiFactory.Image("Icon", rt, UI.Hud.HudArtPaths.GiftIcon, Vec2.zero, new Vec2(IconSize, IconSize));
        button.icon.preserveAspect = true;
        button.icon.raycastTarget = false;
        var cap = UiFactory.Image("KeyCap", rt, UiStyle.GreyButtonSprite, Vec2.zero, new Vec2(IconSize, IconSize), ImageType.Sliced);
        cap.raycastTarget = false;
        button.keyText = UiFactory.Label("Key", cap.rectTransform, "", FontSize, UiStyle.TextLight, TextAnchor.MiddleCenter, new Vec2(IconSize, IconSize));
        button.tipText = UiFactory.Label("Tip", rt, "", FontSize, UiStyle.TextLight, TextAnchor.MiddleLeft, new Vec2(10, IconSize));
        bg.gameObject.AddComponent<ContextButtonClick>().owner = button;
        rt.gameObject.SetActive(false);
        return button;
    }

    /// <summary>Shows what the zone at hand offers, with its icon and the name of its tip key.</summary>
    public void Offer(Sprite? sprite, string tip)
    {
        if (sprite != null) icon.sprite = sprite;
        tipKey = tip;
        KeyPrompts.Changed(ref seenVersion, ref seenDevice);
        RefreshTexts();
    }

    public void Click() => Core.GameManager.Instance?.OnInteractionClick();

    protected override void OnEnable()
    {
        if (widget == null) return;
        widget.gameObject.SetActive(true);
        Follow();
    }

    protected override void OnDisable()
    {
        if (widget != null) widget.gameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (widget != null) GameObject.Destroy(widget.gameObject);
    }

    protected override void LateUpdate()
    {
        // The key is named anew when the player rebinds it or picks up a pad.
        if (KeyPrompts.Changed(ref seenVersion, ref seenDevice)) RefreshTexts();
        Follow();
    }

    private void RefreshTexts()
    {
        keyText.text = KeyPrompts.Name(KeyBindings.Interaction);
        // A long pad name ("X") fits the cap; a long key name widens it.
        var capWidth = MathF.Max(IconSize, keyText.preferredWidth + 24);
        ((RectTransform)keyText.transform.parent!).sizeDelta = new Vec2(capWidth, IconSize);
        keyText.rectTransform.sizeDelta = new Vec2(capWidth, IconSize);
        tipText.text = string.IsNullOrEmpty(tipKey) ? "" : MutilangManager.GetMuti(tipKey);
        tipText.rectTransform.sizeDelta = new Vec2(tipText.preferredWidth + 4, IconSize);
        tipText.gameObject.SetActive(tipText.text.Length > 0);
    }

    private void Follow()
    {
        var camera = Camera.main;
        if (widget == null || camera == null) return;
        var canvas = widget.root.GetComponent<Canvas>();
        if (canvas == null) return;
        widget.anchoredPosition = canvas.WorldToCanvas(camera, transform.position);
        widget.localScale = transform.localScale;
    }
}

/// <summary>Hands a click on the widget to the button it belongs to.</summary>
internal sealed class ContextButtonClick : Component, IPointerClickHandler
{
    public ContextButton owner = null!;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button == PointerButton.Left) owner.Click();
    }
}
