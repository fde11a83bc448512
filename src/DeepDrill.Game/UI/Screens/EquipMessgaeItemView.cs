/*
 * Holds the parts that EquipMessgaeItem.Build creates and ShowMessage later fills, hides and
 * places; since each is required and init-only, a page is wired completely at creation and its
 * references stay the same while its contents change.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.UI;

namespace DeepDrill.Game.UI.Screens;

/// <summary>The scrolling page of a piece's details, given by its layout.</summary>
internal sealed class EquipMessgaeItemView
{
    public required ScrollRect scroll { get; init; }
    public required RectTransform content { get; init; }
    public required RectTransform header { get; init; }
    public required Image quality { get; init; }
    public required CommonItem icon { get; init; }
    public required Text nameText { get; init; }
    public required Text descText { get; init; }
    public required RectTransform attrSection { get; init; }
    public required RectTransform suitSection { get; init; }
    public required RectTransform skillBlock { get; init; }
    public required Text skillTitle { get; init; }
    public required Text skillText { get; init; }
}
