using System.Text;
using DeepDrill.Engine;
using DeepDrill.Engine.Backends;

namespace DeepDrill.Game.Vehicle;

/// <summary>
/// Names the player's own keys in texts: a text writes <c>[[Up]]</c> where it means "the key that flies",
/// and the player reads "↑ / W", or "D-pad ↑" while a gamepad is in use, whatever they have bound. Besides
/// the bound actions of <see cref="KeyBindings"/> there are "Pause" (Esc) and "Keys" (the key list).
/// </summary>
public static class KeyPrompts
{
    public const string Pause = "Pause";
    public const string Keys = "Keys";

    private const string Open = "[[";
    private const string Close = "]]";

    /// <summary>The text with every placeholder replaced; a text without one comes back as it is.</summary>
    public static string Expand(string text)
    {
        if (!text.Contains(Open, StringComparison.Ordinal)) return text;
        var sb = new StringBuilder(text.Length + 16);
        var at = 0;
        while (at < text.Length)
        {
            var start = text.IndexOf(Open, at, StringComparison.Ordinal);
            var end = start < 0 ? -1 : text.IndexOf(Close, start + Open.Length, StringComparison.Ordinal);
            if (end < 0)
            {
                sb.Append(text, at, text.Length - at);
                break;
            }
            sb.Append(text, at, start - at);
            var action = text.Substring(start + Open.Length, end - start - Open.Length);
            sb.Append(Name(action));
            at = end + Close.Length;
        }
        return sb.ToString();
    }

    /// <summary>
    /// Whether the names may have changed since a prompt last looked (a rebinding or another device); it takes
    /// note of what it saw, so a prompt asks every frame and rebuilds its text only when this is true.
    /// </summary>
    public static bool Changed(ref int seenVersion, ref InputDevice seenDevice)
    {
        var version = Input.bindings.Version;
        var device = Input.lastDevice == InputDevice.Gamepad ? InputDevice.Gamepad : InputDevice.Keyboard;
        if (version == seenVersion && device == seenDevice) return false;
        seenVersion = version;
        seenDevice = device;
        return true;
    }

    /// <summary>What the player presses for an action on the device in their hands now.</summary>
    public static string Name(string action) =>
        Input.lastDevice == InputDevice.Gamepad ? PadName(action) : KeyName(action);

    /// <summary>The keys bound to an action, "↑ / W"; an unknown action shows as it is written.</summary>
    public static string KeyName(string action)
    {
        if (action == Pause) return "Esc";
        if (action == Keys) return "F1";
        var first = Input.bindings.Get(action, 0);
        var second = Input.bindings.Get(action, 1);
        if (first == Key.None && second == Key.None) return action;
        if (first == Key.None) return Label(second);
        if (second == Key.None) return Label(first);
        return Label(first) + " / " + Label(second);
    }

    public static string PadName(string action) => action switch
    {
        KeyBindings.Left => "D-pad ←",
        KeyBindings.Right => "D-pad →",
        KeyBindings.Up => "D-pad ↑",
        KeyBindings.Down => "D-pad ↓",
        KeyBindings.Jump => "A",
        KeyBindings.Interaction => "X",
        KeyBindings.Map => "Y",
        Pause => "Start",
        Keys => "F1",
        _ => action,
    };

    /// <summary>How a key is written on screen: arrows as arrows, letters and digits as themselves.</summary>
    public static string Label(Key key) => key switch
    {
        Key.Left => "←",
        Key.Right => "→",
        Key.Up => "↑",
        Key.Down => "↓",
        Key.Escape => "Esc",
        Key.Backspace => "Backspace",
        Key.LeftShift => "L-Shift",
        Key.RightShift => "R-Shift",
        Key.LeftControl => "L-Ctrl",
        Key.RightControl => "R-Ctrl",
        Key.LeftAlt => "L-Alt",
        Key.RightAlt => "R-Alt",
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        _ => key.ToString(),
    };
}
