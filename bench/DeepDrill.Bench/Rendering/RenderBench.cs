using DeepDrill.Engine;
using DeepDrill.Engine.Backends;
using DeepDrill.Engine.Backends.Headless;
using DeepDrill.Engine.Raylib;
using DeepDrill.Engine.Rendering;

namespace DeepDrill.Bench.Rendering;

/// <summary>
/// 1,000 atlas sprites moving a little every frame at 1280x720, headless (the engine's own cost) or,
/// with --window, in a real window (run it under xvfb-run for software GL). Reports the frame times
/// (median, 99th percentile) and the bytes allocated per frame once warmed up.
/// Usage: render [--window] [--sprites N] [--frames N] [--widgets N]
/// </summary>
internal static class RenderBench
{
    private static readonly string[] SpritePaths =
    {
        "Sprite/Icon/coin1", "Sprite/Icon/coin2", "Sprite/Icon/diamond", "Sprite/Demo/crate", "Sprite/Demo/rock", "Sprite/Demo/ground",
    };

    /// <summary>Builds <c>n</c> UI widgets on top of the sprites; the UI bench sets this so one run measures both.</summary>
    internal static Action<int>? UiScene { get; set; }

    public static int Run(string[] args)
    {
        var window = Args.Has(args, "--window");
        var sprites = Args.Number(args, "--sprites", 1000);
        var frames = Args.Number(args, "--frames", 600);
        var widgets = Args.Number(args, "--widgets", 200);
        if (window && EnvironmentVariables.Display == null)
        {
            Console.Error.WriteLine("render --window needs a display (try xvfb-run -a -s \"-screen 0 1280x720x24\")");
            return 2;
        }

        WindowedHost? host = null;
        if (window)
        {
            host = WindowedHost.Create();
            host.Window.SetTargetFps(0);
        }
        else
        {
            EngineRuntime.Reset();
            EngineBackends.UseHeadless(1280, 720);
            ((HeadlessRenderBackend)EngineBackends.Render).RecordQuads = false;
        }
        try
        {
            BuildScene(sprites);
            if (UiScene != null) UiScene(widgets);
            Measure(window ? "window" : "headless", sprites, frames);
        }
        finally
        {
            host?.Close();
        }
        return 0;
    }

    private static void BuildScene(int count)
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.transform.position = new Vec3(0, 0, -10);
        cam.AddComponent<Camera>().orthographicSize = 11.25f;
        var atlas = SpriteAtlas.Current;
        var sprites = new List<Sprite>();
        foreach (var p in SpritePaths)
        {
            var s = atlas.Load(p);
            if (s != null) sprites.Add(s);
        }
        if (sprites.Count == 0) sprites.Add(atlas.White);
        var rng = new Random(7);
        for (var i = 0; i < count; i++)
        {
            var go = new GameObject("s");
            go.transform.position = new Vec3(rng.NextSingle() * 38f - 19f, rng.NextSingle() * 21f - 10.5f, rng.Next(3));
            var r = go.AddComponent<SpriteRenderer>();
            r.sprite = sprites[i % sprites.Count];
            r.sortingOrder = i % 3;
            go.AddComponent<Wobble>().phase = i * 0.37f;
        }
    }

    private static void Measure(string label, int sprites, int frames)
    {
        const float dt = 1f / 60f;
        var sampler = new FrameSampler(static _ => EngineRuntime.Frame(dt)).WarmUp();
        var sample = sampler.Measure(frames);
        var system = EngineRuntime.GetSystem<RenderSystem>();
        Console.WriteLine($"render/{label}: {sprites} sprites, {system.RenderersDrawn} drawn, {frames} frames at {EngineBackends.Render.Width}x{EngineBackends.Render.Height} after {sampler.WarmUpNote()}");
        Console.WriteLine($"  frame {sample}");
        Result.Print("render/" + label, Result.Of("frame", sample));
    }
}
