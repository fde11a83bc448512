/*
 * Gives the UI tests a running headless engine with one canvas, shortcuts for building elements,
 * and mouse and key actions. Each action sets the input first and then steps the host, so its
 * effects can be checked as soon as it returns.
 */
using DeepDrill.Engine.Hosting;
using DeepDrill.Engine.UI;

namespace DeepDrill.Engine.Tests.UI;

/// <summary>A headless engine with one canvas, and helpers to build widgets and drive the mouse in canvas units.</summary>
internal sealed class UiKit
{
    public UiKit(int width = 1920, int height = 1080)
    {
        Host = new HeadlessHost(width, height);
        Canvas = UIRoot.Create();
        // One frame runs with the canvas in place before a test adds anything to it.
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public Canvas Canvas { get; }

    public RectTransform Root => Canvas.rectTransform;

    /// <summary>An element of <paramref name="size"/> centred at <paramref name="centre"/> (canvas units) with an image.</summary>
    public static RectTransform Panel(Transform parent, string name, Vec2 centre, Vec2 size, bool image = true)
    {
        var go = GameObject.CreateUI(name, parent);
        var rt = go.rectTransform!;
        rt.sizeDelta = size;
        rt.anchoredPosition = centre;
        if (image) go.AddComponent<Image>();
        return rt;
    }

    public Button Button(Transform parent, string name, Vec2 centre, Vec2 size)
    {
        var rt = Panel(parent, name, centre, size);
        return rt.gameObject.AddComponent<Button>();
    }

    /// <summary>
    /// Leaves the mouse button as it was, so between Down and Up this is a drag.
    /// </summary>
    public void MoveTo(Vec2 canvasPoint)
    {
        Host.Input.MousePosition = Canvas.CanvasToScreen(canvasPoint);
        Host.Step();
    }

    public void Down(Vec2 canvasPoint)
    {
        Host.Input.MousePosition = Canvas.CanvasToScreen(canvasPoint);
        Host.Input.SetMouseButton(0, true);
        Host.Step();
    }

    public void Up(Vec2 canvasPoint)
    {
        Host.Input.MousePosition = Canvas.CanvasToScreen(canvasPoint);
        Host.Input.SetMouseButton(0, false);
        Host.Step();
    }

    /// <summary>
    /// Takes two frames. Pressing and releasing within one would leave nothing for the step to see,
    /// as the button would be up again by then.
    /// </summary>
    public void Click(Vec2 canvasPoint)
    {
        Down(canvasPoint);
        Up(canvasPoint);
    }

    /// <summary>
    /// Holds the key for one frame and releases it in the next, so pressing the same key again
    /// counts as a new press.
    /// </summary>
    public void Press(Backends.Key key)
    {
        Host.Input.SetKey(key, true);
        Host.Step();
        Host.Input.SetKey(key, false);
        Host.Step();
    }
}
