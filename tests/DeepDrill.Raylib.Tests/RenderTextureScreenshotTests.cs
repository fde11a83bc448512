using DeepDrill.Engine;
using DeepDrill.Engine.Backends;
using DeepDrill.Engine.Raylib;
using DeepDrill.Engine.Rendering;
using DeepDrill.Engine.UI;

namespace DeepDrill.Raylib.Tests;

/// <summary>
/// Opens a real window, so it runs only under a display and when asked for
/// (DEEPDRILL_SCREENSHOT_TESTS=1, e.g. under xvfb-run); elsewhere it is skipped.
/// A close-up camera on its own layer draws red at the top of its view, green at the bottom and a blue
/// block on the left into a 256×256 texture that a raw image shows on the right of the screen.
/// </summary>
public class RenderTextureScreenshotTests
{
    private const int TalkLayer = 13;
    private static readonly Vec2 ImageCentre = new(480, 0);
    private const float ImageSize = 600;

    private static readonly Color Cyan = new(0, 0.8f, 0.9f);
    private static readonly Color Magenta = new(1, 0, 1);
    private static readonly Color Sand = new(0.9f, 0.85f, 0.6f);

    /// <summary>Re-draws the close-up in the middle of the frame in another colour with a clip pushed,
    /// then fills the screen inside that clip: neither the clip nor its loss may reach the other surface.
    /// The colour goes back afterwards, so only this re-draw can make the picture cyan.</summary>
    private sealed class ClippedRerender : IRenderOverlay
    {
        private readonly Camera portrait;

        public ClippedRerender(Camera portrait) => this.portrait = portrait;

        public int OverlayOrder => 500;

        public void DrawOverlay(IRenderBackend backend)
        {
            backend.PushClip(new Rect(0, 0, 200, 200));
            var usual = portrait.backgroundColor;
            portrait.backgroundColor = Cyan;
            portrait.Render();
            portrait.backgroundColor = usual;
            backend.DrawRect(new Rect(0, 0, backend.Width, backend.Height), Magenta);
            backend.PopClip();
        }
    }

    [ScreenshotFact]
    public void Close_up_shows_upright_in_the_ui_and_captures_to_an_upright_png()
    {
        var screenPath = ShotFolder.File("render-texture-screen.png");
        var capturePath = ShotFolder.File("render-texture-capture.png");
        if (File.Exists(screenPath)) File.Delete(screenPath);
        if (File.Exists(capturePath)) File.Delete(capturePath);

        Rect imageOnScreen;
        bool captured;
        var host = WindowedHost.Create();
        try
        {
            var portrait = BuildScene(out var canvas);
            host.Run(10, screenPath);
            var a = canvas.CanvasToScreen(ImageCentre + new Vec2(-ImageSize / 2, ImageSize / 2));
            var b = canvas.CanvasToScreen(ImageCentre + new Vec2(ImageSize / 2, -ImageSize / 2));
            imageOnScreen = Rect.MinMax(a.x, a.y, b.x, b.y);
            captured = EngineRuntime.GetSystem<RenderSystem>().CaptureCamera(portrait, 320, 320, capturePath);
        }
        finally
        {
            host.Close();
        }

        var screen = PngPixels.Read(screenPath, out var w, out var h);
        Assert.Equal((1280, 720), (w, h));
        Assert.True(Is(screen, w, 100, 100, Magenta), "the fill inside the clip is missing");
        Assert.False(Is(screen, w, 640, 600, Magenta), "the clip was lost after drawing into the texture");
        AssertUpright(screen, w, imageOnScreen, "screen");
        // Re-drawn in the middle of the frame under a 200-pixel clip, yet cyan beyond texel 200 of 256 too.
        var beyondClip = (x: (int)(imageOnScreen.x + imageOnScreen.width * 0.9f), y: (int)(imageOnScreen.y + imageOnScreen.height * 0.7f));
        Assert.True(Is(screen, w, beyondClip.x, beyondClip.y, Cyan), "the clip leaked into the texture");

        Assert.True(captured, "no capture written");
        var capture = PngPixels.Read(capturePath, out var cw, out var ch);
        Assert.Equal((320, 320), (cw, ch));
        AssertUpright(capture, cw, new Rect(0, 0, cw, ch), "capture");
        Assert.True(Is(capture, cw, cw / 2, ch / 2, Sand), "the capture lost the camera's background");
        var colours = new HashSet<int>();
        for (var i = 0; i < capture.Length; i += 4 * 7) colours.Add(capture[i] << 16 | capture[i + 1] << 8 | capture[i + 2]);
        Assert.True(colours.Count >= 4, $"only {colours.Count} distinct colours in the capture");
    }

