/*
 * Shows one stat line whose bar, labels and two arrows are made once by Build and then refilled by
 * Set. EquipMessgaeItem keeps such rows in pools, so a row outlives the piece it first showed and
 * Set has to overwrite its key, both texts and both arrows. The read-only properties ask the view
 * what is on screen instead of keeping a copy.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.UI;
using DeepDrill.Game.UI.Widgets;

namespace DeepDrill.Game.UI.Screens;

/// <summary>One attribute row of the equipment detail: the stat's name, its value and an up or down arrow beside a compared piece.</summary>
public sealed class EquipAttrRow : Component
{
    /// <summary>
    /// The pitch from one row to the next; the bar itself is 4 lower, which leaves a gap between
    /// neighbours.
    /// </summary>
    public const float Height = 46;

    internal EquipAttrRowView view = null!;

    public string key { get; internal set; } = "";

    public bool UpShown => view.up.activeSelf;
    public bool DownShown => view.down.activeSelf;
    public string ValueText => view.value.text;

    /// <summary>
    /// The sign of arrow picks the picture: 1 shows up, -1 shows down and 0 hides both.
    /// </summary>
    public void Set(string stemKey, string labelText, string valueText, int arrow)
    {
        key = stemKey;
        view.label.text = labelText;
        view.value.text = valueText;
        view.up.SetActive(arrow > 0);
        view.down.SetActive(arrow < 0);
    }

    public static EquipAttrRow Build(Transform parent, float width)
    {
        var bg = UiFactory.Image("Attr", parent, ScreenArt.StatRowSprite, Vec2.zero, new Vec2(width, Height - 4), ImageType.Sliced);
        bg.raycastTarget = false;
        var row = bg.gameObject.AddComponent<EquipAttrRow>();
        var label = UiFactory.Label("Label", bg.rectTransform, "", UiStyle.SmallSize - 4, UiStyle.TextMuted, new Vec2(-width * 0.2f, 0),
            new Vec2(width * 0.56f, Height - 6), TextAnchor.MiddleLeft, 14);
        var value = UiFactory.Label("Value", bg.rectTransform, "", UiStyle.SmallSize - 4, UiStyle.TextLight, new Vec2(width * 0.22f, 0),
            new Vec2(width * 0.3f, Height - 6), TextAnchor.MiddleRight, 14);
        // Both arrows share one spot, centred 26 in from the right edge, since Set shows at most
        // one.
        var up = UiFactory.Picture("Up", bg.rectTransform, ScreenArt.ArrowUpSprite, new Vec2(width / 2 - 26, 0), new Vec2(28, 32)).gameObject;
        var down = UiFactory.Picture("Down", bg.rectTransform, ScreenArt.ArrowDownSprite, new Vec2(width / 2 - 26, 0), new Vec2(28, 32)).gameObject;
        row.view = new EquipAttrRowView { label = label, value = value, up = up, down = down };
        return row;
    }
}
