/*
 * Lays out the repair station and hands its live widgets to FixCarPanel as a FixCarView. View
 * works from left to right: portrait and speech bubble, then two bars from Bar and Filled, then
 * four buttons from Offer, whose clicks go straight to the panel's methods. PriceLine rearranges a
 * button that Offer has finished, so it has to run after it. Greeting, bar labels and prices start
 * empty here, and the view carries the handles through which they can be filled.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Core;
using DeepDrill.Game.Data;
using DeepDrill.Game.UI.Widgets;

namespace DeepDrill.Game.UI.Stations;

/// <summary>
/// Builds the repair station: the mechanic's close-up and greeting on the left, the hull and fuel bars
/// and the four offers on the right. Canvas units on the 1920 × 1080 reference.
/// </summary>
internal static class FixCarLayout
{
    public const string BarBgSprite = "Sprite/UI/Shop/bar_bg";
    public const string BarFillSprite = "Sprite/UI/Shop/bar_fill";
    public const string WrenchSprite = "Sprite/Icon/wrench";
    public const string FuelSprite = "Sprite/Icon/fuelcan";

    private static readonly Vec2 WindowSize = new(1500, 820);
    private static readonly Vec2 OfferSize = new(640, 108);
    private static readonly Color LifeColor = new(0.9f, 0.3f, 0.2f);
    private static readonly Color OilColor = new(1f, 0.72f, 0.18f);
    private static readonly Color SmoothColor = new(1f, 0.95f, 0.8f, 0.85f);

    /// <summary>
    /// View needs the panel for its click handlers and the panel needs the view, so the panel is
    /// given a function that builds the view from the panel itself.
    /// </summary>
    public static GameObject Build() =>
        UiFactory.PanelRoot(FixCarPanel.PanelName, root => new FixCarPanel(panel => View(root, panel)));

    private static FixCarView View(Transform root, FixCarPanel panel)
    {
        var (_, window, _) = UiFactory.Window(root, "Window", UiStyle.PanelSprite, new Vec2(0, -30), WindowSize, "fixCarPanelTitle", 620, 0.6f, titleMin: null);
        UiFactory.CloseButton(window, WindowSize, panel.Close);

        var mechanicView = MineralBourseLayout.Portrait(window, new Vec2(-420, 110), 400, WrenchSprite);
        var bubble = UiFactory.Image("Bubble", window, UiStyle.TipSprite, new Vec2(-420, -250), new Vec2(560, 220), ImageType.Sliced);
        bubble.raycastTarget = false;
        var greeting = UiFactory.Label("Greeting", bubble.rectTransform, "", UiStyle.SmallSize, UiStyle.TextDark, TextAnchor.MiddleCenter,
            new Vec2(510, 190), outline: false);
        MineralBourseLayout.Fit(greeting, 16);
        // The view exposes this printer as its greeting, not the label beneath it, so code that
        // holds the view reaches the text through the printer.
        var printer = greeting.gameObject.AddComponent<PrinterText>();
        printer.rate = 1.2f;

        var (lifeBar, lifeLabel) = Bar(window, "LifeBar", WrenchSprite, 290, LifeColor);
        var (oilBar, oilLabel) = Bar(window, "OilBar", FuelSprite, 180, OilColor);

        // Four slots of 120 fill the 480 height, with centres at 180, 60, -60 and -180; offers 108
        // high leave 12 between them. The box spans y 100 to -380 in the window, clear of the fuel
        // row, which ends at 135.
        var offers = UiFactory.Rect("Buttons", window, new Vec2(370, -140), new Vec2(OfferSize.x, 480));
        var fix = Offer(offers, "FixCar", "fixCarRepair", WrenchSprite, UIColorType.Gray, 180, panel.OnClickFixCar);
        var oil = Offer(offers, "AddOil", "fixCarRefuel", FuelSprite, UIColorType.Gray, 60, panel.OnClickAddOil);
        // Only repair and refuel get a price line; the other two keep the single caption that
        // Offer placed.
        var fixCarText = PriceLine(fix);
        var addOilText = PriceLine(oil);
        var ad = Offer(offers, "AdFix", "fixCarAdFill", "Sprite/Icon/play", UIColorType.Green, -60, panel.AdFix);
        var equip = Offer(offers, "Equip", "fixCarEquip", "Sprite/Icon/settings", UIColorType.Gray, -180, panel.OnClickEquip);
        // The buttons array runs from the top offer to the bottom one: repair, refuel, video,
        // equipment. Keep that order in step with the slots above, as the array carries no names.
        return new FixCarView
        {
            window = window,
            greeting = printer,
            mechanicView = mechanicView,
            lifeBar = lifeBar,
            oilBar = oilBar,
            lifeLabel = lifeLabel,
            oilLabel = oilLabel,
            fixCarText = fixCarText,
            addOilText = addOilText,
            buttons = new[] { fix.rectTransform, oil.rectTransform, ad.rectTransform, equip.rectTransform },
        };
    }

    /// <summary>
    /// Builds one bar row and returns the ValueBar with its label, so the caller can hand both to
    /// the view. The 640 wide background spans x 50 to 690 in the window, the same as the box of
    /// offers below it.
    /// </summary>
    private static (ValueBar bar, Text label) Bar(RectTransform window, string name, string icon, float y, Color color)
    {
        var row = UiFactory.Rect(name, window, new Vec2(320, y), new Vec2(760, 90));
        var image = UiFactory.Image("Icon", row, icon, new Vec2(-330, 0), new Vec2(80, 80));
        image.raycastTarget = false;
        var bg = UiFactory.Image("Bg", row, BarBgSprite, new Vec2(50, 0), new Vec2(640, 64), ImageType.Sliced);
        bg.raycastTarget = false;
        // Smooth is made before Forward because later siblings are drawn on top: the pale strip
        // shows only where it reaches past the coloured one. Swapping the two lines would let it
        // cover the real value.
        var smooth = Filled("Smooth", bg.rectTransform, SmoothColor);
        var forward = Filled("Forward", bg.rectTransform, color);
        var bar = row.gameObject.AddComponent<ValueBar>();
        bar.Bg = bg;
        bar.Smooth = smooth;
        bar.Forward = forward;
        bar.needUpSmooth = true;
        bar.smoothSpeed = 4f;
        // Made after both fills, so the text stays readable on top of them.
        var label = UiFactory.Label("Label", bg.rectTransform, "", UiStyle.SmallSize, UiStyle.TextLight, TextAnchor.MiddleCenter, new Vec2(600, 60));
        return (bar, label);
    }

    private static Image Filled(string name, RectTransform bg, Color color)
    {
        var image = UiFactory.Stretch(name, bg, 4).gameObject.AddComponent<Image>();
        image.sprite = Engine.Assets.Load<Engine.Rendering.Sprite>(BarFillSprite);
        // A filled image is cut off along its width by its fill amount, so at one half the left or
        // right half shows undistorted instead of the whole picture being squeezed.
        image.type = ImageType.Filled;
        image.fillMethod = FillMethod.Horizontal;
        image.color = color;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>An offer: its icon at the left, its name above and, for the paid ones, its price below.</summary>
    private static Button Offer(RectTransform parent, string name, string key, string icon, UIColorType color, float y, Action onClick)
    {
        // The x comes from the panel's own constant, so a change there moves the offers here as
        // well.
        var button = UiFactory.Button(name, parent, MutilangManager.GetMuti(key), color, new Vec2(FixCarPanel.ButtonEndX, y), OfferSize, onClick);
        var image = UiFactory.Image("Icon", button.transform, icon, new Vec2(-OfferSize.x / 2 + 60, 3), new Vec2(64, 64));
        image.raycastTarget = false;
        var caption = UiFactory.Caption(button)!;
        // The icon covers x -292 to -228 and this 490 wide caption, centred at 40, starts at -205,
        // so a long name does not run into the icon.
        caption.rectTransform.sizeDelta = new Vec2(OfferSize.x - 150, 60);
        caption.rectTransform.anchoredPosition = new Vec2(40, 3);
        MineralBourseLayout.Fit(caption, 22);
        return button;
    }

    /// <summary>Moves the offer's name up to make room for its price line.</summary>
    private static Text PriceLine(Button offer)
    {
        var caption = UiFactory.Caption(offer)!;
        // Replaces the position and size that Offer gave the caption. The name now spans y 47 to
        // -3 and the price 0 to -44, both within the button's 54 above and below its centre.
        caption.rectTransform.anchoredPosition = new Vec2(40, 22);
        caption.rectTransform.sizeDelta = new Vec2(OfferSize.x - 150, 50);
        var price = UiFactory.Label("Price", offer.transform, "", UiStyle.SmallSize, UiStyle.Accent, TextAnchor.MiddleCenter,
            new Vec2(OfferSize.x - 150, 44));
        price.rectTransform.anchoredPosition = new Vec2(40, -22);
        MineralBourseLayout.Fit(price, 16);
        return price;
    }
}
