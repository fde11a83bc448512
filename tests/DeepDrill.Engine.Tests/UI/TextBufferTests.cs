/*
 * Checks TextBuffer, which builds text in a reusable buffer, and its use as a source for a Text
 * label. Append, AppendFormat and Clear chain on one instance, and Span exposes the characters
 * written so far. The last test runs the whole path from buffer to SetText to Layout and requires
 * that repeating it allocates nothing.
 */
using DeepDrill.Engine.UI;

namespace DeepDrill.Engine.Tests.UI;

public class TextBufferTests
{
    /// <summary>
    /// Doubled braces come out as single ones, while a place other than 0 or 1 and a lone brace at
    /// the end are copied as they stand.
    /// </summary>
    [Theory]
    [InlineData("{0}/{1}", "3", "12", "3/12")]
    [InlineData("深度{0}米", "42", "", "深度42米")]
    [InlineData("<color=#FFD54A>≈{0}</color>", "1.5K", "", "<color=#FFD54A>≈1.5K</color>")]
    [InlineData("{{0}} is {0}; {2} stays", "x", "y", "{0} is x; {2} stays")]
    [InlineData("{1}{0}{", "a", "b", "ba{")]
    public void A_template_fills_its_two_places_and_keeps_everything_else(string template, string a, string b, string expected)
    {
        var buffer = new TextBuffer();
        Assert.Equal(expected, buffer.AppendFormat(template, a, b).Span.ToString());
    }

    [Fact]
    public void Numbers_read_as_their_invariant_text_and_the_buffer_grows_past_its_first_size()
    {
        var buffer = new TextBuffer();
        buffer.Append(-1234567L).Append(' ').Append(0.1).Append(' ').Append(2.5e-7);
        Assert.Equal("-1234567 0.1 2.5E-07", buffer.Span.ToString());
        var long1 = new string('x', 300);
        Assert.Equal(long1 + "7", buffer.Clear().Append(long1).Append(7L).Span.ToString());
    }

    [Fact]
    public void Text_set_from_a_buffer_lays_out_like_the_same_string_and_a_steady_refresh_allocates_nothing()
    {
        var kit = new UiKit();
        var rt = UiKit.Panel(kit.Root, "label", Vec2.zero, new Vec2(1000, 100), image: false);
        var label = rt.gameObject.AddComponent<Text>();
        var buffer = new TextBuffer();
        var depth = 0;
        void Refresh()
        {
            depth++;
            label.SetText(buffer.Clear().Append("<color=#FF0000>").Append(depth % 2000).Append("</color> m").Span);
            // Reading Layout makes the label lay the text out, so that work is part of the
            // measurement.
            _ = label.Layout;
        }

        Refresh();
        Assert.Equal("<color=#FF0000>1</color> m", label.text);
        // The visible text is "1 m", and the space and the tags yield no glyph, which leaves two.
        Assert.Equal(2, label.Layout.Glyphs.Count);
        label.text = "<color=#FF0000>1</color> m";
        Assert.Equal(2, label.Layout.Glyphs.Count);

        Assert.Equal(0, SteadyAllocation.Of(() =>
        {
            // The modulo in Refresh keeps the number to four digits at most, so the text stops
            // growing and later passes can settle at zero.
            for (var i = 0; i < 50; i++) Refresh();
        }));
        Assert.Equal("<color=#FF0000>" + (depth % 2000) + "</color> m", label.text);
    }
}
