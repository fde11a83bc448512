/*
 * Shows one suit as a wide row: a title above four cards laid side by side. Build creates the row
 * image, the title and the cards, then attaches the component that holds them. SetInfo can then be
 * called again with another suit, since it refills the same cards and switches their visibility
 * instead of creating new ones.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Economy;
using DeepDrill.Game.UI.Widgets;

namespace DeepDrill.Game.UI.Shop;

/// <summary>One whole suit in the store: its name over its body, track, drill and fan, each sold on its own.</summary>
public sealed class EquipStoreSuitItem : Component
{
    public static readonly Vec2 Size = new(1380, 350);

    internal readonly Text title;
    internal readonly EquipStoreItem[] pieces;

    private EquipStoreSuitItem(Text title, EquipStoreItem[] pieces)
    {
        this.title = title;
        this.pieces = pieces;
    }

    /// <summary>
    /// The first entry must exist because the title is read from it; later entries may be null or
    /// absent, and their cards are hidden.
    /// </summary>
    public void SetInfo(EquipItemBase[] items)
    {
        title.text = items[0].SuitName;
        for (var i = 0; i < pieces.Length; i++)
        {
            var shown = i < items.Length && items[i] != null;
            pieces[i].gameObject.SetActive(shown);
            if (shown) pieces[i].SetInfo(items[i]);
        }
    }

    internal static EquipStoreSuitItem Build(Transform parent, EquipStorePanel panel)
    {
        var row = UiFactory.Image("Suit", parent, UiStyle.RowSprite, Vec2.zero, Size, ImageType.Sliced);
        row.raycastTarget = false;
        var title = UiFactory.Label("Title", row.rectTransform, "", UiStyle.BodySize, UiStyle.Accent, new Vec2(0, Size.y / 2 - 32), new Vec2(900, 52), min: 20);
        var pieces = new EquipStoreItem[4];
        // Offsets of -1.5, -0.5, 0.5 and 1.5 steps centre the four cards, a step being one card
        // width plus a gap of 24.
        for (var i = 0; i < pieces.Length; i++)
        {
            pieces[i] = EquipStoreItem.Build(row.rectTransform, panel, EquipStoreItem.SuitCardSize);
            ((RectTransform)pieces[i].transform).anchoredPosition = new Vec2((i - 1.5f) * (EquipStoreItem.SuitCardSize.x + 24), -28);
        }
        return row.gameObject.AttachComponent(new EquipStoreSuitItem(title, pieces));
    }
}
