/*
 * Makes one shelf card whose click passes its tool id to the tool store panel. Build creates the
 * card with an empty name and price, and the panel calls Set on each Show, so the same card can
 * display new prices while its id stays fixed. The panel builds cards in id order and finds the
 * opener of its dialog again as the item at id - 1.
 */
using System.Globalization;
using DeepDrill.Engine;
using DeepDrill.Engine.Rendering;
using DeepDrill.Engine.UI;
using DeepDrill.Game.Core;
using DeepDrill.Game.UI.Hud;
using DeepDrill.Game.UI.Widgets;

namespace DeepDrill.Game.UI.Shop;

/// <summary>One tool on the store's shelf: its picture, its name and its price with the currency it is paid in.</summary>
internal sealed class ToolStoreItem : Component
{
    /// <summary>
    /// Also the cell size of the shelf's grid, so the offsets in Build have to fit this size.
    /// </summary>
    public static readonly Vec2 Size = new(330, 250);

    public readonly int id;
    public readonly Button button;
    public readonly Text nameText;
    public readonly Text priceText;
    public readonly Image currency;

    private ToolStoreItem(int id, Button button, Text nameText, Text priceText, Image currency)
    {
        this.id = id;
        this.button = button;
        this.nameText = nameText;
        this.priceText = priceText;
        this.currency = currency;
    }

    /// <summary>
    /// The price arrives already scaled by the panel and is only formatted here. The currency
    /// picture is loaded anew because tools can differ in the money they cost.
    /// </summary>
    public void Set(string name, int price, int moneyType)
    {
        nameText.text = name;
        priceText.text = Expand.FormatCurrency(price);
        currency.sprite = Assets.Load<Sprite>(StoreKit.CurrencyIcon(moneyType));
    }

    public static ToolStoreItem Build(Transform parent, int id, ToolStorePanel panel)
    {
        var card = UiFactory.Image("Tool" + id.ToString(CultureInfo.InvariantCulture), parent, StoreKit.CardSprite, Vec2.zero, Size, ImageType.Sliced);
        var button = card.gameObject.AddComponent<Button>();
        button.targetGraphic = card;
        button.colors = UiStyle.ControlColors;
        // The id is captured for good, which works because a card never changes its tool.
        button.onClick.AddListener(() => panel.OnClickItem(id));
        card.gameObject.AddComponent<ButtonSound>();
        FocusFrame.AddTo(button);
        // Down the card, the picture spans y 103 to -7, the name -10 to -54 and the price tag -60
        // to -116, within the half height of 125. A taller part would run into its neighbour.
        UiFactory.Picture("Icon", card.rectTransform, HudArtPaths.ToolIcon(id), new Vec2(0, 48), new Vec2(110, 110));
        var nameText = UiFactory.Label("Name", card.rectTransform, "", UiStyle.SmallSize, UiStyle.TextLight, new Vec2(0, -32), new Vec2(300, 44), min: 16);
        var tag = UiFactory.Image("PriceTag", card.rectTransform, StoreKit.PriceTagSprite, new Vec2(0, -88), new Vec2(230, 56), ImageType.Sliced);
        tag.raycastTarget = false;
        // Icon 1 only fills the place until Set picks the tool's own currency.
        var currency = UiFactory.Picture("Currency", tag.rectTransform, StoreKit.CurrencyIcon(1), new Vec2(-80, 0), new Vec2(44, 44));
        var priceText = UiFactory.Label("Price", tag.rectTransform, "", UiStyle.SmallSize, UiStyle.Accent, new Vec2(24, 0), new Vec2(150, 48),
            TextAnchor.MiddleLeft, 16);
        return card.gameObject.AttachComponent(new ToolStoreItem(id, button, nameText, priceText, currency));
    }
}
