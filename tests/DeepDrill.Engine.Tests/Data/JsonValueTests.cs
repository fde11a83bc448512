/*
 * Checks the JsonValue tree itself: parsing, writing, typed reads, edits to arrays and objects,
 * and the position given in parse errors. Much of it is round-trip testing, where text is parsed,
 * written and compared, so the number kind and the member order must survive both ways. Reads
 * never convert between unlike kinds, and a failed one throws with the kind actually held.
 */
using DeepDrill.Engine.Data;

namespace DeepDrill.Engine.Tests.Data;

public class JsonValueTests
{
    /// <summary>
    /// This is spelled exactly as compact ToJson writes it, with no spaces and with 3.0 keeping its
    /// fraction, so it serves as both input and expected output.
    /// </summary>
    private const string EveryKind =
        "{\"n\":null,\"t\":true,\"f\":false,\"i\":-42,\"l\":2147483648,\"d\":0.5,\"w\":3.0," +
        "\"s\":\"a\\\"b\\\\c\\n\",\"a\":[1,[],{}],\"o\":{\"x\":{\"y\":[null]}}}";

    [Fact]
    public void Document_with_every_kind_round_trips_compact_and_indented()
    {
        JsonValue doc = JsonValue.Parse(EveryKind);

        Assert.Equal(EveryKind, doc.ToJson());
        Assert.Equal(EveryKind, JsonValue.Parse(doc.ToJson(indented: true)).ToJson());
        Assert.Equal(
            new[] { JsonKind.Null, JsonKind.Bool, JsonKind.Bool, JsonKind.Int, JsonKind.Long, JsonKind.Double, JsonKind.Double, JsonKind.String, JsonKind.Array, JsonKind.Object },
            doc.Members.Select(m => m.Value.Kind));
        Assert.Equal("a\"b\\c\n", doc["s"]!.AsString);
        Assert.Equal(3, doc["a"]!.Count);
        Assert.True(doc["o"]!["x"]!["y"]![0].IsNull);
    }

    /// <summary>
    /// A literal without fraction or exponent takes the narrowest kind that holds it: 2147483648 is
    /// one past int.MaxValue and becomes Long, and 9223372036854775808 is one past long.MaxValue
    /// and becomes Double. A fraction or an exponent makes it Double even when the value is whole.
    /// </summary>
    [Theory]
    [InlineData("3", JsonKind.Int, "3")]
    [InlineData("-2147483648", JsonKind.Int, "-2147483648")]
    [InlineData("2147483648", JsonKind.Long, "2147483648")]
    [InlineData("-9223372036854775808", JsonKind.Long, "-9223372036854775808")]
    [InlineData("9223372036854775808", JsonKind.Double, "9.223372036854776E+18")]
    [InlineData("1e3", JsonKind.Double, "1000.0")]
    [InlineData("1.0", JsonKind.Double, "1.0")]
    [InlineData("-0.0", JsonKind.Double, "-0.0")]
    [InlineData("0.1", JsonKind.Double, "0.1")]
    [InlineData("1E-7", JsonKind.Double, "1E-07")]
    [InlineData("1e300", JsonKind.Double, "1E+300")]
    public void Numbers_keep_int_long_and_double_apart(string text, JsonKind kind, string written)
    {
        JsonValue v = JsonValue.Parse(text);

        Assert.Equal(kind, v.Kind);
        Assert.Equal(written, v.ToJson());
        // This is why 1e3 is written as 1000.0: a bare 1000 would come back as Int.
        Assert.Equal(kind, JsonValue.Parse(written).Kind);
        Assert.Equal(double.Parse(text, System.Globalization.CultureInfo.InvariantCulture), v.AsDouble);
    }

    [Fact]
    public void Values_built_in_code_write_as_they_read_back()
    {
        JsonValue a = JsonValue.NewArray();
        a.Add(3.0);
        // Plain widening to double would write 0.10000000149011612, so the float has to be
        // converted by its own shortest form.
        a.Add(0.1f);
        // A long that fits an int is stored as Int, which matches what parsing "7" gives.
        a.Add(7L);
        a.Add(5_000_000_000L);
        a.Add((string?)null);

        Assert.Equal("[3.0,0.1,7,5000000000,null]", a.ToJson());
        Assert.Equal(new[] { JsonKind.Double, JsonKind.Double, JsonKind.Int, JsonKind.Long, JsonKind.Null }, a.Items.Select(i => i.Kind));
        // JSON has no NaN, and the error comes when the value is added, not later when the tree is
        // written.
        Assert.Throws<ArgumentOutOfRangeException>(() => a.Add(double.NaN));
    }

    [Fact]
    public void Members_keep_insertion_order_through_replace_and_remove()
    {
        JsonValue o = JsonValue.Parse("{\"c\":1,\"a\":2,\"b\":3}");
        // Replacing a value keeps the member's place, but removing "c" and setting it again moves
        // it to the end.
        o["a"] = "replaced";
        Assert.True(o.Remove("c"));
        Assert.False(o.Remove("c"));
        o["d"] = 4;
        o["c"] = 5;

        Assert.Equal(new[] { "a", "b", "d", "c" }, o.Keys);
        Assert.Equal("{\"a\":\"replaced\",\"b\":3,\"d\":4,\"c\":5}", o.ToJson());
        Assert.Equal(4, o.Count);
        Assert.True(o.ContainsKey("d"));
        Assert.Null(o["missing"]);
    }

