using DeepDrill.Engine;

namespace DeepDrill.Game.Vehicle;

/// <summary>
/// What the car reads of the player's hands, whatever they use: keys, a pad or the on-screen controls
/// all land in the same named axes and buttons, and this turns them into driving, thrust and digging.
/// Lives on the game manager's object; <see cref="Instance"/> is set by <see cref="Init"/> at boot.
/// </summary>
public sealed class InputManager : Component
{
    /// <summary>How far up the vertical axis must be pushed to thrust; a stick pushed mostly sideways still only drives.</summary>
    public const float UpThreshold = 0.4f;

    /// <summary>How far down the vertical axis must be pushed to dig down.</summary>
    public const float DownThreshold = -0.4f;

    public const string HorizontalAxis = "Horizontal";
    public const string VerticalAxis = "Vertical";
    public const string JumpButton = "Jump";
    public const string InteractionButton = "Interaction";
    public const string MapButton = "Map";

    public static InputManager? Instance { get; private set; }

    public void Init() => Instance = this;

    /// <summary>Driving and flying factor, -1 (left) … 1 (right); any value but 0 counts as steering.</summary>
    public float Horizontal => Input.GetAxis(HorizontalAxis);

    /// <summary>
    /// -1 (down) … 1 (up), unsmoothed: a key thrusts or digs in the frame it goes down instead of after
    /// the axis has eased past the threshold, and stops as soon as it is let go.
    /// </summary>
    public float Vertical => Input.GetAxisRaw(VerticalAxis);

    /// <summary>Thrust: the thrust button is held or the vertical axis is pushed up past the threshold.</summary>
    public bool IsHodeUp => Input.GetButton(JumpButton) || Vertical > UpThreshold;

    /// <summary>Dig down: the vertical axis is pushed down past the threshold.</summary>
    public bool IsHodeDown => Vertical < DownThreshold;

    /// <summary>True only in the frame the interaction button went down; letting go does nothing.</summary>
    public bool IsInteractionDown => Input.GetButtonDown(InteractionButton);

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    internal static void ResetInstance() => Instance = null;
}
