using DeepDrill.Engine;
using DeepDrill.Engine.CameraRig;
using DeepDrill.Engine.Hosting;
using DeepDrill.Engine.Rendering;

namespace DeepDrill.Bench.CameraRig;

/// <summary>
/// A main camera driven by a brain over N virtual cameras that all follow one weaving target with
/// damping, a dead zone, a confiner and noise. The lead changes every two seconds with a half-second
/// blend and a shake lands now and then, so blends, confining and impulses all run. Headless; reports
/// the frame time and the bytes a steady frame allocates, which should be none.
/// Usage: camera [--cameras N] [--frames N]
/// </summary>
internal static class CameraRigBench
{
    public static int Run(string[] args)
    {
        var count = Args.Number(args, "--cameras", 8);
        var frames = Args.Number(args, "--frames", 20_000);
        var host = new HeadlessHost(1280, 720);
        var (brain, target, cameras) = Build(count);
        var sampler = new FrameSampler(f => Frame(host, target, cameras, f)).WarmUp();
        var sample = sampler.Measure(frames);
        Console.WriteLine($"camera: {count} virtual cameras over one target, {frames} frames after {sampler.WarmUpNote()}; leading at the end: {brain.ActiveVirtualCamera?.name}");
        Console.WriteLine($"  frame {sample}");
        Result.Print("camera", Result.Of("frame", sample));
        return 0;
    }

    private static (CameraBrain, Transform, VirtualCamera[]) Build(int count)
    {
        var main = new GameObject("Main Camera") { tag = "MainCamera" };
        main.transform.position = new Vec3(0, 0, -10);
        main.AddComponent<Camera>();
        var brain = main.AddComponent<CameraBrain>();
        brain.defaultBlend = new CameraBlend(0.5f);
        var target = new GameObject("car").transform;
        var bounds = new GameObject("bounds").AddComponent<CameraConfiner>();
        bounds.size = new Vec2(60, 200);
        var cameras = new VirtualCamera[count];
        for (var i = 0; i < count; i++)
        {
            var v = new GameObject("v" + i).AddComponent<VirtualCamera>();
            v.follow = target;
            v.priority = i;
            v.orthographicSize = 4 + i % 4;
            v.dampingX = v.dampingY = 0.2f + i % 3 * 0.1f;
            v.deadZoneWidth = 0.1f;
            v.deadZoneHeight = 0.1f;
            v.confiner = bounds;
            v.noise.amplitude = 0.05f;
            v.noise.frequency = 2f;
            cameras[i] = v;
        }
        return (brain, target, cameras);
    }

    private static void Frame(HeadlessHost host, Transform target, VirtualCamera[] cameras, int f)
    {
        target.position = new Vec3(MathF.Sin(f * 0.02f) * 20, -(f % 6000) * 0.02f, 0);
        if (f % 120 == 0) cameras[f / 120 % cameras.Length].priority = 100 + f / 120;
        if (f % 200 == 0) cameras[f / 200 % cameras.Length].Shake(0.5f, 0.3f);
        host.Step();
    }
}
