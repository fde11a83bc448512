using DeepDrill.Engine;
using DeepDrill.Engine.Backends;
using DeepDrill.Engine.Backends.Headless;
using DeepDrill.Engine.UI;

namespace DeepDrill.Bot;

/// <summary>
/// The bot's only way to act: what a player's hands do on the headless host's scripted devices. Keys for
/// digging, thrust, interaction and the menus; the gamepad's left stick for steering, because its value
/// reaches the car at once and in proportion, where a key eases in and out; the mouse for buttons.
/// </summary>
internal sealed class BotHands
{
    private readonly ScriptedInputBackend input;

    public BotHands(ScriptedInputBackend input)
    {
        this.input = input;
        input.IsGamepadAvailable = true;
    }

    /// <summary>Left stick x, −1 … 1; values inside the stick's dead zone read as centred.</summary>
    public void Steer(float x) => input.SetGamepadAxis(0, Math.Clamp(x, -1f, 1f));

    public void Dig(bool down) => input.SetKey(Key.Down, down);

    public void Thrust(bool on) => input.SetKey(Key.Space, on);

    public void LetGo()
    {
        input.ReleaseAll();
        input.IsGamepadAvailable = true;
    }

    /// <summary>Presses and releases a key: down for one frame, up for the next.</summary>
    public IEnumerable<int> Tap(Key key)
    {
        input.SetKey(key, true);
        yield return 1;
        input.SetKey(key, false);
        yield return 1;
    }

    /// <summary>Moves the mouse over the centre of a widget and clicks it.</summary>
    public IEnumerable<int> Click(GameObject widget)
    {
        if (widget.transform is not RectTransform rect) yield break;
        var canvas = widget.transform.root.gameObject.GetComponent<Canvas>();
        if (canvas == null) yield break;
        input.MousePosition = canvas.CanvasToScreen(rect.WorldRect.center);
        yield return 1;
        input.SetMouseButton(0, true);
        yield return 1;
        input.SetMouseButton(0, false);
        yield return 1;
    }
}
