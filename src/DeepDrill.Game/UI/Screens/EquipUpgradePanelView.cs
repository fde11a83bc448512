/*
 * EquipUpgradeLayout fills these references once, and EquipUpgradePanel uses them to write both
 * levels and the price and to switch the upgrade button; a required widget left out stops the
 * build.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.UI;

namespace DeepDrill.Game.UI.Screens;

/// <summary>The widgets of the upgrade dialog, all given by its layout.</summary>
internal sealed class EquipUpgradePanelView
{
    public required RectTransform box { get; init; }
    public required EquipMessgaeItem nowDetail { get; init; }
    public required EquipMessgaeItem nextDetail { get; init; }
    public required Text nowLevel { get; init; }
    public required Text nextLevel { get; init; }
    public required Text priceText { get; init; }
    public required Button upgradeBtn { get; init; }
    public required Button cancelBtn { get; init; }
}
