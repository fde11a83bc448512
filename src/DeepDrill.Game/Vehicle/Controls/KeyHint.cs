using DeepDrill.Engine;
using DeepDrill.Engine.UI;

namespace DeepDrill.Game.Vehicle;

/// <summary>
/// A label that names the key of an action beside the button doing the same ("Esc" under the pause button),
/// renamed only when the player rebinds or changes device, so it costs nothing per frame otherwise.
/// </summary>
public sealed class KeyHint : Component
{
    public Text label = null!;
    public string action = "";
    private int seenVersion = -1;
    private InputDevice seenDevice;

    protected override void OnEnable() => seenVersion = -1;

    protected override void LateUpdate()
    {
        if (!KeyPrompts.Changed(ref seenVersion, ref seenDevice)) return;
        label.text = KeyPrompts.Name(action);
    }
}
