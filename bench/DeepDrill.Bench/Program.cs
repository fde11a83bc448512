namespace DeepDrill.Bench;

internal static class Program
{
    private static int Main(string[] args) => (args.Length > 0 ? args[0] : "") switch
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
        _ => 0,
    };
}
