/*
 * Runs the one bench named by the first argument and exits with that bench's return value, or with
 * 2 when the name is missing or unknown.
 */
namespace DeepDrill.Bench;

internal static class Program
{
    /// <summary>
    /// Each name needs an arm in Run's switch: without one it passes Main's check and then throws.
    /// </summary>
    private static readonly string[] Cases = { "physics", "render", "ui", "camera", "memory", "world", "drill", "view", "save" };

    private static int Main(string[] args)
    {
        var name = args.Length > 0 ? args[0] : "";
        if (Array.IndexOf(Cases, name) >= 0) return Run(name, args);
        Console.Error.WriteLine((name.Length == 0 ? "no bench case named" : $"unknown bench case \"{name}\"") + "; the cases are: " + string.Join(", ", Cases));
        return 2;
    }

    /// <summary>
    /// The slice drops the case name, so "camera --frames 50" hands its bench only "--frames 50".
    /// </summary>
    private static int Run(string name, string[] args) => name switch
    {
        "physics" => Physics.PhysicsBench.Run(),
        "render" => Rendering.RenderBench.Run(args[1..]),
        "ui" => UI.UiBench.Run(args[1..]),
        "camera" => CameraRig.CameraRigBench.Run(args[1..]),
        "memory" => Memory.GameMemoryBench.Run(args[1..]),
        "world" => World.WorldStreamBench.Run(args[1..]),
        "drill" => Vehicle.DrillShaftBench.Run(args[1..]),
        "view" => Rendering.GameViewBench.Run(args[1..]),
        "save" => Storage.SaveBench.Run(args[1..]),
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "a case listed without a run"),
    };
}
