using DeepDrill.Engine;
using DeepDrill.Engine.Rendering;

namespace DeepDrill.Game.UI.Widgets;

/// <summary>
/// Fits its camera's view to the 1920 × 1080 design: windows taller than 16:9 get bars above and below,
/// wider ones bars at the sides, so the picture is never stretched or cut.
/// </summary>
public sealed class UIAutoFill : Component
{
    public const float DesignWidth = 1920f;
    public const float DesignHeight = 1080f;

    private Camera? cam;
    private int width;
    private int height;

    protected override void Awake() => cam = GetComponent<Camera>();

    protected override void Update()
    {
        if (Screen.width == width && Screen.height == height) return;
        width = Screen.width;
        height = Screen.height;
        if (cam != null) cam.rect = Fit(width, height);
    }

    /// <summary>The viewport (0..1, from the bottom-left) that shows the design aspect centred in a window.</summary>
    public static Rect Fit(float width, float height)
    {
        if (width <= 0 || height <= 0) return new Rect(0, 0, 1, 1);
        if (width / height < DesignWidth / DesignHeight)
        {
            var h = DesignHeight / (DesignWidth / width * height);
            return new Rect(0, (1 - h) / 2, 1, h);
        }
        var w = DesignWidth / (DesignHeight / height * width);
        return new Rect((1 - w) / 2, 0, w, 1);
    }
}
