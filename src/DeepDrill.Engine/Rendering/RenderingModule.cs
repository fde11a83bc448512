using System.Runtime.CompilerServices;

namespace DeepDrill.Engine.Rendering;

/// <summary>Makes <c>Assets.Load&lt;Sprite&gt;</c> work from the first line of any program or test, before any rendering type is touched.</summary>
internal static class RenderingModule
{
#pragma warning disable CA2255 // the engine is the only library that can own this loader, and it must exist before any caller asks
    [ModuleInitializer]
    internal static void RegisterSpriteLoader() => Assets.RegisterLoader<Sprite>(static path => SpriteAtlas.Current.Load(path));
#pragma warning restore CA2255
}
