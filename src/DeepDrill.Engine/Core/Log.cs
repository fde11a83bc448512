namespace DeepDrill.Engine;

/// <summary>
/// The engine's log. Thread-safe; lines go to stderr (and to any attached sink, which tests use to
/// observe warnings). The game switches ordinary output off at boot; warnings and errors always pass.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static Action<LogLevel, string>? sinks;

    /// <summary>When false, Info lines are dropped; warnings and errors are always written.</summary>
    public static bool Enabled { get; set; } = true;

    public static void AddSink(Action<LogLevel, string> sink)
    {
        lock (Gate) sinks += sink;
    }

    public static void RemoveSink(Action<LogLevel, string> sink)
    {
        lock (Gate) sinks -= sink;
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    private static void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Info && !Enabled) return;
        Action<LogLevel, string>? current;
        lock (Gate)
        {
            current = sinks;
            Console.Error.WriteLine(level == LogLevel.Info ? message : $"{level.ToString().ToUpperInvariant()}: {message}");
        }
        current?.Invoke(level, message);
    }
}
