namespace DeepDrill.Engine.UI;

/// <summary>Builds the canvas root the game's panels live under.</summary>
public static class UIRoot
{
    public const string ObjectName = "UIRoot";

    /// <summary>
    /// Creates a root object (layer "UI") with a <see cref="Canvas"/> and a 1920 × 1080
    /// <see cref="CanvasScaler"/>, already fitted to the current framebuffer.
    /// </summary>
    public static Canvas Create(string name = ObjectName, int sortingOrder = 0)
    {
        var go = GameObject.CreateUI(name);
        var uiLayer = Layers.NameToLayer("UI");
        if (uiLayer >= 0) go.layer = uiLayer;
        go.AddComponent<CanvasScaler>();
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }
}
