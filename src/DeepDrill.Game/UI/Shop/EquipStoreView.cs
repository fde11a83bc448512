/*
 * Carries the equipment store's widget references from the code that builds them to the code that
 * drives them. Each property is required and init-only, so an object initializer that leaves one
 * out does not compile, and a reference cannot be swapped afterwards. The widgets themselves stay
 * mutable. The store view holds its buy dialog's view in buy, so one object reaches both.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.UI;

namespace DeepDrill.Game.UI.Shop;

/// <summary>The widgets of the equipment store, all given by its layout.</summary>
internal sealed class EquipStoreView
{
    public required BuyStoreView store { get; init; }
    public required Button[] tabs { get; init; }
    public required Button closeBtn { get; init; }
    public required ScrollRect pieceScroll { get; init; }
    public required RectTransform pieceContent { get; init; }
    public required GridLayoutGroup pieceGrid { get; init; }
    public required ScrollRect suitScroll { get; init; }
    public required RectTransform suitContent { get; init; }
    public required GridLayoutGroup suitGrid { get; init; }
    public required GameObject world2Hint { get; init; }
    public required Image coinIcon { get; init; }
    public required Text coinText { get; init; }
    public required EquipBuyView buy { get; init; }
}

/// <summary>The buy dialog of a picked suit or piece.</summary>
internal sealed class EquipBuyView
{
    /// <summary>
    /// Being a GameObject, the layer can be switched on or off as a whole, apart from the widgets
    /// listed after it.
    /// </summary>
    public required GameObject layer { get; init; }
    public required Image buyMask { get; init; }
    public required RectTransform buyBox { get; init; }
    public required Image buyIcon { get; init; }
    public required Text buyName { get; init; }
    public required Text buyDetail { get; init; }
    public required Text buyStats { get; init; }
    public required Text buyPrice { get; init; }
    public required Image buyCoin { get; init; }
    public required Button buyBtn { get; init; }
    public required Button buyCancelBtn { get; init; }
}
