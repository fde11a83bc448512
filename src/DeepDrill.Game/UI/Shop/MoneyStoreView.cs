using DeepDrill.Engine;
using DeepDrill.Engine.UI;

namespace DeepDrill.Game.UI.Shop;

/// <summary>The widgets of the money exchange, all given by its layout.</summary>
internal sealed class MoneyStoreView
{
    public required GameObject main { get; init; }
    public required RectTransform mainBox { get; init; }
    public required GameObject worldButton { get; init; }
    public required Button coinBtn { get; init; }
    public required Button worldBtn { get; init; }
    public required MoneyConvertView convert { get; init; }
}

/// <summary>The exchange dialog: what is paid, what is got, and the slider between.</summary>
internal sealed class MoneyConvertView
{
    public required GameObject convertLayer { get; init; }
    public required RectTransform convertBox { get; init; }
    public required Image sourceIcon { get; init; }
    public required Image targetIcon { get; init; }
    public required Text sourceText { get; init; }
    public required Text targetText { get; init; }
    public required Text emptyText { get; init; }
    public required Slider slider { get; init; }
    public required Button convertBtn { get; init; }
    public required Button convertCloseBtn { get; init; }
}

/// <summary>The widgets of the money overlay.</summary>
internal sealed class MoneyTipView
{
    public required RectTransform window { get; init; }
    public required Image coinIcon { get; init; }
    public required Text diamondText { get; init; }
    public required Text coinText { get; init; }
}

/// <summary>The widgets of the shop counter: its window and its four ways into the stores.</summary>
internal sealed class StoreView
{
    public required RectTransform window { get; init; }
    public required Button[] buttons { get; init; }
}
