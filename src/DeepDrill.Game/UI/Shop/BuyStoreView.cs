using DeepDrill.Engine;
using DeepDrill.Engine.UI;

namespace DeepDrill.Game.UI.Shop;

/// <summary>What every buying store has: its window sliding over a backdrop, and the buy dialog's layer.</summary>
internal sealed class BuyStoreView
{
    public required RectTransform window { get; init; }
    public required Image backdrop { get; init; }
    public required CanvasGroup mainGroup { get; init; }
    public required GameObject buyLayer { get; init; }
}
