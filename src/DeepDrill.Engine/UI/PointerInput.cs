using DeepDrill.Engine.Backends;

namespace DeepDrill.Engine.UI;

/// <summary>
/// What the event system reads of the frame's input: the mouse, and navigation as one direction per
/// press (arrow keys and WASD, or a stick or d-pad pushed past half way).
/// </summary>
internal sealed class PointerInput
{
    private const float AxisPress = 0.5f;

    private Vec2 axesBefore;

    public Vec2 MousePosition => Input.mousePosition;

    public float Wheel => Input.mouseScrollDelta;

    public bool MouseHeld(int button) => Input.GetMouseButton(button);

    public bool MousePressed(int button) => Input.GetMouseButtonDown(button);

    public bool MouseReleased(int button) => Input.GetMouseButtonUp(button);

    public bool TabPressed => Input.GetKeyDown(Key.Tab);

    /// <summary>
    /// Enter, Space or the pad's confirm button, from the device only: an on-screen thrust button that
    /// holds "Jump" must not also press whatever control has the focus.
    /// </summary>
    public bool SubmitPressed =>
        Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space)
        || EngineRuntime.GetSystem<InputSystem>().PadState(GamepadButton.South).Down;

    /// <summary>The direction pressed this frame, or zero. Call once per frame.</summary>
    public Vec2 NavigationPressed()
    {
        var axes = new Vec2(Input.GetAxisRaw("Horizontal"), Input.GetAxisRaw("Vertical"));
        var before = axesBefore;
        axesBefore = axes;
        if (Input.GetKeyDown(Key.Left) || Input.GetKeyDown(Key.A)) return Vec2.left;
        if (Input.GetKeyDown(Key.Right) || Input.GetKeyDown(Key.D)) return Vec2.right;
        if (Input.GetKeyDown(Key.Up) || Input.GetKeyDown(Key.W)) return Vec2.up;
        if (Input.GetKeyDown(Key.Down) || Input.GetKeyDown(Key.S)) return Vec2.down;
        if (axes.x <= -AxisPress && before.x > -AxisPress) return Vec2.left;
        if (axes.x >= AxisPress && before.x < AxisPress) return Vec2.right;
        if (axes.y >= AxisPress && before.y < AxisPress) return Vec2.up;
        if (axes.y <= -AxisPress && before.y > -AxisPress) return Vec2.down;
        return Vec2.zero;
    }
}
