using DeepDrill.Engine;
using DeepDrill.Engine.UI;

namespace DeepDrill.Game.UI.Controls;

/// <summary>
/// The on-screen drive controls of the game view: the pad or the joystick on the left, thrust and
/// interaction on the right. Follows the player's layout settings (style, size, opacity, when shown)
/// whenever they change, whoever changes them, so a saved settings screen shows at once. On "Auto" they
/// are drawn only while the mouse steers: a keyboard or pad player keeps the whole play field.
/// </summary>
public sealed class DriveControls : Component
{
    public DriveControlsWidgets view = null!;
    public readonly List<Image> buttonImages = new();
    private ControlLayout? applied;
    private bool hudShown = true;

    /// <summary>Checked every frame (four preference reads) rather than told: the first frame shows the stored layout too.</summary>
    protected override void Update()
    {
        var layout = ControlLayout.FromPrefs();
        if (applied != layout) RefreshButton();
        Show(hudShown && layout.Visible(Input.lastDevice));
    }

    /// <summary>Shown with the HUD: a paused game has nothing to drive, and a hidden pad lets go of what it held.</summary>
    public void SetShown(bool shown)
    {
        hudShown = shown;
        Show(shown && ControlLayout.FromPrefs().Visible(Input.lastDevice));
    }

    private void Show(bool shown)
    {
        if (view.leftButton.gameObject.activeSelf != shown) view.leftButton.gameObject.SetActive(shown);
        if (view.rightButton.gameObject.activeSelf != shown) view.rightButton.gameObject.SetActive(shown);
    }

    /// <summary>Applies the stored style, size and opacity.</summary>
    public void RefreshButton()
    {
        var layout = ControlLayout.FromPrefs();
        applied = layout;
        var scale = new Vec3(layout.Scale, layout.Scale, 1);
        view.leftButton.localScale = scale;
        view.rightButton.localScale = scale;
        var tint = new Color(1, 1, 1, layout.Alpha);
        foreach (var image in buttonImages) image.color = tint;
        view.Dpad.SetActive(layout.ShowPad);
        view.Joy.SetActive(!layout.ShowPad);
    }
}
