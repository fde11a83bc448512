using DeepDrill.Engine.Backends;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace DeepDrill.Engine.Raylib;

/// <summary>
/// The render device over raylib's batch. Every quad goes through rlgl as a textured quad, so rotated,
/// flipped and skewed sprites batch as long as they share a texture (the atlas) and a material.
/// Sprites are sampled with point filtering. Glyph atlas pages get mipmaps and trilinear filtering, so
/// glyphs rasterised at a large size (64 px is what the UI uses) stay crisp and unaliased when drawn
/// anywhere from 20 to 80 px after window scaling. Render targets are raylib render textures;
/// GL stores their rows bottom-up, so their textures are flagged and <see cref="DrawQuad"/> mirrors
/// their texel rows, which makes them read top-down like any loaded picture. Needs an open window.
/// </summary>
public sealed class RaylibRenderBackend : IRenderBackend
{
    private readonly List<Texture2D> textures = new() { default };
    private readonly List<bool> upsideDown = new() { false };
    private readonly List<RenderTexture2D> targets = new() { default };
    private readonly List<int> targetTextures = new() { 0 };
    private readonly List<(int target, int clipBase)> targetStack = new();
    private readonly List<RaylibRenderFont?> fonts = new() { null };
    private readonly List<Rect> clips = new();
    private readonly Shader greyShader;
    private readonly Shader highlightShader;
    private readonly int highlightTimeLoc;
    private Texture2D shapesTexture;
    private Rect shapesSource;
    private MaterialKind current;

    /// <summary>Where the clips of the surface being drawn into start in <see cref="clips"/>: a target
    /// never inherits the clips of the surface it interrupted.</summary>
    private int clipBase;

