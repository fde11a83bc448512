using System.Runtime.InteropServices;
using DeepDrill.Engine;

namespace DeepDrill;

/// <summary>
/// Ending the process from outside (Ctrl+C, a closed terminal, a system shutdown's SIGTERM) asks the game to
/// quit as the window's close button does, so the frame loop ends and the last writes reach the disk on the
/// normal way out instead of being cut off mid-frame.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = new();

    public QuitSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // This system has no such signal; the process-exit save still covers it.
            }
        }
    }

    private static void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        Application.Quit();
    }

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
    }
}
