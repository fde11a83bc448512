using DeepDrill.Engine;
using DeepDrill.Engine.UI;

namespace DeepDrill.Game.UI.Shop;

/// <summary>The widgets of the tool store, all given by its layout.</summary>
internal sealed class ToolStoreView
{
    public required RectTransform window { get; init; }
    public required Image backdrop { get; init; }
    public required CanvasGroup mainGroup { get; init; }
    public required RectTransform toolGrid { get; init; }
    public required RectTransform slotRow { get; init; }
    public required Button closeBtn { get; init; }
    public required ToolCountView count { get; init; }
}

/// <summary>The count dialog: how many of the picked tool to buy, or why none can be.</summary>
internal sealed class ToolCountView
{
    public required GameObject countLayer { get; init; }
    public required RectTransform countBox { get; init; }
    public required Image countIcon { get; init; }
    public required Text countName { get; init; }
    public required Text countMessage { get; init; }
    public required GameObject chooser { get; init; }
    public required Slider slider { get; init; }
    public required Text countText { get; init; }
    public required Image totalIcon { get; init; }
    public required Text totalText { get; init; }
    public required Text reasonText { get; init; }
    public required Button buyBtn { get; init; }
    public required Button cancelBtn { get; init; }
}
