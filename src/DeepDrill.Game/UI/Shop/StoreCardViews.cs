/*
 * Groups the widget references of two kinds of store card, so that a card's logic can receive them
 * as one object. Marks, tags and plates are GameObjects, which can be shown or hidden whole, while
 * icons and texts are typed components whose content can be set. All are required and init-only:
 * adding a property obliges every initializer of that view to supply it.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.UI;

namespace DeepDrill.Game.UI.Shop;

/// <summary>The widgets of a suit piece's card in the equipment store.</summary>
internal sealed class EquipCardView
{
    public required Button button { get; init; }
    public required Image icon { get; init; }
    public required Text nameText { get; init; }
    public required GameObject priceTag { get; init; }
    public required Text priceText { get; init; }
    public required Image coin { get; init; }
    public required GameObject ownedMark { get; init; }
    public required GameObject upgradeMark { get; init; }
    public required GameObject lockPlate { get; init; }
    public required Text lockText { get; init; }
}

/// <summary>The widgets of a wingman's card in the wingman store.</summary>
internal sealed class WingmanCardView
{
    public required Button button { get; init; }
    public required Image icon { get; init; }
    public required Text nameText { get; init; }
    public required GameObject priceTag { get; init; }
    public required Text priceText { get; init; }
    public required GameObject ownedMark { get; init; }
    public required GameObject giftMark { get; init; }
    public required GameObject lockMark { get; init; }
}
