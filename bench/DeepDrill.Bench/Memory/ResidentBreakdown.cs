using System.Globalization;

namespace DeepDrill.Bench.Memory;

/// <summary>
/// This process's resident memory from /proc/self/smaps, summed by what the pages belong to: the software GL of a
/// virtual screen (its shader compiler and driver, which a player's hardware GL does not load), the .NET runtime
/// and its code, the game's own managed heap, the native heap (raylib, textures and glyph pages on their way to
/// GL, audio buffers), the window system's shared buffers, and the rest.
/// </summary>
internal static class ResidentBreakdown
{
    public static (double peakMiB, List<(string part, double mib)> parts) Read()
    {
        var sums = new Dictionary<string, double>();
        string part = "other";
        foreach (var line in File.ReadLines("/proc/self/smaps"))
        {
            if (IsMappingHeader(line))
            {
                part = PartOf(line);
                continue;
            }
            if (!line.StartsWith("Rss:", StringComparison.Ordinal)) continue;
            var kib = double.Parse(line.AsSpan(4).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
            sums[part] = sums.GetValueOrDefault(part) + kib / 1024.0;
        }
        var peak = 0.0;
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                peak = double.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture) / 1024.0;
        // The managed heap lives in anonymous mappings; the runtime says how much of them it is.
        var managed = GC.GetGCMemoryInfo().HeapSizeBytes / (1024.0 * 1024.0);
        var anon = sums.GetValueOrDefault("anonymous");
        sums["anonymous"] = Math.Max(0, anon - managed);
        sums["managed heap"] = managed;
        return (peak, sums.OrderByDescending(kv => kv.Value).Select(kv => (kv.Key, kv.Value)).ToList());
    }

    public static void Print(List<(string part, double mib)> parts)
    {
        foreach (var (p, mib) in parts) Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"    {p,-28} {mib,7:0.0} MiB"));
    }

    /// <summary>The software GL: what a virtual screen adds and a player's GPU driver replaces.</summary>
    public static double SoftwareGl(List<(string part, double mib)> parts) => parts.Where(p => p.part == "software GL").Sum(p => p.mib);

    /// <summary>A mapping's first line starts with its address range, "start-end", in lower-case hex.</summary>
    private static bool IsMappingHeader(string line)
    {
        var space = line.IndexOf(' ');
        if (space <= 0) return false;
        var dash = false;
        foreach (var c in line.AsSpan(0, space))
        {
            if (c == '-') dash = true;
            else if (!char.IsAsciiHexDigitLower(c) && !char.IsAsciiDigit(c)) return false;
        }
        return dash;
    }

    private static string PartOf(string header)
    {
        var fields = header.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
        var path = fields.Length >= 6 ? fields[5].Trim() : "";
        if (path.Length == 0) return "anonymous";
        if (path == "[heap]") return "native heap";
        if (path.StartsWith("[stack", StringComparison.Ordinal)) return "stacks";
        var name = Path.GetFileName(path);
        if (name.StartsWith("libLLVM", StringComparison.Ordinal) || name.Contains("swrast", StringComparison.Ordinal) || name.Contains("gallium", StringComparison.Ordinal)
            || name.StartsWith("libGLX_mesa", StringComparison.Ordinal) || name.StartsWith("libglapi", StringComparison.Ordinal) || name.StartsWith("libz3", StringComparison.Ordinal))
            return "software GL";
        if (path.StartsWith("/SYSV", StringComparison.Ordinal) || path.Contains("shm", StringComparison.Ordinal)) return "X shared memory";
        if (name.StartsWith("libcoreclr", StringComparison.Ordinal) || name.StartsWith("libclrjit", StringComparison.Ordinal) || name.StartsWith("System.", StringComparison.Ordinal)
            || name.StartsWith("Microsoft.", StringComparison.Ordinal) || name.Contains("doublemapper", StringComparison.Ordinal) || name.StartsWith("libSystem", StringComparison.Ordinal)
            || name.StartsWith("libhostfxr", StringComparison.Ordinal) || name.StartsWith("libhostpolicy", StringComparison.Ordinal) || name == "netstandard.dll" || name == "mscorlib.dll")
            return "runtime and JIT code";
        if (name.StartsWith("DeepDrill", StringComparison.Ordinal) || name.StartsWith("Raylib-cs", StringComparison.Ordinal)) return "game assemblies";
        if (name.StartsWith("libraylib", StringComparison.Ordinal)) return "raylib";
        if (name.StartsWith("libicu", StringComparison.Ordinal)) return "ICU";
        return "other libraries";
    }
}
