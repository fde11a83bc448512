using DeepDrill.Engine;
using DeepDrill.Engine.UI;
using DeepDrill.Game.UI.Widgets;

namespace DeepDrill.Game.UI.Screens;

/// <summary>A row of a screen's list: a pressable background with the click sound and focus frame, and a hidden selection mark.</summary>
internal static class ListRow
{
    public static (Image bg, Button button, GameObject selected) Build(Transform parent, Vec2 size)
    {
        var bg = UiFactory.Image("Row", parent, ScreenArt.RowSprite, Vec2.zero, size, ImageType.Sliced);
        var button = bg.gameObject.AddComponent<Button>();
        button.targetGraphic = bg;
        button.colors = UiStyle.ControlColors;
        bg.gameObject.AddComponent<ButtonSound>();
        FocusFrame.AddTo(button);
        var mark = UiFactory.Image("Selected", bg.rectTransform, ScreenArt.SelectSprite, Vec2.zero, size + new Vec2(8, 8), ImageType.Sliced);
        mark.raycastTarget = false;
        mark.gameObject.SetActive(false);
        return (bg, button, mark.gameObject);
    }
}
