/*
 * Builds two UI trees in code: the portal window and one slot row. Build puts a PortalPanel on the
 * root first, binds the close and buy buttons to its methods, and then hands it a PortalPanelView
 * with the window, the scroll list and the buy button. BuildItem likewise puts a PortalPanelItem
 * on the row, gives it the parts it switches, and binds the row's buttons to it. A row shows no
 * slot of its own until SetItem has given it an id and data. PortalTemplates registers both
 * methods as template builders.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.UI;
using DeepDrill.Game.UI.Hud;
using DeepDrill.Game.UI.Widgets;

namespace DeepDrill.Game.Portals;

/// <summary>
/// Builds the portal screen and its slot row: a framed list of rows over the whole window and the offer of
/// one more slot at its end. Canvas units on the 1920 × 1080 reference.
/// </summary>
internal static class PortalPanelLayout
{
    public const string DiamondSprite = "Sprite/Icon/diamond";
    public const string TrashSprite = "Sprite/Icon/trash";

    private static readonly Vec2 WindowSize = new(1240, 860);
    private static readonly Vec2 ListSize = new(1120, 620);
    /// <summary>
    /// The width is the list's less its side padding: 1120 - 2 × 30 = 1060. The layout group does
    /// not resize rows, so the list, the padding and this width must change together.
    /// </summary>
    private static readonly Vec2 RowSize = new(1060, 124);
    private static readonly Vec2 GoSize = new(300, 96);
    private const float RowSpacing = 14;

    public static GameObject Build()
    {
        var root = UiFactory.PanelRoot(PortalPanel.PanelName);
        var panel = root.AddComponent<PortalPanel>();
        var (_, wt, title) = UiFactory.Window(root.transform, "Window", PortalTemplates.FrameSprite, new Vec2(0, -20), WindowSize, "portalPanelTitle", 620, titleMin: null);
        MainPanelLayout.FitText(title);
        UiFactory.CloseButton(wt, WindowSize, panel.Close);

        var view = UiFactory.Inset("List", wt, new Vec2(0, -40), ListSize);
        view.gameObject.AddComponent<RectMask2D>();
        var content = UiFactory.Rect("Content", view.rectTransform, Vec2.zero, new Vec2(0, ListSize.y), new Vec2(0.5f, 1), new Vec2(0.5f, 1));
        // Stretched across the view's top edge, the zero width set above means "as wide as the
        // view", and the top pivot makes the content grow downwards.
        content.anchorMin = new Vec2(0, 1);
        content.anchorMax = new Vec2(1, 1);
        var layout = content.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = RowSpacing;
        layout.padding = new RectOffset(30, 30, 24, 24);
        layout.childAlignment = TextAnchor.UpperCenter;
        // Children keep the sizes they were built with; the group only places them, so the
        // positions given to its direct children do not matter.
        layout.childControlWidth = false;
        layout.childControlHeight = false;
        layout.childForceExpandWidth = false;
        layout.childForceExpandHeight = false;
        // The height follows the children: three rows and the buy button need 24 + 3 × 124 + 110 +
        // 3 × 14 + 24 = 572 and fit the 620 view, while a fourth row makes 710 and the list
        // scrolls.
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;
        scroll.movementType = MovementType.Clamped;
        panel.view = new PortalPanelView { openTween = wt, scroll = scroll, unlockBtn = BuyButton(content, panel) };
        root.SetActive(false);
        return root;
    }

    /// <summary>The offer of a slot: its name, and the diamonds it costs beside a diamond.</summary>
    private static Button BuyButton(RectTransform content, PortalPanel panel)
    {
        var size = new Vec2(RowSize.x, 110);
        var button = UiFactory.Button("UnlockBtn", content, MutilangManager.GetMuti("portalBuySlot"), UIColorType.Green, Vec2.zero, size, panel.BuyBox);
        var caption = UiFactory.Caption(button)!;
        // Measured from the button's centre, the caption covers -470 to 250, the diamond 268 to
        // 332 and the price 340 to 500, so a wider caption would run into the diamond.
        caption.rectTransform.sizeDelta = new Vec2(size.x - 340, size.y - 16);
        caption.rectTransform.anchoredPosition = new Vec2(-110, 3);
        MainPanelLayout.FitText(caption);
        var icon = UiFactory.Image("Diamond", button.transform, DiamondSprite, new Vec2(size.x / 2 - 230, 3), new Vec2(64, 64));
        icon.raycastTarget = false;
        // The price is read once, here, so GameManager and its settings must exist before the
        // window is built; a later change of the setting does not reach this label.
        var price = UiFactory.Label("Price", button.transform, GameManager.Instance.globalSetting.portalBoxPrice.ToString(System.Globalization.CultureInfo.InvariantCulture),
            UiStyle.ButtonSize, UiStyle.TextLight, TextAnchor.MiddleLeft, new Vec2(160, 80));
        price.rectTransform.anchoredPosition = new Vec2(size.x / 2 - 110, 3);
        return button;
    }

    /// <summary>
    /// A slot row: its number and portal icon at the left; "not set" while free, else the depth, the trip
    /// and the delete button.
    /// </summary>
    public static GameObject BuildItem()
    {
        var root = GameObject.CreateUI("PortalPanelItem");
        root.layer = Layers.NameToLayer("UI");
        var rt = root.rectTransform!;
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vec2(0.5f, 0.5f);
        rt.sizeDelta = RowSize;
        var bg = root.AddComponent<Image>();
        bg.sprite = Assets.Load<Engine.Rendering.Sprite>(PortalTemplates.RowSprite);
        bg.type = ImageType.Sliced;
        bg.raycastTarget = false;
        var item = root.AddComponent<PortalPanelItem>();

        var icon = UiFactory.Image("Icon", rt, PortalTemplates.RowIconSprite, new Vec2(-RowSize.x / 2 + 80, 0), new Vec2(88, 88));
        icon.raycastTarget = false;

        var notSet = UiFactory.LocLabel("NotSetText", rt, "notSet", UiStyle.BodySize, UiStyle.TextMuted, TextAnchor.MiddleLeft, new Vec2(820, 90));
        notSet.rectTransform.anchoredPosition = new Vec2(60, 0);
        MainPanelLayout.FitText(notSet);
        item.NotSetText = notSet.gameObject;

        // Depth, trip and delete hang under this one object, so SetItem hides all three for a free
        // slot with a single switch.
        var message = UiFactory.Rect("MessageObject", rt, Vec2.zero, RowSize);
        item.MessageObject = message.gameObject;
        var depth = UiFactory.Label("DepthText", message, "", UiStyle.HeadingSize, UiStyle.Accent, TextAnchor.MiddleLeft, new Vec2(360, 90));
        depth.rectTransform.anchoredPosition = new Vec2(-190, 0);
        MainPanelLayout.FitText(depth);
        item.DepthText = depth;
        // The handlers belong to the item and read its id when clicked, so they can be bound
        // before SetItem assigns one.
        var go = UiFactory.Button("Go", message, MutilangManager.GetMuti("portalGo"), UIColorType.Green, new Vec2(230, 0), GoSize, item.OnClickPortal);
        MainPanelLayout.FitText(UiFactory.Caption(go)!);
        item.goButton = go;
        UiFactory.IconButton("Delect", message, TrashSprite, new Vec2(RowSize.x / 2 - 80, 0), new Vec2(88, 88), item.DelectPortal);
        return root;
    }
}
