/*
 * Ties each process-wide cache, singleton and static flag of the game to a named reset callback in
 * ProcessState. The runtime calls the registration by itself, so no startup code has to. Most
 * callbacks are the owning class's own static reset method; state without one gets a lambda or a
 * small local method.
 */
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using DeepDrill.Engine;
using DeepDrill.Game.Ads;
using DeepDrill.Game.Audio;
using DeepDrill.Game.Data;
using DeepDrill.Game.Vehicle;

namespace DeepDrill.Game.Core;

/// <summary>
/// The game's process-wide state (what survives a restart of the game inside one process, and the data
/// caches), registered with <see cref="ProcessState"/> as the assembly loads.
/// </summary>
internal static class GameProcessParts
{
    /// <summary>
    /// The runtime runs this before any other code of the assembly is used, so it must stay static,
    /// parameterless and void.
    /// </summary>
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "Registration must not wait for a type to be touched: a part used before its first reset would otherwise be missed.")]
    internal static void Register()
    {
        ProcessState.Register("game", GameManager.ResetProcessState);
        ProcessState.Register("ui-manager", UIManager.ResetInstance);
        ProcessState.Register("network-time", NetworkTime.ResetInstance);
        ProcessState.Register("saves", SaveManager.Reset);
        ProcessState.Register("tables", JsonLoader.Reset);
        ProcessState.Register("config", ConfigManager.Reset);
        ProcessState.Register("texts", ResetTexts);
        ProcessState.Register("ad-stand-ins", RewardedVideoStandIn.ResetAll);
        ProcessState.Register("main-thread-queue", Loom.Reset);
        // This delegate binds to the dictionary held at registration; assigning a new one to
        // layerDic later would leave that one uncleared.
        ProcessState.Register("layers", Expand.layerDic.Clear);
        ProcessState.Register("shake", static () => DeviceStatusMonitor.canShock = false);
        ProcessState.Register("car-states", Vehicle.StateBase.ForgetAll);
        ProcessState.Register("input-manager", InputManager.ResetInstance);
        ProcessState.Register("world-templates", World.WorldTemplates.Reset);
        ProcessState.Register("transition-overlay", Vehicle.SwitchSceneEfx.Reset);
        ProcessState.Register("magma", Hazards.Traps.Magma.ResetShared);
        ProcessState.Register("sprites", AssetsLoader.Reset);
    }

    /// <summary>
    /// Clears both halves of the text state, since an override left set would outlive the emptied
    /// cache.
    /// </summary>
    private static void ResetTexts()
    {
        MutilangManager.ClearCache();
        MutilangManager.languageOverride = null;
    }
}
