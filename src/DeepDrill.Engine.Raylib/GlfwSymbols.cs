using System.Runtime.InteropServices;

namespace DeepDrill.Engine.Raylib;

/// <summary>
/// Finds a GLFW function inside the loaded raylib library. raylib links GLFW in without exporting it, so the
/// function is looked up by name in the library's symbol table and placed relative to an exported raylib
/// function at its loaded address. Linux only; 0 where it cannot be found.
/// </summary>
internal static class GlfwSymbols
{
    private const string Anchor = "IsMouseButtonDown";

    /// <summary>The loaded address of <paramref name="name"/>, or 0 (with a warning that says <paramref name="without"/>).</summary>
    public static nint Find(string name, string without)
    {
        try
        {
            var path = LoadedRaylibPath();
            if (path == null || !NativeLibrary.TryLoad(path, out var handle)) return 0;
            if (!NativeLibrary.TryGetExport(handle, Anchor, out var anchor)) return 0;
            var symbols = ElfSymbols.Read(path, name, Anchor);
            if (!symbols.TryGetValue(name, out var found) || !symbols.TryGetValue(Anchor, out var anchorValue)) return 0;
            return anchor - (nint)anchorValue + (nint)found;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Warning($"[input] {without}: {e.Message}");
            return 0;
        }
    }

    /// <summary>The raylib library this process loaded, as the kernel lists it among the mapped files.</summary>
    private static string? LoadedRaylibPath()
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var at = line.IndexOf('/');
            if (at < 0) continue;
            var file = line[at..];
            if (Path.GetFileName(file).StartsWith("libraylib.so", StringComparison.Ordinal)) return file;
        }
        return null;
    }
}
