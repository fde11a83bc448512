using DeepDrill.Engine;
using DeepDrill.Engine.Rendering;
using DeepDrill.Engine.UI;
using DeepDrill.Game.UI.Widgets;

namespace DeepDrill.Game.UI.Story;

/// <summary>Builds the story screen: a dimmed backdrop, the picture above, the text box across the bottom.</summary>
public static class StoryPanelLayout
{
    public static readonly Vec2 PicturePoint = new(0, 110);
    public static readonly Vec2 TextBoxSize = new(1500, 250);
    /// <summary>The text's area inside the box; the stories' texts are written to fit it in every language.</summary>
    public static readonly Vec2 MessageSize = new(1390, 190);
    public static readonly Vec2 SkipSize = new(300, 96);

    public static GameObject Build()
    {
        var root = UiFactory.PanelRoot(StoryPanel.PanelName);
        var panel = root.AddComponent<StoryPanel>();
        var mask = UiFactory.Backdrop(root.transform, 0.72f);
        mask.gameObject.name = "Mask";
        mask.raycastTarget = false;

        // Takes the taps whether or not the story dims the screen, and keeps them from the HUD beneath.
        var tap = UiFactory.Stretch("Tap", root.transform).gameObject.AddComponent<Image>();
        tap.sprite = SpriteAtlas.WhiteSprite;
        tap.color = new Color(0, 0, 0, 0);
        tap.gameObject.AddComponent<TapArea>().onTap = panel.OnClickNext;

        var storyPoint = UiFactory.Rect("StoryPoint", root.transform, PicturePoint, new Vec2(960, 540));

        var box = UiFactory.Image("Content", root.transform, StoryArtPaths.TextBox, new Vec2(0, -395), TextBoxSize, ImageType.Sliced);
        box.raycastTarget = false;
        var text = UiFactory.Label("Message", box.rectTransform, "", UiStyle.ButtonSize, UiStyle.TextLight, TextAnchor.UpperLeft, MessageSize);
        text.rectTransform.anchoredPosition = new Vec2(0, -4);
        var next = UiFactory.Image("Next", box.rectTransform, StoryArtPaths.NextMark, StoryPanel.NextMarkAt, new Vec2(48, 36));
        next.raycastTarget = false;
        next.gameObject.SetActive(false);

        // Over the tap area, in the top right corner: a click here ends the whole story, not one line.
        var skip = UiFactory.Image("Skip", root.transform, UiStyle.GreyButtonSprite, Vec2.zero, SkipSize, ImageType.Sliced);
        skip.rectTransform.anchorMin = Vec2.one;
        skip.rectTransform.anchorMax = Vec2.one;
        skip.rectTransform.pivot = Vec2.one;
        skip.rectTransform.anchoredPosition = new Vec2(-40, -40);
        skip.gameObject.AddComponent<TapArea>().onTap = panel.Skip;
        var skipText = UiFactory.Label("Text", skip.rectTransform, "", UiStyle.BodySize, UiStyle.TextLight, TextAnchor.MiddleCenter, SkipSize - new Vec2(24, 8));
        Hud.MainPanelLayout.FitText(skipText);
        panel.view = new StoryPanelView
        {
            mask = mask.gameObject,
            storyPoint = storyPoint,
            message = text,
            nextMark = next.rectTransform,
            content = box.gameObject,
            skipText = skipText,
        };
        return root;
    }
}
