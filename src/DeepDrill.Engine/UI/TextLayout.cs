namespace DeepDrill.Engine.UI;

/// <summary>
/// The laid-out glyphs of one text, kept between frames: rich-text colour tags parsed into colour
/// indices, lines broken to a width, and glyph positions in the text's own space. Lists keep their
/// capacity, so rebuilding the same text again allocates nothing.
/// </summary>
internal sealed class TextLayout
{
    /// <summary>Line height as a multiple of the font size (before line spacing).</summary>
    public const float LineHeightEm = 1.2f;

    internal struct Char
    {
        public int codepoint;
        public int color;
        public float advanceEm;
        public bool drawable;
    }

    internal struct Line
    {
        public int start;
        public int end;
        public float width;
    }

    internal struct Glyph
    {
        public int codepoint;
        /// <summary>Top-left of the glyph's em box, in the text's own space (y up).</summary>
        public Vec2 topLeft;
        /// <summary>Index into <see cref="Colors"/>, or -1 for the text's own colour.</summary>
        public int color;
    }

    private readonly List<int> colorStack = new();

    public List<Char> Chars { get; } = new();

    public List<Line> Lines { get; } = new();

    public List<Glyph> Glyphs { get; } = new();

    public List<Color> Colors { get; } = new();

    /// <summary>Whether the text has kana, so it breaks the Japanese way (between phrases).</summary>
    public bool Japanese { get; private set; }

    /// <summary>Widest laid line in canvas units.</summary>
    public float Width { get; private set; }

    /// <summary>Height of the laid lines in canvas units.</summary>
    public float Height { get; private set; }

    /// <summary>Turns the string into measured characters; colour tags become colour indices.</summary>
    public void Parse(ReadOnlySpan<char> text, bool richText, UIFont? font)
    {
        Chars.Clear();
        Colors.Clear();
        colorStack.Clear();
        Japanese = false;
        for (var i = 0; i < text.Length; i++)
        {
            var ch = text[i];
            if (richText && ch == '<' && TryTag(text, ref i)) continue;
            int cp = ch;
            if (char.IsHighSurrogate(ch) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                cp = char.ConvertToUtf32(ch, text[i + 1]);
                i++;
            }
            if (cp == '\r') continue;
            if (LineBreaking.IsKana(cp) && cp != 0x30FB) Japanese = true;
            var drawable = true;
            var advance = 0f;
            if (cp != '\n') drawable = UIFont.Measure(font, cp, out advance);
            Chars.Add(new Char
            {
                codepoint = cp,
                color = colorStack.Count == 0 ? -1 : colorStack[^1],
                advanceEm = advance,
                drawable = drawable && cp != '\n' && !LineBreaking.IsSpace(cp),
            });
        }
    }

    private bool TryTag(ReadOnlySpan<char> text, ref int i)
    {
        if (Matches(text, i, "</color>"))
        {
            if (colorStack.Count > 0) colorStack.RemoveAt(colorStack.Count - 1);
            i += "</color>".Length - 1;
            return true;
        }
        if (!Matches(text, i, "<color=")) return false;
        var after = text[i..].IndexOf('>');
        if (after < 0) return false;
        var close = i + after;
        var start = i + "<color=".Length;
        var end = close;
        if (start < end && text[start] == '"' && text[end - 1] == '"')
        {
            start++;
            end--;
        }
        if (!TryParseHex(text, start, end, out var color)) return false;
        Colors.Add(color);
        colorStack.Add(Colors.Count - 1);
        i = close;
        return true;
    }

    private static bool Matches(ReadOnlySpan<char> text, int at, string token) => text[at..].StartsWith(token, StringComparison.Ordinal);

