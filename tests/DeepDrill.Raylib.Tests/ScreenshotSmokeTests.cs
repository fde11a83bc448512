/*
 * Renders a small hand-built scene through the windowed host and reads the written PNG back.
 * RunCapture is given BuildScene, which places cameras, sprites, a particle burst and a
 * TextOverlay; the test then checks the size, the variety of colours, one pixel of the red
 * rectangle and the white of the title. Those checks use fixed pixel positions, so the scene's
 * coordinates and the 1280 by 720 frame have to change together with them.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.Backends;
using DeepDrill.Engine.Raylib;
using DeepDrill.Engine.Rendering;

namespace DeepDrill.Raylib.Tests;

/// <summary>
/// Opens a real window, so it runs only under a display and when asked for
/// (DEEPDRILL_SCREENSHOT_TESTS=1, e.g. under xvfb-run); elsewhere it is skipped.
/// </summary>
public class ScreenshotSmokeTests
{
    private sealed class TextOverlay : IRenderOverlay
    {
        /// <summary>
        /// Handle from LoadFont; 0 means not loaded yet.
        /// </summary>
        private int font;

        public int OverlayOrder => 0;

        public void DrawOverlay(IRenderBackend backend)
        {
            // The font is loaded on the first draw because the backend is only handed over here;
            // later draws reuse the handle.
            if (font == 0)
            {
                var bytes = Assets.ReadBytes("Font/DeepDrillSans-SC");
                // Without the font file nothing is drawn and the next draw tries again; the test
                // drops its title check in that case.
                if (bytes == null) return;
                var codepoints = new List<int>();
                // Covers every character of the two lines below. A new character in either line
                // must be added here too, or DrawLine may find no glyph for it.
                foreach (var ch in "DeepDrill 0123456789") codepoints.Add(ch);
                font = backend.LoadFont(bytes, ".otf", 64, codepoints.ToArray());
            }
            DrawLine(backend, "DeepDrill 2048", 24, 40);
            DrawLine(backend, "DeepDrill 0123456789", 74, 20);
        }

        private void DrawLine(IRenderBackend backend, string text, float y, float size)
        {
            var x = 40f;
            foreach (var ch in text)
            {
                // A character without a glyph is skipped and takes no room, so the rest of the
                // line closes up.
                if (!backend.TryGetGlyph(font, ch, out var g)) continue;
                backend.DrawGlyph(font, ch, new Vec2(x, y), size, Color.white);
                // Scales the advance from the font's own pixel size to the drawn size: an advance
                // of 32 in a 64-pixel font moves x by 20 when drawn at 40.
                x += g.Advance * size / backend.FontPixelSize(font);
            }
        }
    }

    [ScreenshotFact]
    public void Windowed_frame_is_written_and_not_blank()
    {
        var path = ShotFolder.File("render-smoke.png");

        var written = WindowedHost.RunCapture(BuildScene, 10, path);

        Assert.True(written, "no screenshot written");
        var rgba = PngPixels.Read(path, out var w, out var h);
        // The pixel positions tested below hold only at this size.
        Assert.Equal((1280, 720), (w, h));
        var colours = new HashSet<int>();
        // Looks at every 97th pixel, about 9,500 of 921,600, and packs red, green and blue into
        // one key without alpha. As 1280 is no multiple of 97, the sampled columns shift from row
        // to row.
        for (var i = 0; i < rgba.Length; i += 4 * 97) colours.Add(rgba[i] << 16 | rgba[i + 1] << 8 | rgba[i + 2]);
        Assert.True(colours.Count >= 6, $"only {colours.Count} distinct colours");
        // The red rectangle sits left of centre and is drawn with the atlas white patch.
        var red = (360 * w + 400) * 4;
        Assert.True(rgba[red] > 200 && rgba[red + 1] < 60 && rgba[red + 2] < 60, "the solid rectangle is missing");
        // The area spans x 40 to 239 and y 24 to 68, where the size-40 title goes; the second line
        // is placed at y = 74, below it. More than 200 of the 9,000 pixels must be white.
        if (Assets.Exists("Font/DeepDrillSans-SC")) Assert.True(CountWhite(rgba, w, new Rect(40, 24, 200, 45)) > 200, "the title text is missing");
    }

    /// <summary>
    /// Counts pixels whose red, green and blue all exceed 230. The right and bottom edges are
    /// exclusive and nothing is clipped, so the area must lie inside the picture.
    /// </summary>
    private static int CountWhite(byte[] rgba, int width, Rect area)
    {
        var n = 0;
        for (var y = (int)area.y; y < area.yMax; y++)
            for (var x = (int)area.x; x < area.xMax; x++)
            {
                var i = (y * width + x) * 4;
                if (rgba[i] > 230 && rgba[i + 1] > 230 && rgba[i + 2] > 230) n++;
            }
        return n;
    }

    private static void BuildScene()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.transform.position = new Vec3(0, 0, -10);
        var camera = cam.AddComponent<Camera>();
        // Half the view's height in world units: 720 rows over 9 units give 80 pixels a unit. The
        // rectangle at x = -3 is therefore centred on column 640 - 240 = 400, the one the test
        // reads.
        camera.orthographicSize = 4.5f;
        camera.backgroundColor = new Color(0.1f, 0.15f, 0.3f);

        var rect = new GameObject("rect").AddComponent<SpriteRenderer>();
        rect.sprite = SpriteAtlas.WhiteSprite;
        rect.color = Color.red;
        rect.transform.position = new Vec3(-3, 0);
        rect.transform.localScale = new Vec3(3, 3, 1);

        var x = 0f;
        foreach (var path in new[] { "Sprite/Icon/coin1", "Sprite/Demo/crate", "Sprite/Icon/diamond", "Sprite/Demo/rock" })
        {
            var s = new GameObject(path).AddComponent<SpriteRenderer>();
            s.sprite = Assets.Load<Sprite>(path);
            s.transform.position = new Vec3(x, 1.5f);
            s.transform.localScale = new Vec3(3, 3, 1);
            // The tilt follows the position, so the four sprites stand at x = 0, 1.8, 3.6 and 5.4
            // and turn by 0, 18, 36 and 54 degrees.
            s.transform.localEulerAngles = new Vec3(0, 0, x * 10);
            x += 1.8f;
        }
        var grey = new GameObject("grey coin").AddComponent<SpriteRenderer>();
        grey.sprite = Assets.Load<Sprite>("Sprite/Icon/coin1");
        grey.material = MaterialKind.Grey;
        grey.flipX = true;
        grey.transform.position = new Vec3(0, -1.5f);
        grey.transform.localScale = new Vec3(3, 3, 1);
        var shiny = new GameObject("highlight crate").AddComponent<SpriteRenderer>();
        shiny.sprite = Assets.Load<Sprite>("Sprite/Demo/crate");
        shiny.material = MaterialKind.Highlight;
        shiny.transform.position = new Vec3(2, -1.5f);
        shiny.transform.localScale = new Vec3(3, 3, 1);

        var panel = new GameObject("panel").AddComponent<SpriteRenderer>();
        panel.sprite = Assets.Load<Sprite>("Sprite/UI/panel");
        panel.drawMode = SpriteDrawMode.Sliced;
        panel.size = new Vec2(4, 2);
        panel.sortingOrder = -1;
        panel.transform.position = new Vec3(4.5f, -2.5f);

        var burst = new GameObject("sparks").AddComponent<ParticleBurst>();
        burst.transform.position = new Vec3(-3, -2.5f);
        burst.count = 40;
        burst.lifetime = 2f;
        burst.gravity = 1f;
        burst.startColor = Color.yellow;
        burst.sortingOrder = 5;
        burst.Play();

        // A second, clipped view in the top-right corner drawn over the first.
        var inset = new GameObject("Inset Camera");
        inset.transform.position = new Vec3(2, 0, -10);
        var insetCamera = inset.AddComponent<Camera>();
        // Fractions of the window, with y counted from the bottom: 0.75 to 0.97 across and 0.7 to
        // 0.95 up, about 282 by 180 pixels, clear of the title at the top left.
        insetCamera.rect = new Rect(0.75f, 0.7f, 0.22f, 0.25f);
        insetCamera.depth = 1;
        insetCamera.orthographicSize = 2;
        insetCamera.backgroundColor = new Color(0.2f, 0.45f, 0.2f);

        EngineRuntime.GetSystem<RenderSystem>().AddOverlay(new TextOverlay());
    }
}
