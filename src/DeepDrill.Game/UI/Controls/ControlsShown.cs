namespace DeepDrill.Game.UI.Controls;

/// <summary>When the on-screen controls are drawn, as the settings store it under "ctrlShow".</summary>
public enum ControlsShown
{
    /// <summary>While the mouse (or a touch) steers; a key or a pad button puts them away.</summary>
    Auto = 0,
    Always = 1,
    Never = 2,
}