    /// <summary>Red in the top rows, green in the bottom rows, blue on the left: neither flipped nor mirrored.</summary>
    private static void AssertUpright(byte[] rgba, int width, Rect area, string what)
    {
        int X(float fx) => (int)(area.x + area.width * fx);
        int Y(float fy) => (int)(area.y + area.height * fy);
        Assert.True(Is(rgba, width, X(0.5f), Y(0.08f), Color.red), $"{what}: red is not at the top");
        Assert.True(Is(rgba, width, X(0.5f), Y(0.92f), Color.green), $"{what}: green is not at the bottom");
        Assert.True(Is(rgba, width, X(0.15f), Y(0.5f), Color.blue), $"{what}: blue is not on the left");
        Assert.False(Is(rgba, width, X(0.85f), Y(0.5f), Color.blue), $"{what}: blue is on the right");
    }

    private static bool Is(byte[] rgba, int width, int x, int y, Color c)
    {
        var i = (y * width + x) * 4;
        return Math.Abs(rgba[i] - Color.ToByte(c.r)) < 40 && Math.Abs(rgba[i + 1] - Color.ToByte(c.g)) < 40
            && Math.Abs(rgba[i + 2] - Color.ToByte(c.b)) < 40;
    }

    private static Camera BuildScene(out Canvas canvas)
    {
        var main = new GameObject("Main Camera") { tag = "MainCamera" };
        main.transform.position = new Vec3(0, 0, -10);
        var mainCamera = main.AddComponent<Camera>();
        mainCamera.orthographicSize = 4.5f;
        mainCamera.backgroundColor = new Color(0.1f, 0.15f, 0.3f);
        mainCamera.cullingMask = ~(1 << TalkLayer);
        var ground = new GameObject("ground").AddComponent<SpriteRenderer>();
        ground.sprite = SpriteAtlas.WhiteSprite;
        ground.color = new Color(0.5f, 0.4f, 0.3f);
        ground.transform.position = new Vec3(-4, -3);
        ground.transform.localScale = new Vec3(6, 2, 1);

        // A view of 4 units around (50, 0): y from -2 at the bottom to 2 at the top.
        var cam = new GameObject("Portrait Camera");
        cam.transform.position = new Vec3(50, 0, -10);
        var portrait = cam.AddComponent<Camera>();
        portrait.orthographicSize = 2;
        portrait.cullingMask = 1 << TalkLayer;
        portrait.backgroundColor = Sand;
        portrait.targetTexture = RenderTexture.Create(256, 256);
        Block("top", new Vec3(50, 1.6f), new Vec3(4, 0.8f, 1), Color.red);
        Block("bottom", new Vec3(50, -1.6f), new Vec3(4, 0.8f, 1), Color.green);
        Block("left", new Vec3(48.8f, 0), new Vec3(1, 1, 1), Color.blue);

        canvas = UIRoot.Create();
        var go = GameObject.CreateUI("portrait", canvas.transform);
        go.rectTransform!.sizeDelta = new Vec2(ImageSize, ImageSize);
        go.rectTransform.anchoredPosition = ImageCentre;
        go.AddComponent<RawImage>().texture = portrait.targetTexture;

        EngineRuntime.GetSystem<RenderSystem>().AddOverlay(new ClippedRerender(portrait));
        return portrait;
    }

    private static void Block(string name, Vec3 position, Vec3 scale, Color color)
    {
        var go = new GameObject(name) { layer = TalkLayer };
        go.transform.position = position;
        go.transform.localScale = scale;
        var r = go.AddComponent<SpriteRenderer>();
        // The white patch is one unit at 2 texels per unit.
        r.sprite = SpriteAtlas.WhiteSprite;
        r.color = color;
    }
}
