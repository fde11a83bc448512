using System.Runtime.CompilerServices;

namespace DeepDrill.Engine.Audio;

/// <summary>Makes <c>Assets.Load&lt;AudioClip&gt;</c> work as soon as the engine is loaded, whoever asks first.</summary>
internal static class AudioAssetLoader
{
#pragma warning disable CA2255 // the engine is the application's platform layer; the loader must exist before any game code runs
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register() =>
        Assets.RegisterLoader<AudioClip>(static path => EngineRuntime.GetSystem<AudioSystem>().LoadClip(path));
}
