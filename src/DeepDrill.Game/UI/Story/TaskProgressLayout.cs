using DeepDrill.Engine;
using DeepDrill.Engine.Rendering;
using DeepDrill.Engine.UI;
using DeepDrill.Game.UI.Widgets;

namespace DeepDrill.Game.UI.Story;

/// <summary>
/// Builds the progress banner: a strip on the left edge below the HUD's gauges and bag counter, above the
/// drive pad, so it never covers fuel, hull, money or the controls.
/// </summary>
public static class TaskProgressLayout
{
    public const float Width = 760;
    public const float Height = 150;
    /// <summary>From the top of the canvas: clear of the HUD's left readings, which end about 340 down.</summary>
    public const float Top = -370;

    /// <summary>The strip below the car's usual row, above the drive pad, for when the car is behind the upper one.</summary>
    public const float LowTop = -650;

    public static GameObject Build()
    {
        var root = UiFactory.PanelRoot(TaskProgressPanel.PanelName);
        var panel = root.AddComponent<TaskProgressPanel>();
        var banner = UiFactory.Image("TipPanel", root.transform, StoryArtPaths.Banner, Vec2.zero, new Vec2(Width, Height), ImageType.Sliced);
        var bt = banner.rectTransform;
        bt.anchorMin = bt.anchorMax = new Vec2(0, 1);
        bt.pivot = new Vec2(0, 1);
        bt.anchoredPosition = new Vec2(TaskProgressPanel.OutX, Top);
        banner.gameObject.AddComponent<TapArea>().onTap = panel.EndShow;

        var text = UiFactory.Label("Content", bt, "", UiStyle.SmallSize + 4, UiStyle.TextLight, TextAnchor.MiddleLeft, new Vec2(Width - 200, 64));
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = 20;
        text.resizeTextMaxSize = UiStyle.SmallSize + 4;
        text.rectTransform.anchoredPosition = new Vec2(-70, 30);

        var slider = Bar(bt);
        var progress = UiFactory.Label("Progress", bt, "", UiStyle.SmallSize, UiStyle.Accent, TextAnchor.MiddleRight, new Vec2(130, 40));
        progress.rectTransform.anchoredPosition = new Vec2(160, -32);

        var stamp = UiFactory.Image("IsComplete", bt, StoryArtPaths.Complete, new Vec2(Width / 2 - 88, 0), new Vec2(132, 132));
        stamp.raycastTarget = false;
        stamp.rectTransform.localEulerAngles = new Vec3(0, 0, 12);
        stamp.gameObject.SetActive(false);
        panel.view = new TaskProgressPanelView
        {
            tipPanel = bt,
            tipImage = banner,
            content = text,
            slider = slider,
            progressText = progress,
            isComplete = stamp.rectTransform,
        };
        return root;
    }

    /// <summary>A bar the player only watches: it takes no clicks, so a click anywhere on the banner dismisses it.</summary>
    private static Slider Bar(RectTransform banner)
    {
        var track = UiFactory.Image("Slider", banner, StoryArtPaths.SliderTrack, new Vec2(-110, -32), new Vec2(440, 30), ImageType.Sliced);
        track.raycastTarget = false;
        var area = UiFactory.Stretch("Fill Area", track.rectTransform, 4);
        var fill = UiFactory.Stretch("Fill", area).gameObject.AddComponent<Image>();
        fill.sprite = Assets.Load<Sprite>(StoryArtPaths.SliderFill);
        fill.type = ImageType.Sliced;
        fill.raycastTarget = false;
        var slider = track.gameObject.AddComponent<Slider>();
        slider.fillRect = fill.rectTransform;
        slider.interactable = false;
        slider.value = 0;
        return slider;
    }
}
