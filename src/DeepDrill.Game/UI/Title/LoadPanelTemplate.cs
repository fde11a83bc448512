/*
 * Builds the loading screen that LoadPanel animates. Build hands over the bar's fill, the car
 * holder, its pictures, the tip label and the number of tips. LoadPanel.Show then fills the bar,
 * moves the car beside it, turns on one picture and picks a tip, so the bar and car set up here
 * are the starting state of that animation.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.Rendering;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Data;
using DeepDrill.Game.UI;
using DeepDrill.Game.UI.Widgets;

using DeepDrill.Game.Core;

namespace DeepDrill.Game.UI.Title;

/// <summary>Builds the loading screen: a dark cover, the emblem, the progress bar with its car, and a tip line.</summary>
internal static class LoadPanelTemplate
{
    private static readonly Color Cover = new(0.06f, 0.07f, 0.12f, 1f);
    private static readonly Color FillColor = new(0.35f, 0.86f, 0.32f, 1f);
    private static readonly string[] CarPictures = { "Sprite/Title/Car_1", "Sprite/Title/Car_2", "Sprite/Title/Car_3" };
    private static readonly Vec2 BarSize = new(1200, 48);
    private const float BarY = -200;

    public static GameObject Build()
    {
        var root = UiFactory.PanelRoot("LoadPanel");
        var panel = root.AddComponent<LoadPanel>();
        var rt = root.rectTransform!;
        var cover = UiFactory.Backdrop(rt, 1f);
        cover.color = Cover;

        var emblem = UiFactory.Image("Emblem", rt, "Sprite/Title/Emblem", new Vec2(0, 170), new Vec2(288, 192));
        emblem.raycastTarget = false;
        var loading = UiFactory.LocLabel("Loading", rt, "Loading", UiStyle.HeadingSize, UiStyle.TextLight, TextAnchor.MiddleCenter, new Vec2(800, 70));
        loading.rectTransform.anchoredPosition = new Vec2(0, -10);

        var bar = UiFactory.Image("Bar", rt, "Sprite/UI/progress_bg", new Vec2(0, BarY), BarSize, ImageType.Sliced);
        // A plain fill: cropping the framed fill art leaves a torn edge at the front.
        var fill = UiFactory.Stretch("Fill", bar.rectTransform, 8).gameObject.AddComponent<Image>();
        fill.sprite = SpriteAtlas.WhiteSprite;
        fill.color = FillColor;
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        // LoadPanel.Show tweens from the current amount up to 1, so the bar has to start empty.
        fill.fillAmount = 0;
        fill.raycastTarget = false;
        panel.slider = fill;

        // Anchored to the middle of the bar's left edge, so x 0 is where the bar begins. LoadPanel
        // takes this position as the start and adds the fill's width to get the end.
        var car = UiFactory.Rect("Car", bar.rectTransform, new Vec2(0, 70), new Vec2(128, 96), anchor: new Vec2(0, 0.5f));
        panel.car = car;
        // The pictures lie on top of each other in one holder; LoadPanel.Show turns them all off
        // and then one on, so the holder can move without regard to which is shown.
        panel.cars = new GameObject[CarPictures.Length];
        for (var i = 0; i < panel.cars.Length; i++)
        {
            var picture = UiFactory.Stretch("Car_" + (i + 1), car).gameObject.AddComponent<Image>();
            picture.sprite = Assets.Load<Sprite>(CarPictures[i]);
            picture.raycastTarget = false;
            panel.cars[i] = picture.gameObject;
        }

        var tip = UiFactory.Label("Message", rt, "", UiStyle.BodySize, UiStyle.TextMuted, TextAnchor.MiddleCenter, new Vec2(1500, 120));
        tip.rectTransform.anchoredPosition = new Vec2(0, BarY - 130);
        panel.message = tip;
        // With a count of 0, LoadPanel leaves the message empty.
        panel.messageCount = CountLoadTips();
        return root;
    }

    /// <summary>The language tables number their loading tips from 1 without gaps.</summary>
    private static int CountLoadTips()
    {
        var table = MutilangManager.langConfig;
        var n = 0;
        while (table["loadTip" + (n + 1)] != null) n++;
        return n;
    }
}
