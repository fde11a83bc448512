using System.Buffers.Binary;

namespace DeepDrill.Engine.Backends.Headless;

/// <summary>
/// A render backend without a graphics device: it keeps texture sizes (read from the PNG header) and
/// counts draws, so layout, culling and batching can be tested without a window. Glyph metrics are a
/// fixed approximation: half an em for ASCII, a full em for everything wider. Render targets are
/// texture sizes too; the backend records which surface each quad went into.
/// </summary>
public sealed class HeadlessRenderBackend : IRenderBackend
{
    private readonly List<Int2> textures = new() { default };
    private readonly List<int> fonts = new() { 0 };
    private readonly List<int> targetTextures = new() { 0 };
    private readonly List<(int target, int clipDepth)> targetStack = new();
    private int clipDepth;

    public HeadlessRenderBackend(int width = 1280, int height = 720)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; set; }

    public int Height { get; set; }

    public int QuadsDrawn { get; private set; }

    public int GlyphsDrawn { get; private set; }

    public int RectsDrawn { get; private set; }

    public int FramesDrawn { get; private set; }

    public int TextureUpdates { get; private set; }

    public int ShapesTexture { get; private set; }

    /// <summary>Texture handles in the order of this frame's quads (for batching and sort-order checks).</summary>
    public List<int> QuadTextures { get; } = new();

    /// <summary>Top-left corners of this frame's quads, in draw order.</summary>
    public List<Vec2> QuadOrigins { get; } = new();

    /// <summary>Tints of this frame's quads, in draw order.</summary>
    public List<Color> QuadTints { get; } = new();

    /// <summary>Texel sources of this frame's quads, in draw order.</summary>
    public List<Rect> QuadSources { get; } = new();

    /// <summary>The render target of each of this frame's quads, in draw order (0 = the screen).</summary>
    public List<int> QuadTargets { get; } = new();

    /// <summary>The render targets begun this frame, in order.</summary>
    public List<int> TargetPasses { get; } = new();

    /// <summary>What is being drawn into now (0 = the screen).</summary>
    public int CurrentTarget => targetStack.Count > 0 ? targetStack[^1].target : 0;

    public int ClearsDrawn { get; private set; }

    /// <summary>Turn off to keep the per-quad lists empty (allocation measurements).</summary>
    public bool RecordQuads { get; set; } = true;

    public int ClipDepth => clipDepth;

    public MaterialKind Material { get; private set; }

    public int LoadTexture(byte[] png, string debugName)
    {
        if (png.Length < 24 || png[0] != 0x89 || png[1] != (byte)'P') return 0;
        var w = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16));
        var h = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20));
        textures.Add(new Int2(w, h));
        return textures.Count - 1;
    }

    public int LoadTextureRgba(ReadOnlySpan<byte> rgba, int width, int height, string debugName)
    {
        textures.Add(new Int2(width, height));
        return textures.Count - 1;
    }

    public void UpdateTextureRgba(int texture, int x, int y, int width, int height, ReadOnlySpan<byte> rgba) => TextureUpdates++;

    public void SetShapesTexture(int texture, Rect source) => ShapesTexture = texture;

    public Int2 TextureSize(int texture) => texture > 0 && texture < textures.Count ? textures[texture] : default;

    public void UnloadTexture(int texture)
    {
    }

    public int LoadFont(byte[] fontData, string extension, int pixelSize, ReadOnlySpan<int> codepoints)
    {
        if (fontData.Length == 0) return 0;
        fonts.Add(pixelSize);
        return fonts.Count - 1;
    }

    public bool TryGetGlyph(int font, int codepoint, out GlyphMetrics glyph)
    {
        var size = FontPixelSize(font);
        if (size <= 0)
        {
            glyph = default;
            return false;
        }
        var advance = codepoint < 0x2E80 ? size * 0.5f : size;
        glyph = new GlyphMetrics(advance, 0, 0, advance, size);
        return true;
    }

    public int FontPixelSize(int font) => font > 0 && font < fonts.Count ? fonts[font] : 0;

    public void BeginFrame(Color clear)
    {
        QuadsDrawn = 0;
        GlyphsDrawn = 0;
        RectsDrawn = 0;
        QuadTextures.Clear();
        QuadOrigins.Clear();
        QuadTints.Clear();
        QuadTargets.Clear();
        QuadSources.Clear();
        TargetPasses.Clear();
        ClearsDrawn = 0;
    }

    public void EndFrame() => FramesDrawn++;

    public void DrawQuad(int texture, Rect source, Vec2 topLeft, Vec2 topRight, Vec2 bottomRight, Vec2 bottomLeft, Color tint)
    {
        QuadsDrawn++;
        if (!RecordQuads) return;
        QuadTextures.Add(texture);
        QuadOrigins.Add(topLeft);
        QuadTints.Add(tint);
        QuadTargets.Add(CurrentTarget);
        QuadSources.Add(source);
    }

    public void DrawGlyph(int font, int codepoint, Vec2 position, float pixelSize, Color tint) => GlyphsDrawn++;

    public void DrawRect(Rect rect, Color color) => RectsDrawn++;

    public void PushClip(Rect rect) => clipDepth++;

    public void PopClip()
    {
        if (clipDepth > 0) clipDepth--;
    }

    public void SetMaterial(MaterialKind material) => Material = material;

    public bool SaveScreenshot(string path) => false;

    public int CreateRenderTarget(int width, int height)
    {
        if (width <= 0 || height <= 0) return 0;
        textures.Add(new Int2(width, height));
        targetTextures.Add(textures.Count - 1);
        return targetTextures.Count - 1;
    }

    public void BeginRenderTarget(int target)
    {
        targetStack.Add((target, clipDepth));
        clipDepth = 0;
        TargetPasses.Add(target);
    }

    public void EndRenderTarget()
    {
        if (targetStack.Count == 0) return;
        clipDepth = targetStack[^1].clipDepth;
        targetStack.RemoveAt(targetStack.Count - 1);
    }

    public void Clear(Color color) => ClearsDrawn++;

    public int RenderTargetTexture(int target) => target > 0 && target < targetTextures.Count ? targetTextures[target] : 0;

    public void DestroyRenderTarget(int target)
    {
        var texture = RenderTargetTexture(target);
        if (texture == 0) return;
        textures[texture] = default;
        targetTextures[target] = 0;
    }

    public bool SaveRenderTarget(int target, string path) => false;
}
