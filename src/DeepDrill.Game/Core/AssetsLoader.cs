using DeepDrill.Engine;
using DeepDrill.Engine.Rendering;

namespace DeepDrill.Game.Core;

/// <summary>
/// Loads the game's assets by path; sprites are cached by name (a missing one as nothing). A sprite
/// belongs to the atlas of the engine that packed it, so the cache starts over when the atlas changes
/// (a new window in the same process): a sprite kept from an earlier atlas would point at its pages'
/// old texture handles, which the new device hands to other textures.
/// </summary>
public sealed class AssetsLoader
{
    private static AssetsLoader? _instance;
    private readonly Dictionary<string, Sprite?> spriteDic = new();
    private SpriteAtlas? atlas;

    public static AssetsLoader instance => _instance ??= new AssetsLoader();

    public T? Load<T>(string fullPath) where T : class => Assets.Load<T>(fullPath);

    public Sprite? LoadSprite(string name)
    {
        var current = SpriteAtlas.Current;
        if (!ReferenceEquals(current, atlas))
        {
            spriteDic.Clear();
            atlas = current;
        }
        if (spriteDic.TryGetValue(name, out var s)) return s;
        s = Assets.Load<Sprite>("Sprite/" + name);
        spriteDic[name] = s;
        return s;
    }

    /// <summary>Forgets every cached sprite, as a fresh process would.</summary>
    internal static void Reset() => _instance = null;
}
