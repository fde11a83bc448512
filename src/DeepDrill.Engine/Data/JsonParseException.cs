namespace DeepDrill.Engine.Data;

/// <summary>Thrown when a JSON text cannot be read; line and position are 1-based so they match an editor.</summary>
public sealed class JsonParseException : Exception
{
    public JsonParseException(string sourceName, long line, long bytePositionInLine, string reason, Exception? inner = null)
        : base($"{sourceName}: invalid JSON at line {line}, position {bytePositionInLine}: {reason}", inner)
    {
        SourceName = sourceName;
        Line = line;
        BytePositionInLine = bytePositionInLine;
        Reason = reason;
    }

    public string SourceName { get; }

    public long Line { get; }

    public long BytePositionInLine { get; }

    /// <summary>What the reader objected to, without the location.</summary>
    public string Reason { get; }
}
