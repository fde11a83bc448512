/*
 * Builds the language window and fills the public fields that LangSelect works on. The highlights
 * and buttons go into two arrays in the same order, and LangSelect treats index i as language i +
 * 1. Show adds the click listeners on first opening, so the buttons do nothing by themselves when
 * built.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Data;
using DeepDrill.Game.UI;
using DeepDrill.Game.UI.Widgets;

using DeepDrill.Game.Core;

namespace DeepDrill.Game.UI.Title;

/// <summary>Builds the language choice: three large choices with their highlight, then Cancel and Confirm.</summary>
internal static class LangSelectTemplate
{
    /// <summary>Each language's name in its own script, in <see cref="LanguageType"/> order.</summary>
    private static readonly string[] NameKeys = { "LangCN", "LangENG", "LangJP" };

    /// <summary>
    /// Cancel sits at minus this value. LangSelect.PlaceConfirm puts Confirm at the negative of
    /// Cancel's x, so it lands back on 200, or on 0 when Cancel is hidden.
    /// </summary>
    public const float ConfirmX = 200;
    public const float BottomRowY = -270;

    public static GameObject Build()
    {
        var root = UiFactory.PanelRoot("LangSelect");
        var panel = root.AddComponent<LangSelect>();
        var rt = root.rectTransform!;
        var (_, frame, title) = UiFactory.Window(rt, "Frame", UiStyle.PanelSprite, Vec2.zero, new Vec2(1040, 760), "LangSelectTitle", 700, 0.7f, titleMin: null);
        panel.title = title;

        panel.LangObjects = new GameObject[NameKeys.Length];
        panel.langButtons = new Button[NameKeys.Length];
        for (var i = 0; i < NameKeys.Length; i++)
        {
            // With a step of 140 and a height of 120, the three choices stand at y 190, 50 and -90
            // with 20 units between them.
            var choice = UiFactory.Button("Lang" + (i + 1), frame, MutilangManager.GetMuti(NameKeys[i]), UIColorType.Gray,
                new Vec2(0, 190 - i * 140), new Vec2(700, 120));
            var caption = UiFactory.Caption(choice);
            if (caption != null) caption.fontSize = UiStyle.HeadingSize;
            var highlight = UiFactory.Stretch("Selected", choice.rectTransform);
            // First among the siblings, the highlight is drawn behind the caption instead of
            // covering it.
            highlight.SetSiblingIndex(0);
            var green = highlight.gameObject.AddComponent<Image>();
            green.sprite = Assets.Load<DeepDrill.Engine.Rendering.Sprite>(UiStyle.GreenButtonSprite);
            green.type = ImageType.Sliced;
            green.raycastTarget = false;
            var mark = UiFactory.Image("Mark", highlight, "Sprite/Icon/play", new Vec2(-280, 3), new Vec2(64, 64));
            mark.raycastTarget = false;
            highlight.gameObject.SetActive(false);
            panel.LangObjects[i] = highlight.gameObject;
            panel.langButtons[i] = choice;
        }

        panel.Cancle = UiFactory.Button("Cancle", frame, MutilangManager.GetMuti("Cancle"), UIColorType.Gray, new Vec2(-ConfirmX, BottomRowY), new Vec2(340, 110));
        panel.Confirm = UiFactory.Button("Confirm", frame, MutilangManager.GetMuti("Confirm"), UIColorType.Red, new Vec2(ConfirmX, BottomRowY), new Vec2(340, 110));
        // Runs last because it only reaches buttons that already exist under the root.
        FocusScale.AddToButtons(root);
        return root;
    }
}
