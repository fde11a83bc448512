/*
 * Checks how a Text label turns its string into lines, coloured runs and placed glyphs, and how
 * many glyphs get drawn. Label builds a panel with a size 20 label on a UiKit canvas, and Lines
 * turns the resulting layout back into strings. Tests change label properties and read Layout
 * again, or step the host when they need the draw counts or the canvas scale.
 */
using System.Text;
using DeepDrill.Engine.UI;

namespace DeepDrill.Engine.Tests.UI;

/// <summary>
/// Without a font file the headless metrics apply: Latin characters advance half an em, CJK a full em,
/// so at size 20 a Latin character is 10 units wide and a CJK one 20.
/// </summary>
public class TextTests
{
    private static Text Label(UiKit kit, string text, float width, float height = 500)
    {
        var rt = UiKit.Panel(kit.Root, "label", Vec2.zero, new Vec2(width, height), image: false);
        var label = rt.gameObject.AddComponent<Text>();
        label.fontSize = 20;
        label.text = text;
        return label;
    }

    private static string[] Lines(Text text)
    {
        var layout = text.Layout;
        var result = new string[layout.Lines.Count];
        for (var l = 0; l < result.Length; l++)
        {
            var sb = new StringBuilder();
            var line = layout.Lines[l];
            // The range start..end excludes end. A space at which a line breaks is in neither
            // line, as "the quick" shows.
            for (var i = line.start; i < line.end; i++) sb.Append(char.ConvertFromUtf32(layout.Chars[i].codepoint));
            result[l] = sb.ToString();
        }
        return result;
    }

    /// <summary>
    /// A width of 100 holds ten Latin or five CJK characters. In 我们去矿井。 the first five would fit,
    /// but the full stop may not open a line, so 井 moves down with it. An opening bracket likewise
    /// moves down rather than end a line. 買おう stays whole although two of its characters would fit
    /// after 装備を. A word too long for any line starts on a new one and is cut every ten characters.
    /// </summary>
    [Theory]
    [InlineData("the quick brown fox", 100, "the quick|brown fox")]
    [InlineData("a verylongwordthatcannotfit", 100, "a|verylongwo|rdthatcann|otfit")]
    [InlineData("line one\nline two", 1000, "line one|line two")]
    [InlineData("我们去矿井挖宝石好吗", 100, "我们去矿井|挖宝石好吗")]
    [InlineData("我们去矿井。", 100, "我们去矿|井。")]
    [InlineData("金币不足「商店」", 100, "金币不足|「商店」")]
    [InlineData("Dig 深处的宝石", 100, "Dig 深处的|宝石")]
    [InlineData("金を集めて装備を買おう", 100, "金を集めて|装備を|買おう")]
    [InlineData("ファンで飛ぼう。", 100, "ファンで|飛ぼう。")]
    [InlineData("Eを押すと売れる", 100, "Eを押すと|売れる")]
    [InlineData("ありがとうございます", 100, "ありがとう|ございます")]
    public void Lines_break_at_spaces_between_cjk_and_between_japanese_phrases_but_never_before_closing_punctuation(string text, float width, string expected)
    {
        var kit = new UiKit();
        Assert.Equal(expected.Split('|'), Lines(Label(kit, text, width)));
    }

    [Fact]
    public void Colour_tags_become_coloured_runs_and_are_not_drawn()
    {
        var kit = new UiKit();
        var label = Label(kit, "a<color=#FF0000>bc<color=#00FF0080>d</color>e</color>f", 1000);
        label.color = new Color(1, 1, 1, 0.5f);
        var layout = label.Layout;
        var glyphs = layout.Glyphs;
        Assert.Equal("abcdef", string.Concat(glyphs.Select(g => (char)g.codepoint)));
        // A negative colour index means that no tag applies and the glyph takes the label's own
        // colour, shown here as null.
        Color? ColourOf(int i) => glyphs[i].color < 0 ? null : layout.Colors[glyphs[i].color];
        var red = new Color(1, 0, 0, 1);
        var green = Color.FromBytes(0, 255, 0, 128);
        // Closing the inner tag returns to red, not to the label's colour, so tags nest.
        Assert.Equal(new Color?[] { null, red, red, green, red, null }, Enumerable.Range(0, 6).Select(ColourOf).ToArray());

        kit.Host.Step();
        Assert.Equal(6, kit.Host.Render.GlyphsDrawn);

        label.text = "<color=oops>x</color>";
        // An opening tag with an unreadable colour stays as visible text, while its closing tag is
        // still removed.
        Assert.Equal("<color=oops>x", string.Concat(label.Layout.Glyphs.Select(g => (char)g.codepoint)));
        label.richText = false;
        label.text = "<color=#FF0000>x</color>";
        // With rich text off the tags count as characters: 15 + 1 + 8 = 24.
        Assert.Equal(24, label.Layout.Glyphs.Count);
    }

