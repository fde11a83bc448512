using DeepDrill.Engine;
using DeepDrill.Engine.Storage;
using DeepDrill.Engine.UI;
using DeepDrill.Game.UI.Controls;

namespace DeepDrill.Game.Tests.Controls;

/// <summary>
/// Puts the mouse on the on-screen controls of a running game view. A widget writes the input in the
/// frame it hears the mouse and the input is read from the next, so a press or release takes two frames.
/// </summary>
internal static class ControlsKit
{
    public static DriveControls EnterGame(GameHarness game, int ctrlType = 1)
    {
        PrefsStore.SetInt("ctrlType", ctrlType);
        PrefsStore.SetInt(ControlLayout.ShownKey, (int)ControlsShown.Always);
        game.ToTitle();
        game.EnterSlot(1);
        var controls = GameObject.Find(DriveControlsView.ObjectName)!.GetComponent<DriveControls>()!;
        game.Step();
        return controls;
    }

    public static RectTransform Widget(DriveControls controls, string path) => (RectTransform)controls.transform.Find(path)!;

    /// <summary>Framebuffer pixel of a point given in the widget's own units from its centre.</summary>
    public static Vec2 ScreenOf(RectTransform rt, Vec2 fromCentre)
    {
        var canvas = rt.root.gameObject.GetComponent<Canvas>()!;
        return canvas.CanvasToScreen(rt.localToWorld.MultiplyPoint(rt.rect.center + fromCentre));
    }

    public static void Press(GameHarness game, RectTransform rt, Vec2 fromCentre)
    {
        game.Host.Input.MousePosition = ScreenOf(rt, fromCentre);
        game.Host.Input.SetMouseButton(0, true);
        game.Step(2);
    }

    public static void Release(GameHarness game)
    {
        game.Host.Input.SetMouseButton(0, false);
        game.Step(2);
    }
}
