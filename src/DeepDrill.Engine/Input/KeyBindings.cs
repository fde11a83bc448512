using System.Text;
using DeepDrill.Engine.Backends;

namespace DeepDrill.Engine;

/// <summary>
/// The keys of the play actions, two per action, which the player may change. The axes "Horizontal" and
/// "Vertical" read the actions Left/Right and Down/Up, the buttons "Jump", "Interaction" and "Map" their
/// own. A key serves one action only, so a binding that would give a key a second meaning is refused.
/// Menus keep their fixed keys (arrows, Tab, Enter, Space, Escape), so a bad binding can always be undone.
/// </summary>
public sealed class KeyBindings
{
    public const string Left = "Left";
    public const string Right = "Right";
    public const string Up = "Up";
    public const string Down = "Down";
    public const string Jump = "Jump";
    public const string Interaction = "Interaction";
    public const string Map = "Map";

    public const int Slots = 2;

    /// <summary>In the order the controls page lists them.</summary>
    public static readonly string[] Actions = { Left, Right, Up, Down, Jump, Interaction, Map };

    /// <summary>Keys no action may take: the menus, the window, the key list and the tool slots (1 … 8) need them.</summary>
    public static readonly Key[] Reserved =
    {
        Key.Escape, Key.Enter, Key.Tab, Key.F1, Key.F11, Key.F12,
        Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8,
    };

    private static readonly Dictionary<string, Key[]> Defaults = new()
    {
        [Left] = new[] { Key.Left, Key.A },
        [Right] = new[] { Key.Right, Key.D },
        [Up] = new[] { Key.Up, Key.W },
        [Down] = new[] { Key.Down, Key.S },
        [Jump] = new[] { Key.Space, Key.None },
        [Interaction] = new[] { Key.E, Key.None },
        [Map] = new[] { Key.M, Key.None },
    };

    private readonly Dictionary<string, Key[]> keys = new();

    public KeyBindings() => Reset();

    /// <summary>Raised after any change, so prompts that name keys can be rebuilt.</summary>
    public event Action? Changed;

    /// <summary>Counts the changes: a prompt that saw the same number needs no rebuilding.</summary>
    public int Version { get; private set; }

    public void Reset()
    {
        foreach (var (action, defaults) in Defaults) keys[action] = (Key[])defaults.Clone();
        Version++;
        Changed?.Invoke();
    }

    /// <summary>The key in a slot of an action; <see cref="Key.None"/> for an empty slot or an unknown action.</summary>
    public Key Get(string action, int slot) =>
        keys.TryGetValue(action, out var k) && slot is >= 0 and < Slots ? k[slot] : Key.None;

    public bool IsBound(string action, Key key)
    {
        if (key == Key.None || !keys.TryGetValue(action, out var k)) return false;
        return k[0] == key || k[1] == key;
    }

    /// <summary>The action that has <paramref name="key"/>, or null.</summary>
    public string? ActionOf(Key key)
    {
        if (key == Key.None) return null;
        foreach (var action in Actions)
            if (IsBound(action, key)) return action;
        return null;
    }

    /// <summary>
    /// Puts <paramref name="key"/> in a slot. Refused (false, with the action that has it) when another action
    /// has the key, and (with a null conflict) for a reserved key or a bad slot. The key already in the other slot
    /// of the same action moves here, leaving that slot empty. <see cref="Key.None"/> clears the slot, but an
    /// action always keeps one key.
    /// </summary>
    public bool TryBind(string action, int slot, Key key, out string? conflict)
    {
        conflict = null;
        if (!keys.TryGetValue(action, out var k) || slot is < 0 or >= Slots) return false;
        if (Array.IndexOf(Reserved, key) >= 0) return false;
        if (key == Key.None)
        {
            if (k[1 - slot] == Key.None) return false;
            k[slot] = Key.None;
            Version++;
            Changed?.Invoke();
            return true;
        }
        var owner = ActionOf(key);
        if (owner != null && owner != action)
        {
            conflict = owner;
            return false;
        }
        if (k[1 - slot] == key) k[1 - slot] = Key.None;
        k[slot] = key;
        Version++;
        Changed?.Invoke();
        return true;
    }

    /// <summary>"Left=Left,A;Right=…": the form the settings keep.</summary>
    public string Save()
    {
        var sb = new StringBuilder();
        foreach (var action in Actions)
        {
            if (sb.Length > 0) sb.Append(';');
            sb.Append(action).Append('=').Append(keys[action][0]).Append(',').Append(keys[action][1]);
        }
        return sb.ToString();
    }

    /// <summary>
    /// Reads what <see cref="Save"/> wrote. Anything it cannot use (an unknown action or key, a key given to two
    /// actions, an action left with none) keeps that action's default, so a hand edit never leaves a car that
    /// cannot be steered. Returns false when something was dropped.
    /// </summary>
    public bool Load(string? saved)
    {
        Reset();
        if (string.IsNullOrWhiteSpace(saved)) return true;
        var clean = true;
        var taken = new Dictionary<string, Key[]>();
        foreach (var part in saved.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var eq = part.IndexOf('=');
            var action = eq > 0 ? part[..eq] : "";
            var names = eq > 0 ? part[(eq + 1)..].Split(',') : Array.Empty<string>();
            if (!keys.ContainsKey(action) || names.Length != Slots) { clean = false; continue; }
            var pair = new Key[Slots];
            var ok = true;
            for (var i = 0; i < Slots; i++)
            {
                ok &= Enum.TryParse(names[i], false, out pair[i]) && Enum.IsDefined(pair[i])
                    && Array.IndexOf(Reserved, pair[i]) < 0;
            }
            if (!ok || (pair[0] == Key.None && pair[1] == Key.None)) { clean = false; continue; }
            taken[action] = pair;
        }
        var used = new HashSet<Key>();
        foreach (var action in Actions)
        {
            if (!taken.TryGetValue(action, out var pair)) continue;
            if ((pair[0] != Key.None && !used.Add(pair[0])) || (pair[1] != Key.None && !used.Add(pair[1])))
            {
                clean = false;
                continue;
            }
            keys[action] = pair;
        }
        // A default kept for a dropped action may now clash with a key another action took: clear it there.
        foreach (var action in Actions)
        {
            if (taken.ContainsKey(action)) continue;
            var k = keys[action];
            for (var i = 0; i < Slots; i++)
                if (k[i] != Key.None && OwnedElsewhere(action, k[i])) k[i] = Key.None;
        }
        Version++;
        Changed?.Invoke();
        return clean;
    }

    private bool OwnedElsewhere(string action, Key key)
    {
        foreach (var other in Actions)
            if (other != action && IsBound(other, key)) return true;
        return false;
    }
}