    public RaylibRenderBackend()
    {
        greyShader = LoadMaterial(RaylibRenderShaders.Grey, "grey");
        highlightShader = LoadMaterial(RaylibRenderShaders.Highlight, "highlight");
        // -1 marks a missing shader or uniform, and BeginFrame then skips the time upload.
        highlightTimeLoc = highlightShader.Id != 0 ? Raylib_cs.Raylib.GetShaderLocation(highlightShader, "time") : -1;
        // Until SetShapesTexture is called, rectangles sample raylib's built-in white texel, so
        // they show their plain colour.
        shapesTexture = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1 };
        shapesSource = new Rect(0, 0, 1, 1);
    }

    public int Width => Raylib_cs.Raylib.GetScreenWidth();

    public int Height => Raylib_cs.Raylib.GetScreenHeight();

    private static Shader LoadMaterial(string fragment, string name)
    {
        var shader = Raylib_cs.Raylib.LoadShaderFromMemory(RaylibRenderShaders.Vertex, fragment);
        // Raylib falls back to its default shader when compiling fails, and that one passes the
        // validity check, so its id is compared too. The default value returned below has id 0,
        // which SetMaterial reads as "use the default shader".
        if (Raylib_cs.Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault()) return shader;
        Log.Warning($"[render] the {name} material did not compile; it draws with the default one");
        return default;
    }

    public int LoadTexture(byte[] png, string debugName)
    {
        var image = Raylib_cs.Raylib.LoadImageFromMemory(".png", png);
        if (image.Width <= 0)
        {
            Log.Warning($"[render] unreadable image {debugName}");
            return 0;
        }
        var texture = Raylib_cs.Raylib.LoadTextureFromImage(image);
        // The pixels are on the GPU by now, so the decoded copy can go.
        Raylib_cs.Raylib.UnloadImage(image);
        return AddTexture(texture);
    }

    /// <summary>
    /// Expects tightly packed rows of four bytes per pixel: a 512x512 image needs 1,048,576 bytes.
    /// Extra bytes are ignored, while a shorter span throws at the slice.
    /// </summary>
    public unsafe int LoadTextureRgba(ReadOnlySpan<byte> rgba, int width, int height, string debugName)
    {
        Texture2D texture;
        // Uploaded straight from the caller's pixels: a staging copy of a whole atlas page would raise the peak.
        fixed (byte* data = rgba[..(width * height * 4)])
        {
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib_cs.Raylib.LoadTextureFromImage(image);
        }
        if (texture.Id == 0)
        {
            Log.Error($"[render] could not make texture {debugName} ({width}x{height})");
            return 0;
        }
        return AddTexture(texture);
    }

    public void UpdateTextureRgba(int texture, int x, int y, int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (!TryTexture(texture, out var t)) return;
        Raylib_cs.Raylib.UpdateTextureRec(t, new Rectangle(x, y, width, height), rgba);
    }

    private int AddTexture(Texture2D texture, bool storedUpsideDown = false)
    {
        Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Point);
        textures.Add(texture);
        upsideDown.Add(storedUpsideDown);
        return textures.Count - 1;
    }

    /// <summary>
    /// Handle 0, a handle out of range and an unloaded slot all end up with id 0, so callers need
    /// only this one test.
    /// </summary>
    private bool TryTexture(int handle, out Texture2D texture)
    {
        texture = handle > 0 && handle < textures.Count ? textures[handle] : default;
        return texture.Id != 0;
    }

    public Int2 TextureSize(int texture) => TryTexture(texture, out var t) ? new Int2(t.Width, t.Height) : default;

    /// <summary>A render target's texture belongs to the target and goes with <see cref="DestroyRenderTarget"/>.</summary>
    public void UnloadTexture(int texture)
    {
        if (!TryTexture(texture, out var t) || upsideDown[texture]) return;
        Raylib_cs.Raylib.UnloadTexture(t);
        // The slot stays, blanked, so later use of this handle fails TryTexture instead of
        // reaching another texture.
        textures[texture] = default;
    }

    /// <summary>
    /// The colour given to DrawRect is multiplied by the texels in source, so a white area gives
    /// plain colours. An unknown handle leaves the previous texture in place.
    /// </summary>
    public void SetShapesTexture(int texture, Rect source)
    {
        if (!TryTexture(texture, out var t)) return;
        shapesTexture = t;
        shapesSource = source;
        Raylib_cs.Raylib.SetShapesTexture(t, new Rectangle(source.x, source.y, source.width, source.height));
    }

    public int LoadFont(byte[] fontData, string extension, int pixelSize, ReadOnlySpan<int> codepoints)
    {
        if (fontData.Length == 0 || pixelSize <= 0 || codepoints.IsEmpty) return 0;
        var entry = new RaylibRenderFont(fontData, pixelSize, codepoints.ToArray());
        // Rasterising the first codepoint is the only test of the file, so that codepoint must be
        // one the font can produce, or the whole font is refused with 0.
        if (!entry.CanRasterise(codepoints[0]))
        {
            Log.Error($"[render] could not load a {extension} font at {pixelSize} px");
            return 0;
        }
        fonts.Add(entry);
        return fonts.Count - 1;
    }

    private RaylibRenderFont? FontOf(int font) => font > 0 && font < fonts.Count ? fonts[font] : null;

    /// <summary>
    /// The first request for a codepoint rasterises it, so measuring text already fills the atlas.
    /// A blank glyph such as a space also returns true, since its advance still counts.
    /// </summary>
    public bool TryGetGlyph(int font, int codepoint, out GlyphMetrics glyph)
    {
        var g = FontOf(font)?.Glyph(codepoint);
        glyph = g?.Metrics ?? default;
        return g != null;
    }

    public int FontPixelSize(int font) => FontOf(font)?.PixelSize ?? 0;

    /// <summary>
    /// The pixels the quads of the last frame covered, each counted within the window and the clip it was drawn
    /// under, in screens (1 = the window's area once); clears are left out, being a plain fill of memory. The
    /// software rasteriser's cost grows with it, whatever the number of draws.
    /// </summary>
    public double LastFrameScreensFilled { get; private set; }

    /// <summary>Pixels covered by quads since the frame began.</summary>
    private static double filledPixels;

    /// <summary>Where quads can land now: the window, or the clip in force.</summary>
    private static Rect fillBounds;

    public void BeginFrame(Engine.Color clear)
    {
        filledPixels = 0;
        fillBounds = new Rect(0, 0, Width, Height);
        Raylib_cs.Raylib.BeginDrawing();
        Rlgl.DisableBackfaceCulling();
        Raylib_cs.Raylib.ClearBackground(ToRaylib(clear));
        if (highlightTimeLoc >= 0)
            Raylib_cs.Raylib.SetShaderValue(highlightShader, highlightTimeLoc, (float)Raylib_cs.Raylib.GetTime(), ShaderUniformDataType.Float);
    }

    public void EndFrame()
    {
        LastFrameScreensFilled = Width * Height > 0 ? filledPixels / ((double)Width * Height) : 0;
        while (targetStack.Count > 0) EndRenderTarget();
        SetMaterial(MaterialKind.Default);
        if (clips.Count > 0)
        {
            clips.Clear();
            Raylib_cs.Raylib.EndScissorMode();
        }
        var presenting = System.Diagnostics.Stopwatch.GetTimestamp();
        Raylib_cs.Raylib.EndDrawing();
        LastPresentMs = System.Diagnostics.Stopwatch.GetElapsedTime(presenting).TotalMilliseconds;
    }

    /// <summary>How long the last frame's end took: the batch drawn out, rasterised and presented (the frame wait included when capped).</summary>
    public double LastPresentMs { get; private set; }

    public void DrawQuad(int texture, Rect source, Vec2 topLeft, Vec2 topRight, Vec2 bottomRight, Vec2 bottomLeft, Engine.Color tint)
    {
        if (!TryTexture(texture, out var t)) return;
        if (upsideDown[texture])
        {
            // Measures rows from the other end: in a target 100 texels high, source rows 0 to 30
            // become 100 to 70, so the top corners sample the last stored rows.
            Emit(t.Id, t.Width, t.Height, source.x, t.Height - source.y, source.xMax, t.Height - source.yMax, topLeft, topRight, bottomRight, bottomLeft, tint);
            return;
        }
        Emit(t.Id, t.Width, t.Height, source.x, source.y, source.xMax, source.yMax, topLeft, topRight, bottomRight, bottomLeft, tint);
    }

    public void DrawGlyph(int font, int codepoint, Vec2 position, float pixelSize, Engine.Color tint)
    {
        var f = FontOf(font);
        var g = f?.Glyph(codepoint);
        if (f == null || g?.Page == null) return;
        // This may replace the page's Texture value, so the texture is read only afterwards.
        g.Page.PrepareToDraw();
        var scale = pixelSize / f.PixelSize;
        const int padding = RaylibRenderFont.Padding;
        // The cell is drawn with its padding, so it starts that much earlier. For a font of 64 px
        // drawn at 32 px the scale is 0.5; an OffsetX of 6 puts the cell at (6 - 4) * 0.5 = 1 and
        // the ink at 1 + 4 * 0.5 = 3, which is 6 * 0.5.
        var x = position.x + (g.Metrics.OffsetX - padding) * scale;
        var y = position.y + (g.Metrics.OffsetY - padding) * scale;
        var s = g.Source;
        var w = s.Width * scale;
        var h = s.Height * scale;
        var tex = g.Page.Texture;
        Emit(tex.Id, tex.Width, tex.Height, s.X, s.Y, s.X + s.Width, s.Y + s.Height,
            new Vec2(x, y), new Vec2(x + w, y), new Vec2(x + w, y + h), new Vec2(x, y + h), tint);
    }

    public void DrawRect(Rect rect, Engine.Color color)
    {
        var s = shapesSource;
        Emit(shapesTexture.Id, shapesTexture.Width, shapesTexture.Height, s.x, s.y, s.xMax, s.yMax,
            new Vec2(rect.x, rect.y), new Vec2(rect.xMax, rect.y), new Vec2(rect.xMax, rect.yMax), new Vec2(rect.x, rect.yMax), color);
    }

    /// <summary>While set, every quad drawn is also added here (the view bench's floor draws a game frame's quads again).</summary>
    public static List<DrawnQuad>? Recording { get; set; }

    /// <summary>Draws <paramref name="quads"/> straight through raylib's batch, as they were drawn the first time.</summary>
    public static void DrawAgain(IReadOnlyList<DrawnQuad> quads)
    {
        for (var i = 0; i < quads.Count; i++)
        {
            var q = quads[i];
            Push(q.Texture, q.U0, q.V0, q.U1, q.V1, q.TopLeft, q.TopRight, q.BottomRight, q.BottomLeft, q.Rgba);
        }
    }

    private static void Emit(uint textureId, int texW, int texH, float sx0, float sy0, float sx1, float sy1,
        Vec2 tl, Vec2 tr, Vec2 br, Vec2 bl, Engine.Color tint)
    {
        float u0 = sx0 / texW, v0 = sy0 / texH, u1 = sx1 / texW, v1 = sy1 / texH;
        CountFill(tl, tr, br, bl);
        var rgba = (uint)Engine.Color.ToByte(tint.r) << 24 | (uint)Engine.Color.ToByte(tint.g) << 16 | (uint)Engine.Color.ToByte(tint.b) << 8 | Engine.Color.ToByte(tint.a);
        Recording?.Add(new DrawnQuad(textureId, u0, v0, u1, v1, tl, tr, br, bl, rgba));
        Push(textureId, u0, v0, u1, v1, tl, tr, br, bl, rgba);
    }

    private static void Push(uint textureId, float u0, float v0, float u1, float v1, Vec2 tl, Vec2 tr, Vec2 br, Vec2 bl, uint rgba)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(tl.x, tl.y);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(bl.x, bl.y);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(br.x, br.y);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(tr.x, tr.y);
        Rlgl.End();
    }

    /// <summary>
    /// A quad is a parallelogram: its area is that of the two edges from the top-left corner, taken in the share of
    /// its bounding box that lies inside <see cref="fillBounds"/> (exact for the upright quads nearly all draws are).
    /// </summary>
    private static void CountFill(Vec2 tl, Vec2 tr, Vec2 br, Vec2 bl)
    {
        var area = MathF.Abs((tr.x - tl.x) * (bl.y - tl.y) - (tr.y - tl.y) * (bl.x - tl.x));
        if (area <= 0) return;
        var box = Rect.MinMax(MathF.Min(MathF.Min(tl.x, tr.x), MathF.Min(br.x, bl.x)), MathF.Min(MathF.Min(tl.y, tr.y), MathF.Min(br.y, bl.y)),
            MathF.Max(MathF.Max(tl.x, tr.x), MathF.Max(br.x, bl.x)), MathF.Max(MathF.Max(tl.y, tr.y), MathF.Max(br.y, bl.y)));
        var inside = Rect.Intersect(box, fillBounds);
        var boxArea = box.width * box.height;
        if (boxArea > 0) filledPixels += area * (inside.width * inside.height / boxArea);
    }

    public void PushClip(Rect rect)
    {
        var clip = clips.Count > clipBase ? Rect.Intersect(clips[^1], rect) : rect;
        clips.Add(clip);
        ApplyClip(clip);
        fillBounds = Rect.Intersect(clip, new Rect(0, 0, Width, Height));
    }

    public void PopClip()
    {
        if (clips.Count <= clipBase) return;
        clips.RemoveAt(clips.Count - 1);
        if (clips.Count == clipBase) Raylib_cs.Raylib.EndScissorMode();
        else ApplyClip(clips[^1]);
        fillBounds = clips.Count == clipBase ? new Rect(0, 0, Width, Height) : Rect.Intersect(clips[^1], new Rect(0, 0, Width, Height));
    }

    /// <summary>
    /// Rounds outwards so partly covered pixels are kept: x from 10.3 to 20.2 becomes 10 to 21, 11
    /// pixels wide. Math.Max turns an inverted rectangle into an empty one.
    /// </summary>
    private static void ApplyClip(Rect r)
    {
        var x0 = (int)MathF.Floor(r.x);
        var y0 = (int)MathF.Floor(r.y);
        var x1 = (int)MathF.Ceiling(r.xMax);
        var y1 = (int)MathF.Ceiling(r.yMax);
        Raylib_cs.Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    public void SetMaterial(MaterialKind material)
    {
        if (material == current) return;
        current = material;
        var shader = material switch
        {
            MaterialKind.Grey => greyShader,
            MaterialKind.Highlight => highlightShader,
            _ => default,
        };
        if (shader.Id == 0) Raylib_cs.Raylib.EndShaderMode();
        else Raylib_cs.Raylib.BeginShaderMode(shader);
    }

    public bool SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib_cs.Raylib.LoadImageFromScreen();
        var ok = Raylib_cs.Raylib.ExportImage(image, path);
        Raylib_cs.Raylib.UnloadImage(image);
        return ok;
    }

    public int CreateRenderTarget(int width, int height)
    {
        if (width <= 0 || height <= 0) return 0;
        // Making a framebuffer binds and then unbinds it, which would send what follows to the screen.
        Rlgl.DrawRenderBatchActive();
        var target = Raylib_cs.Raylib.LoadRenderTexture(width, height);
        RebindCurrentTarget();
        if (!Raylib_cs.Raylib.IsRenderTextureValid(target))
        {
            Log.Error($"[render] could not make a {width}x{height} render target");
            return 0;
        }
        targets.Add(target);
        // Registering the texture as upside down makes DrawQuad mirror it and UnloadTexture refuse
        // it.
        targetTextures.Add(AddTexture(target.Texture, storedUpsideDown: true));
        return targets.Count - 1;
    }

    private bool TryTarget(int handle, out RenderTexture2D target)
    {
        target = handle > 0 && handle < targets.Count ? targets[handle] : default;
        return target.Id != 0;
    }

    private void RebindCurrentTarget()
    {
        // Only the framebuffer binding was lost, so it alone is restored, without starting texture
        // mode again.
        if (targetStack.Count > 0 && TryTarget(targetStack[^1].target, out var current)) Rlgl.EnableFramebuffer(current.Id);
    }

    public void BeginRenderTarget(int target)
    {
        // The interrupted surface's scissor must not cut the target; its clips stay in the list,
        // below the new clipBase, for EndRenderTarget to apply again.
        if (clips.Count > clipBase) Raylib_cs.Raylib.EndScissorMode();
        // Pushed before the handle is checked, so the matching EndRenderTarget has an entry to
        // remove even when the target does not exist.
        targetStack.Add((target, clipBase));
        clipBase = clips.Count;
        if (!TryTarget(target, out var rt))
        {
            Log.Warning($"[render] render target {target} does not exist; its draws land on the surface before it");
            return;
        }
        Raylib_cs.Raylib.BeginTextureMode(rt);
        Rlgl.DisableBackfaceCulling();
    }

    public void EndRenderTarget()
    {
        if (targetStack.Count == 0) return;
        if (clips.Count > clipBase)
        {
            clips.RemoveRange(clipBase, clips.Count - clipBase);
            Raylib_cs.Raylib.EndScissorMode();
        }
        clipBase = targetStack[^1].clipBase;
        targetStack.RemoveAt(targetStack.Count - 1);
        // raylib always returns to the screen; an enclosing target is bound again.
        Raylib_cs.Raylib.EndTextureMode();
        if (targetStack.Count > 0 && TryTarget(targetStack[^1].target, out var outer)) Raylib_cs.Raylib.BeginTextureMode(outer);
        // Comes last, because raylib works out the scissor's position from the height of the
        // surface bound at that moment.
        if (clips.Count > clipBase) ApplyClip(clips[^1]);
    }

    /// <summary>
    /// Affects the surface being drawn into, and only inside the clip in force, since GL clears
    /// obey the scissor.
    /// </summary>
    public void Clear(Engine.Color color)
    {
        // The clear is immediate while quads wait in the batch: the ones already queued go first.
        Rlgl.DrawRenderBatchActive();
        Raylib_cs.Raylib.ClearBackground(ToRaylib(color));
    }

    public int RenderTargetTexture(int target) => TryTarget(target, out _) ? targetTextures[target] : 0;

    public void DestroyRenderTarget(int target)
    {
        if (!TryTarget(target, out var rt)) return;
        // Queued quads may still sample this target's texture, so they are drawn before it is
        // freed.
        Rlgl.DrawRenderBatchActive();
        Raylib_cs.Raylib.UnloadRenderTexture(rt);
        RebindCurrentTarget();
        // Raylib freed the texture along with the target, so its handle is blanked here without a
        // separate unload.
        textures[targetTextures[target]] = default;
        targets[target] = default;
        targetTextures[target] = 0;
    }

    public bool SaveRenderTarget(int target, string path)
    {
        if (!TryTarget(target, out var rt)) return false;
        Rlgl.DrawRenderBatchActive();
        var image = Raylib_cs.Raylib.LoadImageFromTexture(rt.Texture);
        // The rows are read back bottom-up, so they are flipped to give an upright picture.
        Raylib_cs.Raylib.ImageFlipVertical(ref image);
        var ok = Raylib_cs.Raylib.ExportImage(image, path);
        Raylib_cs.Raylib.UnloadImage(image);
        return ok;
    }

    private static RColor ToRaylib(Engine.Color c) =>
        new(Engine.Color.ToByte(c.r), Engine.Color.ToByte(c.g), Engine.Color.ToByte(c.b), Engine.Color.ToByte(c.a));
}