    [Fact]
    public void Alignment_truncation_and_best_fit_place_the_lines_in_the_rectangle()
    {
        var kit = new UiKit();
        var label = Label(kit, "ab", 100, 100);
        label.alignment = TextAnchor.MiddleCenter;
        // Line height 24 (1.2 em) centred on 0; the em box sits 2 units inside the line.
        Assert.Equal(new Vec2(-10, 10), label.Layout.Glyphs[0].topLeft);
        label.alignment = TextAnchor.LowerRight;
        // The text is 20 wide, so it starts at 50 - 20 = 30. The line's top is at -50 + 24 = -26,
        // and the em box begins 2 lower.
        Assert.Equal(new Vec2(30, -28), label.Layout.Glyphs[0].topLeft);

        label.alignment = TextAnchor.UpperLeft;
        label.text = "1\n2\n3\n4\n5";
        ((RectTransform)label.transform).sizeDelta = new Vec2(100, 50);
        // Two lines take 48 of the 50 units and a third would need 72, so the rest is cut.
        Assert.Equal(2, label.Layout.Glyphs.Count);
        ((RectTransform)label.transform).sizeDelta = new Vec2(100, 18);
        // The first line is kept even when the box, at 18, is lower than one line of 24.
        Assert.Single(label.Layout.Glyphs);
        ((RectTransform)label.transform).sizeDelta = new Vec2(100, 50);
        label.verticalOverflow = VerticalWrapMode.Overflow;
        Assert.Equal(5, label.Layout.Glyphs.Count);
        Assert.Equal(5 * 24, label.preferredHeight, 3);

        label.verticalOverflow = VerticalWrapMode.Truncate;
        label.text = "aaaaaaaaaa";
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = 10;
        label.resizeTextMaxSize = 40;
        // Ten characters of half an em fill the width of 100 at size 20. At 21 they would wrap
        // into two lines of 25.2, together 50.4, which is over the height of 50.
        Assert.Equal(20, label.resolvedFontSize);
        Assert.Single(label.Layout.Lines);
    }

    [Fact]
    public void Outline_and_shadow_draw_copies_under_the_glyphs()
    {
        var kit = new UiKit();
        var label = Label(kit, "abc", 1000);
        kit.Host.Step();
        Assert.Equal(3, kit.Host.Render.GlyphsDrawn);
        label.gameObject.AddComponent<Shadow>();
        kit.Host.Step();
        Assert.Equal(6, kit.Host.Render.GlyphsDrawn);
        label.gameObject.AddComponent<Outline>();
        kit.Host.Step();
        // Three glyphs, one shadow copy of them and four outline copies make 18; the outline does
        // not copy the shadow.
        Assert.Equal(3 + 3 + 4 * 3, kit.Host.Render.GlyphsDrawn);
    }

    /// <summary>Window, UI scale, the label's size and best fit: the pixels the text is drawn at never go under twelve.</summary>
    [Theory]
    [InlineData(1920, 1080, 1f, 20, false, 20f)]
    [InlineData(800, 600, 1f, 20, false, 12.083f)]
    [InlineData(800, 600, 1f, 40, false, 16.667f)]
    [InlineData(800, 600, 1.5f, 20, false, 12.5f)]
    [InlineData(1280, 720, 1.5f, 20, false, 20f)]
    [InlineData(800, 600, 1f, 40, true, 12.083f)]
    public void No_text_is_drawn_under_twelve_pixels_and_the_ui_scale_grows_the_canvas(int width, int height, float userScale, int size, bool bestFit, float pixels)
    {
        var kit = new UiKit(width, height);
        CanvasScaler.userScale = userScale;
        kit.Host.Step();
        var label = Label(kit, "a long line of text that cannot fit in its small box at all", 60, 20);
        label.fontSize = size;
        label.resizeTextForBestFit = bestFit;
        label.resizeTextMinSize = 4;
        label.resizeTextMaxSize = size;
        kit.Host.Step();
        Assert.Equal(MathF.Min(width / 1920f, height / 1080f) * userScale, kit.Canvas.scaleFactor, 4);
        // At 800 by 600 the scale is 800 / 1920 = 0.4167, so size 20 would give 8.3 pixels. Twelve
        // pixels need size 28.8, taken up to 29, which gives 12.083. Best fit stops at the same
        // floor, although its minimum of 4 and the small box ask for less.
        Assert.Equal(pixels, label.resolvedFontSize * kit.Canvas.scaleFactor, 2);
    }
}
