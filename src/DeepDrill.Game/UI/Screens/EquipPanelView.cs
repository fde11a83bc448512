using DeepDrill.Engine;
using DeepDrill.Engine.UI;

namespace DeepDrill.Game.UI.Screens;

/// <summary>The equipment screen's sliding column with its two pages, all given by its layout.</summary>
internal sealed class EquipPanelView
{
    public required RectTransform panel { get; init; }
    public required EquipMainPageView main { get; init; }
    public required EquipListPageView list { get; init; }
}

/// <summary>The main page: worn slots, the showcase and profile, the suit, the skills and the way to the wingmen.</summary>
internal sealed class EquipMainPageView
{
    public required Button closeBtn { get; init; }
    public required Button wingmanBtn { get; init; }

    /// <summary>The worn slots top to bottom.</summary>
    public required IReadOnlyList<EquipSlotItem> slots { get; init; }

    /// <summary>The values of the stat rows, in the order of the stat keys.</summary>
    public required Text[] attrValues { get; init; }
    public required Text suitText { get; init; }
    public required GameObject noSuitBox { get; init; }
    public required GameObject suitBox { get; init; }
    public required RectTransform skillParent { get; init; }
    public required EquipShowcase showcase { get; init; }
    public required EquipProfile profile { get; init; }
}

/// <summary>The list page: the owned pieces of a kind, the worn and the chosen one side by side, and their buttons.</summary>
internal sealed class EquipListPageView
{
    public required GameObject listPage { get; init; }
    public required ScrollRect listScroll { get; init; }
    public required RectTransform listContent { get; init; }
    public required GridLayoutGroup listGrid { get; init; }
    public required EquipMessgaeItem wornDetail { get; init; }
    public required EquipMessgaeItem chosenDetail { get; init; }
    public required Button upgradeBtn1 { get; init; }
    public required Button upgradeBtn2 { get; init; }
    public required Button changeBtn { get; init; }
    public required Button listBackBtn { get; init; }
}
