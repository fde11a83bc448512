using DeepDrill.Engine.UI;

namespace DeepDrill.Game.UI.Screens;

/// <summary>The frame, pictures and count of an item picture, given by its layout.</summary>
internal sealed class CommonItemView
{
    public required Image frame { get; init; }
    public required Image icon { get; init; }
    public required Text countText { get; init; }
    public required Image topRightIcon { get; init; }
    public required Image bigIcon { get; init; }
}
