using DeepDrill.AssetForge.Sound;

namespace DeepDrill.AssetForge;

/// <summary>Prints the per-clip measurements and the mix targets; returns false if any clip fails its checks.</summary>
internal static class SoundTable
{
    public static bool Print(IReadOnlyList<SoundReport> reports)
    {
        foreach (var g in new[] { MixGroup.Music, MixGroup.CarLoops, MixGroup.Gameplay, MixGroup.Interface })
            Console.WriteLine($"[mix] {g.Name,-10} target {g.TargetDb,6:F1} dB ±{MixGroup.ToleranceDb:F0}, peaks under {MixGroup.CeilingDb:F0} dBFS");
        Console.WriteLine($"{"file",-30} {"group",-10} {"kind",-5} {"sec",7} {"Hz",6} {"peak dB",8} {"loud dB",8} {"clip",5} {"start",6} {"end",6} {"seam",6}  ok");
        bool all = true;
        foreach (var r in reports)
        {
            all &= r.Clean;
            Console.WriteLine($"{Pad(r.Path, 30)} {r.Group.Name,-10} {(r.Loop ? "loop" : "shot"),-5} {r.Seconds,7:F2} {r.Rate,6} {r.PeakDb,8:F2} {r.LoudnessDb,8:F2} {r.Clipped,5} {r.Start,6:F3} {r.End,6:F3} {r.Seam,6:F3}  {(r.Clean ? "yes" : "NO")}");
        }
        return all;
    }

    /// <summary>Pads to a terminal width, counting CJK characters as two columns.</summary>
    private static string Pad(string s, int width)
    {
        int w = 0;
        foreach (char ch in s) w += ch >= 0x2E80 ? 2 : 1;
        return s + new string(' ', Math.Max(1, width - w));
    }
}
