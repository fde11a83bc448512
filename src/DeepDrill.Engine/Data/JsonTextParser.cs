/*
 * Builds a JsonValue tree from JSON text by recursive descent over one Utf8JsonReader. Text is
 * encoded to UTF-8 and joins the byte path, where ReadValue picks a helper by token type, and
 * ReadObject and ReadArray call it again for what they contain. Each helper expects the reader on
 * its value's first token and leaves it on the last, which is why the reader travels by ref.
 * Malformed input surfaces as JsonParseException, either translated from the reader's own error or
 * built by At.
 */
using System.Text;
using System.Text.Json;

namespace DeepDrill.Engine.Data;

/// <summary>Reads JSON text into <see cref="JsonValue"/>; lenient about comments and trailing commas, which hand-edited tables have.</summary>
internal static class JsonTextParser
{
    /// <summary>
    /// The depth limit also bounds the recursion here: the reader throws at deeper nesting before
    /// ReadValue can descend into it.
    /// </summary>
    private static readonly JsonReaderOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 256,
    };

    public static JsonValue Parse(string text, string sourceName)
    {
        if (text.Length > 0 && text[0] == '\uFEFF') text = text[1..];
        return Parse(Encoding.UTF8.GetBytes(text), sourceName);
    }

    public static JsonValue Parse(ReadOnlySpan<byte> utf8, string sourceName)
    {
        // The reader would reject a byte order mark as an invalid token. Reported positions
        // therefore count from after it.
        if (utf8.StartsWith("\uFEFF"u8)) utf8 = utf8[3..];
        var reader = new Utf8JsonReader(utf8, Options);
        try
        {
            // The result needs no check: the reader holds the whole input, so empty or blank text
            // throws instead of returning false.
            reader.Read();
            JsonValue root = ReadValue(ref reader, utf8, sourceName);
            // Past the root only whitespace and comments may follow; the reader throws on anything else.
            reader.Read();
            return root;
        }
        catch (JsonException e)
        {
            throw new JsonParseException(sourceName, (e.LineNumber ?? 0) + 1, (e.BytePositionInLine ?? 0) + 1, StripLocation(e.Message), e);
        }
    }

    private static JsonValue ReadValue(ref Utf8JsonReader reader, ReadOnlySpan<byte> utf8, string sourceName)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject:
                return ReadObject(ref reader, utf8, sourceName);
            case JsonTokenType.StartArray:
                return ReadArray(ref reader, utf8, sourceName);
            case JsonTokenType.String:
                return ReadString(ref reader, utf8, sourceName);
            case JsonTokenType.Number:
                return ReadNumber(ref reader, utf8, sourceName);
            case JsonTokenType.True:
                return true;
            case JsonTokenType.False:
                return false;
            case JsonTokenType.Null:
                return JsonValue.Null;
            default:
                throw At(reader, utf8, sourceName, $"unexpected token {reader.TokenType}");
        }
    }

    private static JsonValue ReadObject(ref Utf8JsonReader reader, ReadOnlySpan<byte> utf8, string sourceName)
    {
        JsonValue obj = JsonValue.NewObject();
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            string key = ReadString(ref reader, utf8, sourceName).AsString;
            reader.Read();
            JsonValue value = ReadValue(ref reader, utf8, sourceName);
            // The later member wins, as in any JSON reader; a hand edit that repeats a key is told, not lost in silence.
            if (obj[key] is { } earlier)
                Log.Warning($"[json] {sourceName}: member \"{key}\" appears twice; {Shorten(value.ToJson())} is kept and {Shorten(earlier.ToJson())} dropped");
            // A repeated key keeps its first place in the order: {"a":1,"b":2,"a":3} yields a=3,
            // then b=2.
            obj[key] = value;
        }
        return obj;
    }

    private static JsonValue ReadArray(ref Utf8JsonReader reader, ReadOnlySpan<byte> utf8, string sourceName)
    {
        JsonValue array = JsonValue.NewArray();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            array.Add(ReadValue(ref reader, utf8, sourceName));
        return array;
    }

    /// <summary>
    /// Serves member names as well as values. An escaped lone surrogate also passes the reader and
    /// fails only in GetString.
    /// </summary>
    private static JsonValue ReadString(ref Utf8JsonReader reader, ReadOnlySpan<byte> utf8, string sourceName)
    {
        try
        {
            return reader.GetString()!;
        }
        catch (InvalidOperationException e)
        {
            // Malformed UTF-8 inside a string surfaces here rather than as a reader error.
            throw At(reader, utf8, sourceName, e.Message);
        }
    }

    private static JsonValue ReadNumber(ref Utf8JsonReader reader, ReadOnlySpan<byte> utf8, string sourceName)
    {
        // The spelling decides the kind: 3 becomes an Int, while 3.0 and 1e3 become doubles. An
        // integer too large for a long falls through to a double and may lose digits; 1e999 parses
        // as infinity and is refused.
        bool integral = reader.ValueSpan.IndexOfAny(".eE"u8) < 0;
        if (integral && reader.TryGetInt64(out long l)) return l;
        if (reader.TryGetDouble(out double d) && double.IsFinite(d)) return d;
        throw At(reader, utf8, sourceName, $"number {Encoding.UTF8.GetString(reader.ValueSpan)} is out of range");
    }

    /// <summary>
    /// Needs the same span the reader was given, since TokenStartIndex indexes into it. With a
    /// newline at byte 4 and the token at byte 7, the position is 3; with no newline, LastIndexOf
    /// gives -1 and the position is still 1-based.
    /// </summary>
    private static JsonParseException At(in Utf8JsonReader reader, ReadOnlySpan<byte> utf8, string sourceName, string reason)
    {
        ReadOnlySpan<byte> before = utf8[..(int)reader.TokenStartIndex];
        int lastNewLine = before.LastIndexOf((byte)'\n');
        return new JsonParseException(sourceName, before.Count((byte)'\n') + 1, before.Length - lastNewLine, reason);
    }

    private static string Shorten(string text) => text.Length <= 60 ? text : text[..57] + "...";

    /// <summary>
    /// Cuts the reader's 0-based location, which would contradict the 1-based one in the exception.
    /// </summary>
    private static string StripLocation(string message)
    {
        int at = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return at < 0 ? message : message[..at];
    }
}
