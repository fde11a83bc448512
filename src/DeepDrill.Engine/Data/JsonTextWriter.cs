/*
 * Serialises a JsonValue tree into a memory buffer by a recursive walk that switches on Kind, then
 * decodes the buffer to a string. The writer's validation is off, so WriteValue itself must pair
 * each start with its end and put a name before each member value.
 */
using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace DeepDrill.Engine.Data;

/// <summary>Writes <see cref="JsonValue"/> as UTF-8 JSON with non-ASCII text left readable.</summary>
internal static class JsonTextWriter
{
    /// <summary>
    /// The relaxed encoder still escapes quotes, backslashes and control characters, but leaves
    /// characters such as &lt; and &amp; as they are.
    /// </summary>
    private static readonly JsonWriterOptions Compact = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        SkipValidation = true,
    };

    /// <summary>
    /// The fixed newline keeps indented output identical on every platform.
    /// </summary>
    private static readonly JsonWriterOptions Indented = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        SkipValidation = true,
        Indented = true,
        NewLine = "\n",
    };

    public static string Write(JsonValue value, bool indented)
    {
        var buffer = new ArrayBufferWriter<byte>();
        // Disposing the writer flushes its pending bytes, so the buffer may be read only after
        // this block.
        using (var writer = new Utf8JsonWriter(buffer, indented ? Indented : Compact))
            WriteValue(writer, value);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static void WriteValue(Utf8JsonWriter writer, JsonValue value)
    {
        switch (value.Kind)
        {
            case JsonKind.Null:
                writer.WriteNullValue();
                break;
            case JsonKind.Bool:
                writer.WriteBooleanValue(value.AsBool);
                break;
            case JsonKind.Int:
            case JsonKind.Long:
                writer.WriteNumberValue(value.RawInteger);
                break;
            case JsonKind.Double:
                WriteDouble(writer, value.RawDouble);
                break;
            case JsonKind.String:
                writer.WriteStringValue(value.AsString);
                break;
            case JsonKind.Array:
                writer.WriteStartArray();
                foreach (JsonValue item in value.Items) WriteValue(writer, item);
                writer.WriteEndArray();
                break;
            case JsonKind.Object:
                writer.WriteStartObject();
                foreach (KeyValuePair<string, JsonValue> member in value.Members)
                {
                    writer.WritePropertyName(member.Key);
                    WriteValue(writer, member.Value);
                }
                writer.WriteEndObject();
                break;
        }
    }

    /// <summary>Shortest round-trip form, with ".0" added to whole numbers so they read back as doubles.</summary>
    private static void WriteDouble(Utf8JsonWriter writer, double d)
    {
        // The longest form, such as -1.7976931348623157E+308, takes 24 bytes, which leaves room
        // for the suffix.
        Span<byte> text = stackalloc byte[40];
        d.TryFormat(text, out int length, "R", CultureInfo.InvariantCulture);
        // JsonTextParser applies the same test when reading: 3 would come back as an Int, so it is
        // written 3.0, while 1E+20 already reads as a double.
        if (text[..length].IndexOfAny(".eE"u8) < 0)
        {
            ".0"u8.CopyTo(text[length..]);
            length += 2;
        }
        writer.WriteRawValue(text[..length], skipInputValidation: true);
    }
}
