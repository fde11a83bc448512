using DeepDrill.Engine;
using DeepDrill.Engine.UI;

namespace DeepDrill.Game.UI;

/// <summary>The widgets of the death screen, all given by its builder.</summary>
internal sealed class DieView
{
    public required Image bg { get; init; }
    public required RectTransform body { get; init; }
    public required Text message { get; init; }
    public required Text cost { get; init; }
    public required Text diamondTip { get; init; }
    public required Button videoBtn { get; init; }
    public required Button diamondBtn { get; init; }
    public required Button cancelBtn { get; init; }
}

/// <summary>The widgets of the pause menu that it moves or switches.</summary>
internal sealed class PauseView
{
    public required Image mask { get; init; }
    public required RectTransform content { get; init; }
    public required Button resumeBtn { get; init; }
    public required Button killBtn { get; init; }
}
