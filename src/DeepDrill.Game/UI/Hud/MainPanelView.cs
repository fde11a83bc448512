/*
 * Carries the widgets that MainPanelLayout.Build creates to the panel's view field; every member
 * is required and init-only, so a layout that omits one does not compile and no reference can be
 * swapped afterwards.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.UI;
using DeepDrill.Game.UI.Widgets;

namespace DeepDrill.Game.UI.Hud;

/// <summary>The widgets of the HUD, all given by its layout.</summary>
public sealed class MainPanelView
{
    public required RectTransform leftTrans { get; init; }
    public required RectTransform rightTrans { get; init; }
    public required GameObject upGo { get; init; }
    public required ValueBar lifeBar { get; init; }
    public required Text lifeNum { get; init; }
    public required ValueBar oilBar { get; init; }
    public required Text oilNum { get; init; }
    /// <summary>The notch on the fuel bar at what a climb home would take.</summary>
    public required Image oilHomeMark { get; init; }
    public required Text Depth { get; init; }
    public required Text BagCountText { get; init; }
    public required AnimText MoneyText { get; init; }
    public required AnimText DiamondText { get; init; }
    public required Image moneyIcon { get; init; }
    public required GameObject VideoRewardRedPoint { get; init; }
    /// <summary>
    /// Sits in the same box under the video button as videoRewardText, so text in both at once
    /// would overlap.
    /// </summary>
    public required Text videoTimeText { get; init; }
    public required Text videoRewardText { get; init; }
    public required GameObject signRedPoint { get; init; }
    public required RectTransform toolBg { get; init; }
    public required RectTransform toolGrid { get; init; }
    /// <summary>
    /// Each call builds a new blank slot under toolGrid, whose layout group then positions it.
    /// </summary>
    public required Func<ToolSlot> toolSlotTemplate { get; init; }
    public required RectTransform skillParent { get; init; }
    /// <summary>
    /// Indexed in ring order; the buttons start inactive, so each stays hidden until activated.
    /// </summary>
    public required IReadOnlyList<SkillUIItem> skillItems { get; init; }
    public required GameObject skillHideButton { get; init; }
}