    private static bool TryParseHex(ReadOnlySpan<char> text, int start, int end, out Color color)
    {
        color = Color.white;
        if (start < end && text[start] == '#') start++;
        var digits = end - start;
        if (digits != 6 && digits != 8) return false;
        uint v = 0;
        for (var i = start; i < end; i++)
        {
            var h = HexValue(text[i]);
            if (h < 0) return false;
            v = (v << 4) | (uint)h;
        }
        if (digits == 6) v = (v << 8) | 0xFF;
        color = Color.FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    private static int HexValue(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'f' => c - 'a' + 10,
        >= 'A' and <= 'F' => c - 'A' + 10,
        _ => -1,
    };

    /// <summary>
    /// Breaks the parsed characters into lines no wider than <paramref name="wrapWidth"/> (infinite for
    /// no wrapping). Stores the lines when <paramref name="store"/>; returns the line count either way
    /// and sets <see cref="Width"/> to the widest line.
    /// </summary>
    public int BreakLines(float size, float wrapWidth, bool store)
    {
        if (store) Lines.Clear();
        var count = 0;
        var widest = 0f;
        var lineStart = 0;
        var width = 0f;
        var lastBreak = -1;
        var n = Chars.Count;
        for (var i = 0; i < n; i++)
        {
            var c = Chars[i];
            if (c.codepoint == '\n')
            {
                AddLine(lineStart, i, store, ref count, ref widest, size);
                lineStart = i + 1;
                width = 0f;
                lastBreak = -1;
                continue;
            }
            if (i > lineStart && LineBreaking.CanBreakBetween(Chars[i - 1].codepoint, c.codepoint, Japanese)) lastBreak = i;
            var advance = c.advanceEm * size;
            if (width + advance > wrapWidth && i > lineStart && !LineBreaking.IsSpace(c.codepoint))
            {
                var breakAt = lastBreak > lineStart ? lastBreak : i;
                AddLine(lineStart, breakAt, store, ref count, ref widest, size);
                lineStart = breakAt;
                width = 0f;
                for (var k = breakAt; k < i; k++) width += Chars[k].advanceEm * size;
                lastBreak = -1;
            }
            width += advance;
        }
        AddLine(lineStart, n, store, ref count, ref widest, size);
        Width = widest;
        return count;
    }

    private void AddLine(int start, int end, bool store, ref int count, ref float widest, float size)
    {
        var trimmedEnd = end;
        while (trimmedEnd > start && LineBreaking.IsSpace(Chars[trimmedEnd - 1].codepoint)) trimmedEnd--;
        var width = 0f;
        for (var k = start; k < trimmedEnd; k++) width += Chars[k].advanceEm * size;
        if (width > widest) widest = width;
        count++;
        if (store) Lines.Add(new Line { start = start, end = trimmedEnd, width = width });
    }

    /// <summary>Positions the stored lines' glyphs in <paramref name="rect"/>.</summary>
    public void Place(Rect rect, TextAnchor alignment, float size, float lineHeight, bool truncate)
    {
        Glyphs.Clear();
        var lineCount = Lines.Count;
        if (truncate)
        {
            // The first line always shows: a label boxed a little tighter than its line height is common.
            var fit = Math.Max(1, (int)MathF.Floor((rect.height + 0.01f) / lineHeight));
            if (fit < lineCount) lineCount = fit;
        }
        Height = lineCount * lineHeight;
        var column = (int)alignment % 3;
        var row = (int)alignment / 3;
        var top = row switch
        {
            0 => rect.yMax,
            1 => rect.center.y + Height * 0.5f,
            _ => rect.yMin + Height,
        };
        var emInset = (lineHeight - size) * 0.5f;
        for (var l = 0; l < lineCount; l++)
        {
            var line = Lines[l];
            var x = column switch
            {
                0 => rect.xMin,
                1 => rect.center.x - line.width * 0.5f,
                _ => rect.xMax - line.width,
            };
            var y = top - l * lineHeight - emInset;
            for (var k = line.start; k < line.end; k++)
            {
                var c = Chars[k];
                if (c.drawable) Glyphs.Add(new Glyph { codepoint = c.codepoint, topLeft = new Vec2(x, y), color = c.color });
                x += c.advanceEm * size;
            }
        }
    }
}
