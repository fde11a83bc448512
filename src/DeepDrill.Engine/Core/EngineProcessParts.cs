using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using DeepDrill.Engine.Storage;

namespace DeepDrill.Engine;

/// <summary>The engine's process-wide state, registered with <see cref="ProcessState"/> as the assembly loads.</summary>
internal static class EngineProcessParts
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "Registration must not wait for a type to be touched: a part used before its first reset would otherwise be missed.")]
    internal static void Register()
    {
        // The frame loop, its objects and systems, routines, time, scenes, templates and the application flags.
        ProcessState.Register("engine", EngineRuntime.Reset);
        ProcessState.Register("assets", Assets.ForgetReported);
        ProcessState.Register("log", static () => Log.Enabled = true);
        // Forgets the open store without writing it; the next Open reads the folder afresh.
        ProcessState.Register("prefs", PrefsStore.Close);
    }
}
