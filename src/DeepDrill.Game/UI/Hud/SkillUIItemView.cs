using DeepDrill.Engine.UI;

namespace DeepDrill.Game.UI.Hud;

/// <summary>The icon, cooldown shade, name and countdown of a skill button, given by the HUD's layout.</summary>
public sealed class SkillUIItemView
{
    public required Image icon { get; init; }
    public required Image mask { get; init; }
    public required Text nameText { get; init; }
    public required Text timeText { get; init; }
}
