using DeepDrill.Engine.Backends;

using DeepDrill.Engine.Data;

namespace DeepDrill.Engine.Rendering;

/// <summary>
/// Packs sprites into a few large textures so that tiles, icons and UI pieces draw in one batch.
/// Sprites are decoded lazily, the first time a path is asked for, and placed on the current page;
/// a page whose pixels changed is re-uploaded (only the changed rows) before the next frame draws.
/// Lazy packing keeps start-up instant and memory to what the game uses; the pages keep their pixels
/// in memory so they can be uploaded again to a new device. Nine-slice borders come from
/// assets/Sprite/slices.json ("UI/panel": [left, top, right, bottom] in texels); without that file
/// sprites simply have no border. Each engine (see <see cref="RenderSystem"/>) has its own atlas.
/// </summary>
public sealed class SpriteAtlas
{
    public const int PageSize = 1024;

    /// <summary>Texels per world unit: a 16×16 tile covers one map cell.</summary>
    public const float DefaultPixelsPerUnit = 16f;

    private const string SpritePrefix = "Sprite/";

    private readonly List<AtlasPage> pages = new();
    private readonly List<(Sprite sprite, AtlasPage page)> placed = new();
    private readonly Dictionary<string, Sprite?> byPath = new();
    private readonly Dictionary<string, Vec4Border> borders = new();
    private readonly int pageSize;
    private IRenderBackend? boundBackend;
    private bool bordersLoaded;
    private Sprite? white;

    public SpriteAtlas(int pageSize = PageSize) => this.pageSize = pageSize;

    /// <summary>The atlas of the running engine.</summary>
    public static SpriteAtlas Current => EngineRuntime.GetSystem<RenderSystem>().Atlas;

    /// <summary>A white region of the first page: solid rectangles drawn with it stay in the sprite batch.</summary>
    public static Sprite WhiteSprite => Current.White;

    public Sprite White => white ??= AddWhite();

    public int PageCount => pages.Count;

    /// <summary>The sprite at an asset path such as "Sprite/Icon/coin1"; null (logged once) when missing or unreadable.</summary>
    public Sprite? Load(string path)
    {
        if (byPath.TryGetValue(path, out var cached)) return cached;
        var sprite = Decode(path);
        byPath[path] = sprite;
        return sprite;
    }

    /// <summary>Packs raw RGBA pixels (top row first) as a sprite; for art made at run time.</summary>
    public Sprite Add(string name, ReadOnlySpan<byte> rgba, int width, int height, Vec4Border border = default,
        float pixelsPerUnit = DefaultPixelsPerUnit)
    {
        if (rgba.Length < width * height * 4) throw new ArgumentException($"{name}: {rgba.Length} bytes for {width}x{height} pixels");
        return Place(name, rgba, width, height, new Vec2(0.5f, 0.5f), pixelsPerUnit, border);
    }

    /// <summary>The nine-slice border listed for a sprite path ("UI/panel" or "Sprite/UI/panel").</summary>
    public Vec4Border BorderOf(string path)
    {
        LoadBorders();
        var key = path.StartsWith(SpritePrefix, StringComparison.Ordinal) ? path[SpritePrefix.Length..] : path;
        return borders.TryGetValue(key, out var b) ? b : default;
    }

    internal IReadOnlyList<AtlasPage> Pages => pages;

    /// <summary>Sends changed pages to the device; to a new device, every page again.</summary>
    internal void FlushUploads(IRenderBackend backend)
    {
        if (!ReferenceEquals(backend, boundBackend))
        {
            Rebind(backend);
            return;
        }
        for (var i = 0; i < pages.Count; i++)
        {
            var page = pages[i];
            if (!page.TakeDirtyRows(out var y0, out var y1)) continue;
            var rowBytes = page.Width * 4;
            backend.UpdateTextureRgba(page.Texture, 0, y0, page.Width, y1 - y0, page.Pixels.AsSpan(y0 * rowBytes, (y1 - y0) * rowBytes));
        }
    }

    private void Rebind(IRenderBackend backend)
    {
        boundBackend = backend;
        foreach (var page in pages)
        {
            page.Texture = backend.LoadTextureRgba(page.Pixels, page.Width, page.Height, "atlas");
            page.TakeDirtyRows(out _, out _);
        }
        foreach (var (sprite, page) in placed) sprite.Texture = page.Texture;
        if (white != null) backend.SetShapesTexture(white.Texture, white.Texels);
    }

    private Sprite AddWhite()
    {
        Span<byte> px = stackalloc byte[2 * 2 * 4];
        px.Fill(255);
        var sprite = Place("white", px, 2, 2, new Vec2(0.5f, 0.5f), 2f, default);
        EngineBackends.Render.SetShapesTexture(sprite.Texture, sprite.Texels);
        return sprite;
    }

    private Sprite? Decode(string path)
    {
        var bytes = Assets.ReadBytes(path);
        if (bytes == null) return null;
        try
        {
            var rgba = PngDecoder.Decode(bytes, out var w, out var h);
            var name = path[(path.LastIndexOf('/') + 1)..];
            return Place(name, rgba, w, h, new Vec2(0.5f, 0.5f), DefaultPixelsPerUnit, BorderOf(path));
        }
        catch (InvalidDataException e)
        {
            Log.Error($"[sprite] cannot read \"{path}\": {e.Message}");
            return null;
        }
    }

    private Sprite Place(string name, ReadOnlySpan<byte> rgba, int w, int h, Vec2 pivot, float ppu, Vec4Border border)
    {
        var page = pages.Count > 0 ? pages[^1] : null;
        Rect texels = default;
        if (page == null || !page.TryPlace(w, h, out texels))
        {
            var size = Math.Max(pageSize, Math.Max(w, h) + 2 * AtlasPage.Extrude);
            page = NewPage(size);
            page.TryPlace(w, h, out texels);
        }
        page.Blit(texels, rgba);
        var sprite = new Sprite(name, page.Texture, texels, pivot, ppu, border);
        placed.Add((sprite, page));
        return sprite;
    }

    private AtlasPage NewPage(int size)
    {
        if (!ReferenceEquals(boundBackend, EngineBackends.Render)) Rebind(EngineBackends.Render);
        var page = new AtlasPage(size, size);
        page.Texture = boundBackend!.LoadTextureRgba(page.Pixels, size, size, $"atlas page {pages.Count}");
        pages.Add(page);
        return page;
    }

    private void LoadBorders()
    {
        if (bordersLoaded) return;
        bordersLoaded = true;
        if (Assets.Resolve("Sprite/slices.json") == null) return;
        var text = Assets.ReadText("Sprite/slices.json");
        if (text == null) return;
        try
        {
            var json = JsonValue.Parse(text, "Sprite/slices.json");
            foreach (var key in json.Keys)
            {
                var v = json[key];
                if (v == null || !v.IsArray || v.Count != 4)
                {
                    Log.Warning($"[sprite] slices.json: \"{key}\" needs [left, top, right, bottom]");
                    continue;
                }
                borders[key] = new Vec4Border(v[0].AsFloat, v[1].AsFloat, v[2].AsFloat, v[3].AsFloat);
            }
        }
        catch (Exception e) when (e is JsonParseException or InvalidOperationException or FormatException)
        {
            Log.Warning($"[sprite] slices.json is unreadable, sprites keep no borders: {e.Message}");
        }
    }
}
