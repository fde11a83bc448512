using DeepDrill.Engine.Rendering;

namespace DeepDrill.Engine.UI;

/// <summary>The texture region images without a sprite draw with (a plain colour fill).</summary>
internal static class SolidFill
{
    public static void Get(Sprite? sprite, out int texture, out Rect source)
    {
        // The atlas's white region keeps plain fills in the same batch as the sprites.
        var s = sprite ?? SpriteAtlas.WhiteSprite;
        texture = s.Texture;
        source = s.Texels;
    }
}
