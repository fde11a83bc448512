/*
 * Hooks into the engine log when created and lets go when disposed, so a test opens it around the
 * code under test and then counts or searches the captured lines.
 */
using DeepDrill.Engine;

namespace DeepDrill.Game.Tests.Data;

/// <summary>Collects what the engine log writes while it lives.</summary>
internal sealed class LogRecorder : IDisposable
{
    private readonly List<(LogLevel Level, string Message)> lines = new();

    public LogRecorder() => Log.AddSink(Record);

    public IReadOnlyList<(LogLevel Level, string Message)> Lines => lines;

    public int Count(string fragment) => lines.Count(l => l.Message.Contains(fragment, StringComparison.Ordinal));

    /// <summary>
    /// Delegates made from the same method and object compare equal, so this names the sink that
    /// the constructor added.
    /// </summary>
    public void Dispose() => Log.RemoveSink(Record);

    private void Record(LogLevel level, string message)
    {
        // The lock keeps two simultaneous writers from corrupting the list.
        lock (lines) lines.Add((level, message));
    }
}