    /// <summary>
    /// Nothing is narrowed, rounded or guessed: a number in quotes is not an int, 1.5 is not a
    /// long, and 0 is not a bool.
    /// </summary>
    public static TheoryData<string, Func<JsonValue, object>> WrongKindReads => new()
    {
        { "\"7\"", v => v.AsInt },
        { "2147483648", v => v.AsInt },
        { "1.5", v => v.AsLong },
        { "true", v => v.AsDouble },
        { "null", v => v.AsFloat },
        { "1", v => v.AsString },
        { "0", v => v.AsBool },
    };

    [Theory]
    [MemberData(nameof(WrongKindReads))]
    public void Reading_the_wrong_kind_throws_naming_the_kind(string text, Func<JsonValue, object> read)
    {
        JsonValue v = JsonValue.Parse(text);
        var e = Assert.Throws<InvalidOperationException>(() => read(v));
        Assert.Contains(v.Kind.ToString(), e.Message);
    }

    [Fact]
    public void Wider_numeric_reads_accept_narrower_kinds()
    {
        Assert.Equal(7L, JsonValue.Parse("7").AsLong);
        Assert.Equal(7.0, JsonValue.Parse("7").AsDouble);
        Assert.Equal(2147483648.0, JsonValue.Parse("2147483648").AsDouble);
        Assert.Equal(0.25f, JsonValue.Parse("0.25").AsFloat);
    }

    [Fact]
    public void Container_access_on_the_wrong_kind()
    {
        // On a value that is no container, reads by name answer as if it were empty, while writes
        // throw. Reading an object by position throws as well.
        JsonValue number = 3;
        Assert.Null(number["x"]);
        Assert.False(number.ContainsKey("x"));
        Assert.Empty(number.Keys);
        Assert.Empty(number.Items);
        Assert.Equal(0, number.Count);
        Assert.Throws<InvalidOperationException>(() => number["x"] = 1);
        Assert.Throws<InvalidOperationException>(() => number.Add(1));
        Assert.Throws<InvalidOperationException>(() => JsonValue.NewObject()[0]);
        Assert.Throws<InvalidOperationException>(() => JsonValue.Null["x"] = 1);
    }

    [Fact]
    public void Hand_edited_tables_may_have_comments_and_trailing_commas()
    {
        JsonValue v = JsonValue.Parse("// item table\n{ \"a\": [1, 2, ], /* price */ \"b\": 3, }\n// end\n");
        Assert.Equal("{\"a\":[1,2],\"b\":3}", v.ToJson());
    }

    /// <summary>
    /// Line and position both count from 1. In the first row "tru" ends at position 10, so the
    /// error is at 11, and the third row fails at the end of the text, just after the last newline.
    /// </summary>
    [Theory]
    [InlineData("{\n  \"a\": 1,\n  \"b\": tru\n}", 3, 11)]
    [InlineData("{\"a\":1} x", 1, 9)]
    [InlineData("[1,\n2,\n3\n", 4, 1)]
    [InlineData("", 1, 1)]
    [InlineData("{\"a\" 1}", 1, 6)]
    public void Parse_errors_name_source_line_and_position(string text, long line, long position)
    {
        var e = Assert.Throws<JsonParseException>(() => JsonValue.Parse(text, "Json/ItemMap"));

        Assert.Equal("Json/ItemMap", e.SourceName);
        Assert.Equal((line, position), (e.Line, e.BytePositionInLine));
        Assert.StartsWith($"Json/ItemMap: invalid JSON at line {line}, position {position}: ", e.Message);
        // System.Text.Json puts a zero-based LineNumber in its messages, which would contradict
        // the one-based line given here.
        Assert.DoesNotContain("LineNumber", e.Message);
    }

    [Fact]
    public void Invalid_utf8_bytes_are_a_parse_error()
    {
        // The byte 0xC3 opens a two-byte UTF-8 sequence, but 0x28 cannot continue one.
        byte[] bytes = [(byte)'[', (byte)'"', 0xC3, 0x28, (byte)'"', (byte)']'];
        var e = Assert.Throws<JsonParseException>(() => JsonValue.ParseUtf8(bytes, "prefs.json"));
        Assert.Equal(1, e.Line);
    }

    [Fact]
    public void Chinese_and_Japanese_text_round_trips_readably()
    {
        JsonValue o = JsonValue.NewObject();
        o["名前"] = "钻头升级 ドリルを強化する";
        o["emoji"] = "⛏💎";

        string json = o.ToJson();
        // The Chinese and Japanese text must be written unescaped. The emoji member is left out of
        // this check and is only compared after reading back.
        Assert.StartsWith("{\"名前\":\"钻头升级 ドリルを強化する\",", json);
        // The three leading bytes are the UTF-8 byte order mark, which ParseUtf8 has to skip.
        foreach (JsonValue back in new[] { JsonValue.Parse(json), JsonValue.ParseUtf8([0xEF, 0xBB, 0xBF, .. System.Text.Encoding.UTF8.GetBytes(json)]) })
        {
            Assert.Equal("钻头升级 ドリルを強化する", back["名前"]!.AsString);
            Assert.Equal("⛏💎", back["emoji"]!.AsString);
        }
    }

    [Fact]
    public void Indented_output_uses_two_spaces_and_newlines()
    {
        JsonValue v = JsonValue.Parse("{\"a\":[1],\"b\":{}}");
        // The line breaks are plain \n on each platform, and an empty object stays on one line.
        Assert.Equal("{\n  \"a\": [\n    1\n  ],\n  \"b\": {}\n}", v.ToJson(indented: true));
    }
}
