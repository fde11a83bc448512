/*
 * Builds cameras and tinted sprites for the rendering tests with defaults that suit a 10-unit-high
 * view. Sprites go through the current atlas, so drawing them also exercises texture sharing.
 */
using DeepDrill.Engine.Rendering;

namespace DeepDrill.Engine.Tests.Rendering;

/// <summary>Small scene builders shared by the rendering tests.</summary>
internal static class RenderScene
{
    public static Camera AddCamera(Vec3 position, float orthographicSize = 5f, string tag = "MainCamera")
    {
        var go = new GameObject("Camera") { tag = tag };
        go.transform.position = position;
        var cam = go.AddComponent<Camera>();
        cam.orthographicSize = orthographicSize;
        return cam;
    }

    /// <summary>A one-unit white sprite tinted with <paramref name="tint"/>.</summary>
    public static SpriteRenderer AddSprite(string name, Vec3 position, Color tint, int order = 0, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        var r = go.AddComponent<SpriteRenderer>();
        // The sprite's name doubles as its atlas name; 16 texels make one world unit.
        r.sprite = SpriteAtlas.Current.Add(name, Solid(16, 16), 16, 16);
        r.color = tint;
        r.sortingOrder = order;
        return r;
    }

    public static byte[] Solid(int w, int h)
    {
        var px = new byte[w * h * 4];
        // Fills alpha as well, giving opaque white, so a quad's recorded tint equals the
        // renderer's colour.
        Array.Fill(px, (byte)255);
        return px;
    }
}
