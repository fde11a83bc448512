using DeepDrill.Engine.Backends;

namespace DeepDrill.Engine;

/// <summary>
/// A named axis fed by the keys bound to its two actions and the dpad (digital, eased in and out), a gamepad stick (analog)
/// and on-screen widgets (analog). The source with the largest magnitude wins.
/// </summary>
internal sealed class InputAxis
{
    /// <summary>Units per second the digital value moves towards its target, both pressing and releasing.</summary>
    public const float Sensitivity = 6f;

    public const float DeadZone = 0.2f;

    private readonly KeyBindings? bindings;
    private readonly string negative;
    private readonly string positive;
    private readonly GamepadButton? padNegative;
    private readonly GamepadButton? padPositive;
    private readonly int stickAxis;
    private readonly float stickSign;
    private float smoothed;

    /// <summary>The on-screen widget's value; read at the next poll.</summary>
    public float Virtual;

    public float Value { get; private set; }

    public float Raw { get; private set; }

    /// <summary>An axis only widgets drive.</summary>
    public InputAxis()
        : this(null, "", "", null, null, -1, 1)
    {
    }

    public InputAxis(KeyBindings? bindings, string negative, string positive,
        GamepadButton? padNegative, GamepadButton? padPositive, int stickAxis, float stickSign)
    {
        this.bindings = bindings;
        this.negative = negative;
        this.positive = positive;
        this.padNegative = padNegative;
        this.padPositive = padPositive;
        this.stickAxis = stickAxis;
        this.stickSign = stickSign;
    }

    public void Poll(IInputBackend backend, float realDelta)
    {
        var digital = (Pressed(backend, positive, padPositive) ? 1f : 0f)
            - (Pressed(backend, negative, padNegative) ? 1f : 0f);
        // Reversing jumps through zero at once: easing back across the centre feels like lag.
        if (digital != 0 && smoothed != 0 && MathF.Sign(digital) != MathF.Sign(smoothed)) smoothed = 0;
        smoothed = Mathf.MoveTowards(smoothed, digital, Sensitivity * realDelta);

        var stick = stickAxis >= 0 ? ApplyDeadZone(backend.GamepadAxis(stickAxis) * stickSign) : 0f;
        var analog = Largest(stick, Mathf.Clamp(Virtual, -1f, 1f));
        Value = Largest(smoothed, analog);
        Raw = Largest(digital, analog);
    }

    private bool Pressed(IInputBackend backend, string action, GamepadButton? pad) =>
        (bindings != null && KeyHeld(backend, bindings, action))
        || (pad.HasValue && backend.IsGamepadButtonDown(pad.Value));

    internal static bool KeyHeld(IInputBackend backend, KeyBindings bindings, string action)
    {
        for (var slot = 0; slot < KeyBindings.Slots; slot++)
        {
            var key = bindings.Get(action, slot);
            if (key != Key.None && backend.IsKeyDown(key)) return true;
        }
        return false;
    }

    /// <summary>Zero inside the dead zone, rescaled outside it so the stick still reaches the full range.</summary>
    internal static float ApplyDeadZone(float v)
    {
        var m = MathF.Abs(v);
        if (m < DeadZone) return 0;
        return MathF.Sign(v) * MathF.Min(1f, (m - DeadZone) / (1f - DeadZone));
    }

    private static float Largest(float a, float b) => MathF.Abs(b) > MathF.Abs(a) ? b : a;
}
