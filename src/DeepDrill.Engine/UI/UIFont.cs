using System.Runtime.InteropServices;
using DeepDrill.Engine.Backends;

namespace DeepDrill.Engine.UI;

/// <summary>
/// A font whose glyphs are rasterised at <see cref="RasterSize"/> pixels, each when text first needs it,
/// and scaled down when drawn so text stays crisp at any canvas scale. Without any font (headless, no font file)
/// text is measured with the backend's own metrics.
/// </summary>
public sealed class UIFont
{
    /// <summary>The pixel size glyphs are rasterised at.</summary>
    public const int RasterSize = 64;

    private readonly HashSet<int> mapped;

    private UIFont(string path, int handle, int pixelSize, List<int> codepoints)
    {
        this.path = path;
        Handle = handle;
        PixelSize = pixelSize;
        mapped = new HashSet<int>(codepoints);
    }

    public string path { get; }

    /// <summary>How many codepoints the font file maps.</summary>
    public int GlyphCount => mapped.Count;

    /// <summary>Whether the font file maps <paramref name="codepoint"/> (text without it shows a gap).</summary>
    public bool HasGlyph(int codepoint) => mapped.Contains(codepoint);

    internal int Handle { get; }

    internal int PixelSize { get; }

    /// <summary>The font texts use when they name none; the game sets it at boot.</summary>
    public static UIFont? Default
    {
        get => EngineRuntime.GetSystem<FontCache>().Default;
        set => EngineRuntime.GetSystem<FontCache>().Default = value;
    }

    /// <summary>Loads an OTF/TTF asset such as "Font/DeepDrillSans-SC" once; null when missing or unreadable.</summary>
    public static UIFont? Load(string path)
    {
        var cache = EngineRuntime.GetSystem<FontCache>().ByPath;
        if (cache.TryGetValue(path, out var known)) return known;
        var font = LoadUncached(path);
        cache[path] = font;
        return font;
    }

    private static UIFont? LoadUncached(string path)
    {
        var bytes = Assets.ReadBytes(path);
        if (bytes == null) return null;
        var file = Assets.Resolve(path);
        var extension = file != null && file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) ? ".ttf" : ".otf";
        var codepoints = FontCmap.ReadCodepoints(bytes);
        if (codepoints.Count == 0)
        {
            Log.Warning($"[font] \"{path}\" maps no codepoints");
            return null;
        }
        var backend = EngineBackends.Render;
        var handle = backend.LoadFont(bytes, extension, RasterSize, CollectionsMarshal.AsSpan(codepoints));
        if (handle == 0)
        {
            Log.Warning($"[font] the renderer could not load \"{path}\"");
            return null;
        }
        Log.Info($"[font] loaded \"{path}\" with {codepoints.Count} glyphs");
        return new UIFont(path, handle, backend.FontPixelSize(handle), codepoints);
    }

    /// <summary>
    /// Advance of <paramref name="codepoint"/> in ems; false when the font lacks it, in which case it
    /// draws nothing and advances half an em.
    /// </summary>
    internal static bool Measure(UIFont? font, int codepoint, out float advanceEm)
    {
        var backend = EngineBackends.Render;
        var handle = font?.Handle ?? 0;
        var size = font?.PixelSize ?? backend.FontPixelSize(0);
        if (size > 0 && backend.TryGetGlyph(handle, codepoint, out var glyph))
        {
            advanceEm = glyph.Advance / size;
            return true;
        }
        if (font != null)
        {
            advanceEm = 0.5f;
            return false;
        }
        advanceEm = codepoint < 0x2E80 ? 0.5f : 1f;
        return true;
    }
}
