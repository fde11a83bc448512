using DeepDrill.Engine;
using DeepDrill.Engine.UI;

namespace DeepDrill.Game.UI.Stations;

/// <summary>The widgets of the exchange, all given by its layout: the window and its three tabs, and the two dialogs over it.</summary>
internal sealed class MineralBourseView
{
    public required RectTransform main { get; init; }
    public required CanvasGroup mainGroup { get; init; }
    public required Image[] tabs { get; init; }
    public required GameObject[] pages { get; init; }
    public required Button closeBtn { get; init; }
    public required MineralSellPageView sell { get; init; }
    public required MineralRecordPageView record { get; init; }
    public required MineralCountView count { get; init; }
    public required MineralConfirmView confirm { get; init; }
}

/// <summary>The sell tab: the ores in the bag and what they all fetch.</summary>
internal sealed class MineralSellPageView
{
    public required GameObject page { get; init; }
    public required RectTransform oreGrid { get; init; }
    public required GameObject emptyNotice { get; init; }
    public required Text allPriceText { get; init; }
    public required Text gainText { get; init; }
    public required Button sellAllBtn { get; init; }
}

/// <summary>The catalogue tab: every ore found so far and the one picked.</summary>
internal sealed class MineralRecordPageView
{
    public required GameObject page { get; init; }
    public required RectTransform recordGrid { get; init; }
    public required GameObject recordDetail { get; init; }
    public required Image detailIcon { get; init; }
    public required Text detailName { get; init; }
    public required Text detailDesc { get; init; }
}

/// <summary>The count selector for selling one kind of ore.</summary>
internal sealed class MineralCountView
{
    public required GameObject countSelect { get; init; }
    public required CanvasGroup countGroup { get; init; }
    public required Image countMask { get; init; }
    public required RectTransform countBox { get; init; }
    public required OreSlotItem countIcon { get; init; }
    public required Text countName { get; init; }
    public required Text countText { get; init; }
    public required Text countPrice { get; init; }
    public required Button countSellBtn { get; init; }
}

/// <summary>The sale confirmation with the trader's close-up and the video offer.</summary>
internal sealed class MineralConfirmView
{
    public required GameObject sellPanel { get; init; }
    public required RectTransform sellBox { get; init; }
    public required RectTransform sellList { get; init; }
    public required ScrollRect sellScroll { get; init; }
    public required Text sellTotal { get; init; }
    public required Text adHint { get; init; }
    public required Button normalSellBtn { get; init; }
    public required Button adSellBtn { get; init; }
    public required RawImage buyerView { get; init; }
}
