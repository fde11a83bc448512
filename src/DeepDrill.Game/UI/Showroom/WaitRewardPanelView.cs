using DeepDrill.Engine;
using DeepDrill.Engine.UI;
using DeepDrill.Game.UI.Widgets;

namespace DeepDrill.Game.UI.Showroom;

/// <summary>The widgets of the ore showroom, its chooser and its upgrade dialog, all given by its layout.</summary>
internal sealed class WaitRewardPanelView
{
    public required CanvasGroup mainGroup { get; init; }
    public required Text levelText { get; init; }
    public required Text rateText { get; init; }
    public required Text countDownLabel { get; init; }
    public required Text rewardText { get; init; }
    public required Button collectBtn { get; init; }
    public required Button upgradeBtn { get; init; }

    /// <summary>The stands, as many as the top level has.</summary>
    public required CommonUIItem[] items { get; init; }
    public required WaitRewardChooserView chooser { get; init; }
    public required WaitRewardUpgradeView upgrade { get; init; }
}

/// <summary>The list of ores to put on a stand.</summary>
internal sealed class WaitRewardChooserView
{
    public required GameObject selectPanel { get; init; }
    public required RectTransform selectBox { get; init; }
    public required ScrollRect selectScroll { get; init; }
    public required RectTransform selectContent { get; init; }
    public required GridLayoutGroup selectGrid { get; init; }
    public required Text limitText { get; init; }
    public required GameObject emptyNote { get; init; }
    public required Button selectCloseBtn { get; init; }
}

/// <summary>The upgrade dialog: this level and the next side by side, and the price.</summary>
internal sealed class WaitRewardUpgradeView
{
    public required GameObject upgradePanel { get; init; }
    public required RectTransform upgradeBox { get; init; }
    public required Text nowLevel { get; init; }
    public required Text nextLevel { get; init; }
    public required Text nowRate { get; init; }
    public required Text nextRate { get; init; }
    public required Text nowCount { get; init; }
    public required Text nextCount { get; init; }
    public required Text nowSame { get; init; }
    public required Text nextSame { get; init; }
    public required Text priceText { get; init; }
    public required Button upgradeConfirmBtn { get; init; }
}
