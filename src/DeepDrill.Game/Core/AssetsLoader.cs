using DeepDrill.Engine;
using DeepDrill.Engine.Rendering;

namespace DeepDrill.Game.Core;

/// <summary>Loads the game's assets by path; sprites are cached by name (a missing one as nothing).</summary>
public sealed class AssetsLoader
{
    private static AssetsLoader? _instance;
    private readonly Dictionary<string, Sprite?> spriteDic = new();

    public static AssetsLoader instance => _instance ??= new AssetsLoader();

    public T? Load<T>(string fullPath) where T : class => Assets.Load<T>(fullPath);

    public Sprite? LoadSprite(string name)
    {
        if (spriteDic.TryGetValue(name, out var s)) return s;
        s = Assets.Load<Sprite>("Sprite/" + name);
        spriteDic[name] = s;
        return s;
    }
}
