using DeepDrill.Engine;
using DeepDrill.Engine.UI;

namespace DeepDrill.Game.UI.Menus;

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

/// <summary>The controls of the settings window, one per row, and its Save button.</summary>
internal sealed class SettingView
{
    /// <summary>The window, which shrinks to the rows shown.</summary>
    public required RectTransform content { get; init; }

    /// <summary>The column of rows.</summary>
    public required Transform grid { get; init; }

    public required Toggle musicToggle { get; init; }
    public required Toggle audioToggle { get; init; }
    public required Toggle shakeToggle { get; init; }
    public required Toggle ctrlDpadToggle { get; init; }
    public required Toggle ctrlJoinToggle { get; init; }
    public required Toggle heightfpsToggle { get; init; }
    public required Slider ctrlSize { get; init; }
    public required Slider ctrlAlpha { get; init; }

    /// <summary>The UI scale in tens of percent, 8 … 15.</summary>
    public required Slider uiScale { get; init; }

    public required Button langBtn { get; init; }
    public required Button ctrlShownBtn { get; init; }
    public required Text ctrlSizeValue { get; init; }
    public required Text ctrlAlphaValue { get; init; }
    public required Text uiScaleValue { get; init; }
    public required Button saveBtn { get; init; }
}

/// <summary>The buttons of the key list.</summary>
internal sealed class KeysView
{
    /// <summary>The key buttons, [action, slot], in <see cref="Engine.KeyBindings.Actions"/> order.</summary>
    public required Button[,] keyButtons { get; init; }

    public required Button resetBtn { get; init; }
    public required Button closeBtn { get; init; }
}
