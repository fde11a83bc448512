using DeepDrill.Engine;
using DeepDrill.Engine.UI;

namespace DeepDrill.Game.UI.Rewards;

/// <summary>The widgets of the world switch, all given by its layout.</summary>
public sealed class WorldPanelView
{
    public required RectTransform openTween { get; init; }
    public required GameObject world2Lock { get; init; }
    public required Button world1Btn { get; init; }
    public required Button world2Btn { get; init; }

    /// <summary>The "current" mark of each world's card, world 1 first.</summary>
    public required IReadOnlyList<GameObject> currentMarks { get; init; }
}
