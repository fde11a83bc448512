using DeepDrill.Engine;
using DeepDrill.Engine.Rendering;
using DeepDrill.Engine.UI;

namespace DeepDrill.Game.UI.Map;

/// <summary>The widgets and sprites of the map screen, all given by its layout.</summary>
public sealed class MapPanelView
{
    public required RectTransform window { get; init; }
    public required Button closeBtn { get; init; }
    public required Text depthText { get; init; }

    /// <summary>The squares of the window by column and row (row 0 at the top).</summary>
    public required Image[,] tileMap { get; init; }

    public required Sprite tileSprite { get; init; }
    public required Sprite empty { get; init; }
    public required Sprite sky { get; init; }
    public required Sprite outside { get; init; }
    public required Sprite portal { get; init; }
    public required Sprite player { get; init; }
    public required Sprite wayUp { get; init; }
}
