namespace DeepDrill.Engine.Rendering;

/// <summary>
/// A region of a texture (usually of an atlas page) with a pivot, a size in world units and, for
/// stretchable UI pieces, a nine-slice border in texels (left, top, right, bottom).
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, int texture, Rect texels, Vec2 pivot, float pixelsPerUnit, Vec4Border border = default)
    {
        this.name = name;
        Texture = texture;
        Texels = texels;
        this.pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
    }

    public string name { get; }

    /// <summary>Backend texture handle.</summary>
    public int Texture { get; internal set; }

    /// <summary>The region in texels, origin top-left of the texture.</summary>
    public Rect Texels { get; internal set; }

    /// <summary>Pivot as a fraction of the sprite (0,0 bottom-left; 0.5,0.5 centre).</summary>
    public Vec2 pivot { get; }

    public float PixelsPerUnit { get; }

    public Vec4Border Border { get; }

    public bool HasBorder => Border.left > 0 || Border.top > 0 || Border.right > 0 || Border.bottom > 0;

    /// <summary>Size in world units.</summary>
    public Vec2 WorldSize => new(Texels.width / PixelsPerUnit, Texels.height / PixelsPerUnit);

    /// <summary>Size in texels.</summary>
    public Vec2 PixelSize => new(Texels.width, Texels.height);

    public override string ToString() => $"Sprite({name})";
}
