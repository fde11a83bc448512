using DeepDrill.Engine.Backends;
using DeepDrill.Engine.Rendering;

namespace DeepDrill.Engine.UI;

/// <summary>
/// Shows a whole texture, or the part of it in <see cref="uvRect"/>, stretched over its rectangle: the
/// picture of a <see cref="RenderTexture"/> a second camera draws (a live close-up in a panel) or any
/// backend texture handle. Without a texture it draws nothing, so an empty portrait frame stays empty.
/// One texel is one canvas unit at the native size.
/// </summary>
public sealed class RawImage : Graphic
{
    private RenderTexture? _texture;
    private int _textureHandle;
    private Rect _uvRect = new(0, 0, 1, 1);

    /// <summary>The render texture shown; setting it replaces <see cref="textureHandle"/>.</summary>
    public RenderTexture? texture
    {
        get => _texture;
        set
        {
            if (_texture == value && _textureHandle == 0) return;
            _texture = value;
            _textureHandle = 0;
            SetLayoutDirty();
        }
    }

    /// <summary>A backend texture shown instead of a render texture; setting it clears <see cref="texture"/>.</summary>
    public int textureHandle
    {
        get => _texture?.Texture ?? _textureHandle;
        set
        {
            if (_texture == null && _textureHandle == value) return;
            _texture = null;
            _textureHandle = value;
            SetLayoutDirty();
        }
    }

    /// <summary>The part of the texture shown, 0..1 from its bottom-left (like a camera's rect); a negative
    /// width or height mirrors the picture.</summary>
    public Rect uvRect
    {
        get => _uvRect;
        set
        {
            if (_uvRect == value) return;
            _uvRect = value;
            SetLayoutDirty();
        }
    }

    /// <summary>Sizes the rectangle to the shown texels.</summary>
    public void SetNativeSize()
    {
        if (transform is not RectTransform rt) return;
        var size = PreferredSize;
        if (size.x <= 0 || size.y <= 0) return;
        rt.SetSizeWithCurrentAnchors(0, size.x);
        rt.SetSizeWithCurrentAnchors(1, size.y);
    }

    internal override Vec2 PreferredSize
    {
        get
        {
            var size = EngineBackends.Render.TextureSize(textureHandle);
            return new Vec2(size.x * MathF.Abs(_uvRect.width), size.y * MathF.Abs(_uvRect.height));
        }
    }

    internal override void Draw(UIDrawContext context)
    {
        if (transform is not RectTransform rt) return;
        var handle = textureHandle;
        if (handle == 0) return;
        var size = context.Backend.TextureSize(handle);
        if (size.x <= 0 || size.y <= 0) return;
        var tint = DrawColor(context);
        if (tint.a <= 0f) return;
        context.UseMaterial(material);
        // Texel rows run top-down while uv rows, like the canvas, run bottom-up.
        var u = _uvRect;
        var source = new Rect(u.x * size.x, (1f - u.y - u.height) * size.y, u.width * size.x, u.height * size.y);
        var r = rt.rect;
        context.Quad(rt.localToWorld, handle, source, r.xMin, r.yMin, r.xMax, r.yMax, tint);
    }
}
