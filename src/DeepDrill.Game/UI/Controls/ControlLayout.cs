using DeepDrill.Engine;
using DeepDrill.Engine.Storage;

namespace DeepDrill.Game.UI.Controls;

/// <summary>
/// The player's choice of on-screen controls as the settings store it: "ctrlType" (1 the four-way pad,
/// anything else the joystick), "ctrlSize" (1 … 4), "ctrlAlpha" (0 … 1) and "ctrlShow" (see
/// <see cref="ControlsShown"/>), read forgivingly.
/// </summary>
public readonly record struct ControlLayout(bool ShowPad, int Size, float Alpha, ControlsShown Shown = ControlsShown.Auto)
{
    public const string ShownKey = "ctrlShow";

    /// <summary>Both clusters are drawn at this share of their full size: 0.6 for size 1 up to 0.9 for size 4.</summary>
    public float Scale => (Size + 5) / 10f;

    public static ControlLayout FromPrefs() => new(
        PrefsStore.GetInt("ctrlType", 1) == 1,
        Math.Clamp(PrefsStore.GetInt("ctrlSize", 3), 1, 4),
        Math.Clamp(PrefsStore.GetFloat("ctrlAlpha", 0.6f), 0f, 1f),
        ReadShown());

    private static ControlsShown ReadShown()
    {
        var stored = PrefsStore.GetInt(ShownKey, (int)ControlsShown.Auto);
        // The generic check: the one taking a Type boxes the number, and this is read every frame.
        return Enum.IsDefined((ControlsShown)stored) ? (ControlsShown)stored : ControlsShown.Auto;
    }

    /// <summary>Whether the controls are drawn now, for the device the player last used.</summary>
    public bool Visible(InputDevice device) => Shown switch
    {
        ControlsShown.Always => true,
        ControlsShown.Never => false,
        _ => device == InputDevice.Pointer,
    };
}
