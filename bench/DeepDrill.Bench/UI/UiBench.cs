/*
 * Builds a grid of mixed widgets and times it by one of two routes. Run either hands Build to the
 * render bench, which calls it after its own sprites and does the timing, or sets up the headless
 * backends, builds the scene and calls Measure itself. Measure first times whole engine frames,
 * each prepared by Step, then the overlay drawing alone. Build leaves one radial image in a static
 * field for Step to animate, so it must run before Measure.
 */
using System.Globalization;
using DeepDrill.Engine;
using DeepDrill.Engine.Backends;
using DeepDrill.Engine.Backends.Headless;
using DeepDrill.Engine.Rendering;
using DeepDrill.Engine.UI;

namespace DeepDrill.Bench.UI;

/// <summary>
/// A screen of N widgets (sliced panels, outlined texts, buttons with labels, radial fills) in a grid
/// layout at 1280x720 with the mouse sweeping over the buttons, so hover tints change every frame.
/// Headless it measures the UI's own cost per frame and the UI draw pass alone; with --window it runs the
/// same scene through the render bench in a real window (use xvfb-run for software GL).
/// Usage: ui [--window] [--widgets N] [--sprites N] [--frames N]
/// </summary>
internal static class UiBench
{
    /// <summary>
    /// The first radial fill Build makes, at index 3; null when fewer than four widgets are asked
    /// for.
    /// </summary>
    private static Image? radial;

    public static int Run(string[] args)
    {
        var widgets = Args.Number(args, "--widgets", 200);
        var frames = Args.Number(args, "--frames", 600);
        if (Args.Has(args, "--window"))
        {
            Rendering.RenderBench.UiScene = Build;
            // The widget count travels as an argument because the render bench parses it again and
            // passes it to Build. Sprites default to 0 here, not that bench's 1000, so the UI is
            // drawn alone unless asked otherwise.
            return Rendering.RenderBench.Run(new[] { "--window", "--sprites", Args.Number(args, "--sprites", 0).ToString(CultureInfo.InvariantCulture), "--widgets", widgets.ToString(CultureInfo.InvariantCulture), "--frames", frames.ToString(CultureInfo.InvariantCulture) });
        }
        EngineRuntime.Reset();
        // Must come before the two casts below, which throw on any other backend.
        EngineBackends.UseHeadless(1280, 720);
        var backend = (HeadlessRenderBackend)EngineBackends.Render;
        backend.RecordQuads = false;
        var input = (ScriptedInputBackend)EngineBackends.Input;
        Build(widgets);
        Measure(backend, input, widgets, frames);
        return 0;
    }

    private static void Build(int count)
    {
        UIFont.Default = UIFont.Load("Font/DeepDrillSans-SC");
        var canvas = UIRoot.Create();
        var atlas = SpriteAtlas.Current;
        var panelSprite = atlas.Load("Sprite/UI/panel");
        var buttonSprite = atlas.Load("Sprite/UI/button_green");
        var grid = GameObject.CreateUI("Grid", canvas.transform).rectTransform!;
        grid.StretchToParent();
        var layout = grid.gameObject.AddComponent<GridLayoutGroup>();
        layout.cellSize = new Vec2(180, 50);
        layout.spacing = new Vec2(8, 4);
        layout.padding = new RectOffset(20, 20, 20, 20);
        layout.constraint = GridConstraint.FixedColumnCount;
        // Ten columns take 10 × 180 + 9 × 8 + 40 = 1912 units across; rows repeat every 50 + 4 =
        // 54, the step the pointer sweep uses.
        layout.constraintCount = 10;
        for (var i = 0; i < count; i++)
        {
            var go = GameObject.CreateUI("w" + i, grid);
            switch (i % 4)
            {
                case 0:
                    var panel = go.AddComponent<Image>();
                    panel.sprite = panelSprite;
                    panel.type = ImageType.Sliced;
                    break;
                case 1:
                    var text = go.AddComponent<Text>();
                    text.fontSize = 24;
                    text.alignment = TextAnchor.MiddleCenter;
                    // Indices 1, 9, 17 get rich text ("Coins" and a coloured 37 for index 1); 5,
                    // 13, 21 get Chinese text with the index.
                    text.text = i % 8 == 1 ? "Coins <color=#FFD700>" + (i * 37) + "</color>" : "深度 " + i + " 米";
                    go.AddComponent<Outline>().effectDistance = new Vec2(2, -2);
                    break;
                case 2:
                    var image = go.AddComponent<Image>();
                    image.sprite = buttonSprite;
                    image.type = ImageType.Sliced;
                    go.AddComponent<Button>();
                    var label = GameObject.CreateUI("Label", go.transform).rectTransform!;
                    label.StretchToParent();
                    var caption = label.gameObject.AddComponent<Text>();
                    caption.fontSize = 22;
                    caption.alignment = TextAnchor.MiddleCenter;
                    // The caption covers the whole button, so it must not take the pointer hit
                    // itself.
                    caption.raycastTarget = false;
                    caption.text = "Buy";
                    break;
                default:
                    var fill = go.AddComponent<Image>();
                    fill.type = ImageType.Filled;
                    fill.fillMethod = FillMethod.Radial360;
                    fill.fillAmount = 0.7f;
                    radial ??= fill;
                    break;
            }
        }
    }

    private static void Measure(HeadlessRenderBackend backend, ScriptedInputBackend input, int widgets, int frames)
    {
        const float dt = 1f / 60f;
        var canvas = GameObject.Find(UIRoot.ObjectName)!.GetComponent<Canvas>()!;
        var registry = EngineRuntime.GetSystem<CanvasRegistry>();
        var whole = new FrameSampler(i => Step(input, canvas, i, dt)).WarmUp();
        var frame = whole.Measure(frames);
        // No engine frame runs here, so the same widget state is redrawn each time and updates
        // stay out of the figure.
        var pass = new FrameSampler(_ =>
        {
            backend.BeginFrame(Color.black);
            registry.Renderer.DrawOverlay(backend);
            backend.EndFrame();
        }).WarmUp();
        var draw = pass.Measure(frames);

        Console.WriteLine($"ui/headless: {widgets} widgets, {backend.QuadsDrawn} quads and {backend.GlyphsDrawn} glyphs per frame, {frames} frames at {backend.Width}x{backend.Height}");
        Console.WriteLine($"  whole frame ({whole.WarmUpNote()}) {frame}");
        Console.WriteLine($"  UI draw pass alone ({pass.WarmUpNote()}) {draw}");
        Result.Print("ui", Result.Of("frame", frame).Concat(Result.Of("draw", draw)).ToArray());
    }

    private static void Step(ScriptedInputBackend input, Canvas canvas, int frame, float dt)
    {
        // Sweep the pointer along the rows so hover state changes and the raycast sees every widget.
        var x = -600f + frame * 7 % 1200;
        // One row lower every 170 frames, from 500 to 500 - 19 × 54 = -526, then back to the top
        // after 3400. Frame 171 gives x = -600 + 1197 = 597 and y = 446.
        var y = 500f - frame / 170 % 20 * 54;
        input.MousePosition = canvas.CanvasToScreen(new Vec2(x, y));
        // Integer remainder first, then a float division: 0 to 0.99 in steps of 0.01, so the fill
        // changes on every frame.
        if (radial != null) radial.fillAmount = frame % 100 / 100f;
        EngineRuntime.Frame(dt);
    }
}
