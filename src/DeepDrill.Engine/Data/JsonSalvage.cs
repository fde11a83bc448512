using System.Text;
using System.Text.Json;

namespace DeepDrill.Engine.Data;

/// <summary>
/// Reads what can still be read out of a JSON object whose text as a whole does not parse: each member on its
/// own, so one bad member (a number too large for a double, a name with a broken escape, nesting too deep for
/// the parser, a NaN that JSON has no word for) costs that member only. Reading stops where the text stops
/// being JSON at all (cut short, or garbage between members); the members before that point are kept.
/// </summary>
public static class JsonSalvage
{
    /// <summary>Deep enough to step over any nesting a file could hold; the members themselves are parsed with the usual limit.</summary>
    private const int SkipDepth = 1 << 20;

    private static readonly JsonReaderOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = SkipDepth,
    };

    private static readonly string[] NonFinite = ["-Infinity", "+Infinity", "Infinity", "NaN"];

    /// <summary>One member as found: its name (the raw text when the name itself is broken) and where its value lies.</summary>
    public readonly record struct RawMember(string Name, bool NameReadable, int Start, int Length);

    /// <summary>
    /// The members of the object <paramref name="utf8"/> holds, in order, without parsing their values; null
    /// when the text does not start an object. <paramref name="complete"/> tells whether the object's end was
    /// reached, or the text broke off (or turned to garbage) before it.
    /// </summary>
    public static List<RawMember>? Members(ReadOnlySpan<byte> utf8, out bool complete)
    {
        complete = false;
        int offset = utf8.StartsWith("\uFEFF"u8) ? 3 : 0;
        utf8 = utf8[offset..];
        var found = new List<RawMember>();
        var reader = new Utf8JsonReader(utf8, Options);
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return null;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                bool readable = TryName(ref reader, out string name);
                reader.Read();
                int start = (int)reader.TokenStartIndex;
                reader.Skip();
                found.Add(new RawMember(name, readable, offset + start, (int)reader.BytesConsumed - start));
            }
            complete = reader.TokenType == JsonTokenType.EndObject;
        }
        catch (JsonException)
        {
            // The text breaks off here; what was found before it stands.
        }
        return found;
    }

    /// <summary>
    /// The object in <paramref name="text"/> with every member that parses on its own; the names of those left
    /// out go to <paramref name="dropped"/>. Null when the text does not start an object.
    /// </summary>
    public static JsonValue? ReadObject(string text, string sourceName, List<string> dropped)
    {
        byte[] utf8 = Encoding.UTF8.GetBytes(text);
        List<RawMember>? members = Members(utf8, out _);
        if (members == null) return null;
        JsonValue obj = JsonValue.NewObject();
        foreach (RawMember member in members)
        {
            if (!member.NameReadable || !TryParse(utf8.AsSpan(member.Start, member.Length), sourceName, out JsonValue? value))
            {
                dropped.Add(member.Name);
                continue;
            }
            obj[member.Name] = value;
        }
        return obj;
    }

    /// <summary>One member's value parsed with the usual rules, or false when it breaks them.</summary>
    public static bool TryParse(ReadOnlySpan<byte> utf8, string sourceName, out JsonValue? value)
    {
        try
        {
            value = JsonTextParser.Parse(utf8, sourceName);
            return true;
        }
        catch (JsonParseException)
        {
            value = null;
            return false;
        }
    }

    /// <summary>
    /// Bare NaN and infinities (which some writers put into JSON) become the strings "NaN", "Infinity" and
    /// "-Infinity", so the text parses and each reader meets a value of the wrong kind where it expected a number,
    /// which it already knows how to repair. Text inside strings is left alone.
    /// </summary>
    public static string QuoteNonFinite(string text, out int count)
    {
        count = 0;
        StringBuilder? sb = null;
        int copied = 0;
        bool inString = false;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (inString)
            {
                if (c == '\\') i++;
                else if (c == '"') inString = false;
                continue;
            }
            if (c == '"')
            {
                inString = true;
                continue;
            }
            if (c is not ('N' or 'I' or '-' or '+')) continue;
            if (i > 0 && (char.IsLetterOrDigit(text[i - 1]) || text[i - 1] == '.')) continue;
            foreach (string word in NonFinite)
            {
                if (string.CompareOrdinal(text, i, word, 0, word.Length) != 0) continue;
                int end = i + word.Length;
                if (end < text.Length && char.IsLetterOrDigit(text[end])) continue;
                sb ??= new StringBuilder(text.Length + 16);
                sb.Append(text, copied, i - copied).Append('"').Append(word.TrimStart('+')).Append('"');
                copied = end;
                i = end - 1;
                count++;
                break;
            }
        }
        if (sb == null) return text;
        return sb.Append(text, copied, text.Length - copied).ToString();
    }

    private static bool TryName(ref Utf8JsonReader reader, out string name)
    {
        try
        {
            name = reader.GetString()!;
            return true;
        }
        catch (InvalidOperationException)
        {
            // A lone surrogate escape or bytes that are not UTF-8: name it by its raw text for the report.
            name = Encoding.UTF8.GetString(reader.ValueSpan);
            return false;
        }
    }
}
