/*
 * Hands the store's widgets from the builder to the panel; required init properties make the
 * compiler insist on each one and forbid replacing it later, so the panel changes only the
 * widgets' own state, such as texts and sprites.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.UI;

namespace DeepDrill.Game.UI.Shop;

/// <summary>The widgets of the wingman store, all given by its layout.</summary>
internal sealed class WingmanStoreView
{
    public required BuyStoreView store { get; init; }
    public required Button closeBtn { get; init; }
    public required ScrollRect scroll { get; init; }
    public required RectTransform content { get; init; }
    public required GridLayoutGroup grid { get; init; }
    public required RectTransform buyBox { get; init; }
    public required Image buyIcon { get; init; }
    public required Text buyName { get; init; }
    public required Text buyDetail { get; init; }
    public required Text buyPrice { get; init; }
    public required Button buyBtn { get; init; }
}
