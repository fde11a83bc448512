using System.Globalization;

namespace DeepDrill.Engine.UI;

/// <summary>
/// A line of text composed in a buffer that is kept and reused, for texts whose numbers change as the player
/// plays: handed to <see cref="Text.SetText"/>, it shows them without a new string each time. Numbers are
/// written in the invariant culture; a template fills only <c>{0}</c> and <c>{1}</c> and reads
/// <c>{{</c> and <c>}}</c> as braces.
/// </summary>
public sealed class TextBuffer
{
    private char[] chars = new char[64];

    public int Length { get; private set; }

    public ReadOnlySpan<char> Span => chars.AsSpan(0, Length);

    public TextBuffer Clear()
    {
        Length = 0;
        return this;
    }

    public TextBuffer Append(ReadOnlySpan<char> value)
    {
        Reserve(value.Length);
        value.CopyTo(chars.AsSpan(Length));
        Length += value.Length;
        return this;
    }

    public TextBuffer Append(char value)
    {
        Reserve(1);
        chars[Length++] = value;
        return this;
    }

    public TextBuffer Append(long value)
    {
        Span<char> digits = stackalloc char[20];
        value.TryFormat(digits, out var n, default, CultureInfo.InvariantCulture);
        return Append(digits[..n]);
    }

    /// <summary>As <see cref="double.ToString(IFormatProvider)"/> writes it: the shortest text that reads back the same.</summary>
    public TextBuffer Append(double value)
    {
        Span<char> digits = stackalloc char[32];
        value.TryFormat(digits, out var n, default, CultureInfo.InvariantCulture);
        return Append(digits[..n]);
    }

    /// <summary>Appends <paramref name="template"/> with <c>{0}</c> replaced by <paramref name="arg0"/> and <c>{1}</c> by <paramref name="arg1"/>.</summary>
    public TextBuffer AppendFormat(string template, ReadOnlySpan<char> arg0, ReadOnlySpan<char> arg1 = default)
    {
        var at = 0;
        while (at < template.Length)
        {
            var c = template[at];
            if ((c == '{' || c == '}') && at + 1 < template.Length && template[at + 1] == c)
            {
                Append(c);
                at += 2;
                continue;
            }
            if (c == '{' && at + 2 < template.Length && template[at + 2] == '}' && template[at + 1] is '0' or '1')
            {
                Append(template[at + 1] == '0' ? arg0 : arg1);
                at += 3;
                continue;
            }
            Append(c);
            at++;
        }
        return this;
    }

    private void Reserve(int more)
    {
        if (Length + more <= chars.Length) return;
        Array.Resize(ref chars, Math.Max(Length + more, chars.Length * 2));
    }
}
