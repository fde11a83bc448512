namespace DeepDrill.Engine.Backends;

/// <summary>
/// What the engine needs of a graphics device. Coordinates are framebuffer pixels, origin top-left,
/// y down. Textures and fonts are referred to by small integer handles (0 = none).
/// </summary>
public interface IRenderBackend
{
    /// <summary>Framebuffer size in pixels.</summary>
    int Width { get; }

    int Height { get; }

    /// <summary>Decodes a PNG into a texture; returns 0 when the bytes are not a readable image.</summary>
    int LoadTexture(byte[] png, string debugName);

    /// <summary>Makes a texture from raw RGBA8 pixels (atlas pages are packed in memory).</summary>
    int LoadTextureRgba(ReadOnlySpan<byte> rgba, int width, int height, string debugName);

    /// <summary>Replaces a region of a texture with tightly packed RGBA8 pixels (atlas pages that grew).</summary>
    void UpdateTextureRgba(int texture, int x, int y, int width, int height, ReadOnlySpan<byte> rgba);

    Int2 TextureSize(int texture);

    /// <summary>The texel region that <see cref="DrawRect"/> samples: a white patch of the atlas, so
    /// solid rectangles do not interrupt the sprite batch.</summary>
    void SetShapesTexture(int texture, Rect source);

    void UnloadTexture(int texture);

    /// <summary>A font that maps the given codepoints, rasterised at <paramref name="pixelSize"/> (a backend may
    /// rasterise each glyph when it is first measured or drawn); 0 on failure.</summary>
    int LoadFont(byte[] fontData, string extension, int pixelSize, ReadOnlySpan<int> codepoints);

    /// <summary>Metrics of one glyph at the font's own pixel size; false when the font lacks it.</summary>
    bool TryGetGlyph(int font, int codepoint, out GlyphMetrics glyph);

    /// <summary>The pixel size the font was rasterised at.</summary>
    int FontPixelSize(int font);

    void BeginFrame(Color clear);

    void EndFrame();

    /// <summary>Draws the texel rectangle <paramref name="source"/> onto an arbitrary quad
    /// (corners in order top-left, top-right, bottom-right, bottom-left).</summary>
    void DrawQuad(int texture, Rect source, Vec2 topLeft, Vec2 topRight, Vec2 bottomRight, Vec2 bottomLeft, Color tint);

    /// <summary>Draws one glyph scaled to <paramref name="pixelSize"/>. <paramref name="position"/> is the top-left
    /// of the line box at the pen; the backend adds the glyph's own offsets (see <see cref="TryGetGlyph"/>).</summary>
    void DrawGlyph(int font, int codepoint, Vec2 position, float pixelSize, Color tint);

    void DrawRect(Rect rect, Color color);

    /// <summary>Restricts drawing to a pixel rectangle until the matching <see cref="PopClip"/>; nested clips intersect.</summary>
    void PushClip(Rect rect);

    void PopClip();

    /// <summary>The material for the draws that follow (flushes the batch when it changes).</summary>
    void SetMaterial(MaterialKind material);

    /// <summary>Writes what has been drawn so far this frame as a PNG (call before <see cref="EndFrame"/>); false on failure.</summary>
    bool SaveScreenshot(string path);

    // Render targets. The defaults stand for a device without off-screen drawing, so small test
    // backends need not implement them.

    /// <summary>An off-screen picture of w×h pixels to draw into; 0 on failure.</summary>
    int CreateRenderTarget(int width, int height) => 0;

    /// <summary>Sends the draws that follow into the target (same pixel convention as the screen: origin
    /// top-left, y down) until the matching <see cref="EndRenderTarget"/>; the clips of the surface drawn
    /// before stay out of it and come back afterwards. Targets may nest.</summary>
    void BeginRenderTarget(int target)
    {
    }

    void EndRenderTarget()
    {
    }

    /// <summary>Replaces every pixel of what is being drawn into, inside the current clip, alpha included.</summary>
    void Clear(Color color)
    {
    }

    /// <summary>The target's picture as a texture handle for <see cref="DrawQuad"/>; texels run from the
    /// top-left like every other texture's, whatever the device stores.</summary>
    int RenderTargetTexture(int target) => 0;

    void DestroyRenderTarget(int target)
    {
    }

    /// <summary>Writes the target's picture as a PNG, top row first; false on failure.</summary>
    bool SaveRenderTarget(int target, string path) => false;
}
