using DeepDrill.Engine;
using DeepDrill.Engine.UI;
using DeepDrill.Game.UI.Widgets;
using DeepDrill.Game.Vehicle;

namespace DeepDrill.Game.UI.Controls;

/// <summary>
/// Builds the canvas of the on-screen drive controls for the game view. It sits just under the panel
/// root, so every panel draws over it and takes the clicks there first, and it holds no selectable: the
/// keyboard focus never lands on a control, or Space would press it.
/// </summary>
public static class DriveControlsView
{
    public const string ObjectName = "DriveControls";
    public const string PadSprite = "Sprite/UI/dpad";
    public const string StickBaseSprite = "Sprite/UI/joystick_base";
    public const string StickKnobSprite = "Sprite/UI/joystick_knob";
    public const string ThrustButtonSprite = "Sprite/UI/button_grey";
    public const string InteractionButtonSprite = "Sprite/UI/button_grey";
    public const string ThrustIconSprite = "Sprite/Icon/play";
    public const string InteractionIconSprite = "Sprite/Icon/gift";

    /// <summary>Below the panel root (order 0).</summary>
    public const int SortingOrder = -1;

    /// <summary>Eight canvas units per texel keeps the pixel art crisp-edged at the reference size.</summary>
    private const float PadSize = 384;
    private const float KnobSize = 192;
    private const float StickTravel = 120;
    private const float ThrustSize = 256;
    private const float InteractionSize = 176;
    private const float IconScale = 0.5f;
    private const float Margin = 48;

    public static DriveControls Build()
    {
        var canvas = UIRoot.Create(ObjectName, SortingOrder);
        var root = canvas.transform;
        var controls = canvas.gameObject.AddComponent<DriveControls>();

        var left = UiFactory.Rect("LeftButton", root, new Vec2(Margin, Margin), new Vec2(PadSize, PadSize), Vec2.zero, Vec2.zero);
        var pad = BuildPad(left, controls);
        var stick = BuildStick(left, controls);

        var right = UiFactory.Rect("RightButton", root, new Vec2(-Margin, Margin), new Vec2(480, 400), new Vec2(1, 0), new Vec2(1, 0));
        var thrust = HoldButton("Jump", right, InputManager.JumpButton, ThrustButtonSprite, ThrustIconSprite, new Vec2(96, -56), ThrustSize, controls);
        // The arrow of the picture points right; thrust goes up.
        thrust.localEulerAngles = new Vec3(0, 0, 90);
        HoldButton("Interaction", right, InputManager.InteractionButton, InteractionButtonSprite, InteractionIconSprite, new Vec2(-152, 96), InteractionSize, controls);
        controls.view = new DriveControlsWidgets { leftButton = left, rightButton = right, Dpad = pad, Joy = stick };
        return controls;
    }

    private static GameObject BuildPad(RectTransform parent, DriveControls controls)
    {
        var pad = UiFactory.Image("Dpad", parent, PadSprite, Vec2.zero, new Vec2(PadSize, PadSize));
        pad.gameObject.AddComponent<DirectionPad>();
        pad.gameObject.AddComponent<ControlShock>();
        controls.buttonImages.Add(pad);
        return pad.gameObject;
    }

    private static GameObject BuildStick(RectTransform parent, DriveControls controls)
    {
        var stickBase = UiFactory.Image("Joy", parent, StickBaseSprite, Vec2.zero, new Vec2(PadSize, PadSize));
        var knob = UiFactory.Image("Knob", stickBase.rectTransform, StickKnobSprite, Vec2.zero, new Vec2(KnobSize, KnobSize));
        knob.raycastTarget = false;
        var stick = stickBase.gameObject.AddComponent<OnScreenStick>();
        stick.knob = knob.rectTransform;
        stick.movementRange = StickTravel;
        stick.horizontalAxis = InputManager.HorizontalAxis;
        stick.verticalAxis = InputManager.VerticalAxis;
        stickBase.gameObject.AddComponent<ControlShock>();
        controls.buttonImages.Add(stickBase);
        controls.buttonImages.Add(knob);
        return stickBase.gameObject;
    }

    /// <summary>A square button that holds <paramref name="buttonName"/> while pressed; returns its icon.</summary>
    private static RectTransform HoldButton(string name, RectTransform parent, string buttonName, string sprite, string icon, Vec2 position, float size, DriveControls controls)
    {
        var bg = UiFactory.Image(name, parent, sprite, position, new Vec2(size, size), ImageType.Sliced);
        var button = bg.gameObject.AddComponent<OnScreenButton>();
        button.buttonName = buttonName;
        bg.gameObject.AddComponent<ControlShock>();
        bg.gameObject.AddComponent<PressedLook>();
        var picture = UiFactory.Image("Icon", bg.rectTransform, icon, Vec2.zero, new Vec2(size * IconScale, size * IconScale));
        picture.raycastTarget = false;
        controls.buttonImages.Add(bg);
        controls.buttonImages.Add(picture);
        return picture.rectTransform;
    }
}
