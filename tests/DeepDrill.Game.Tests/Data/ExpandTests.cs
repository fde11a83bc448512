/*
 * Pins down the exact results of the Expand helpers that turn map positions, JSON values, money,
 * times and colours into other forms, along with a few object helpers. Most tests are pure calls
 * with the expected value beside the input, so the rounding and fallback rules can be read from
 * the data rows. Tests of bad input also record the log, because the helpers answer with a default
 * instead of throwing. Those that create game objects reset the engine first, so they start from
 * an empty one.
 */
using DeepDrill.Engine;
using DeepDrill.Engine.Data;
using DeepDrill.Game.Core;

namespace DeepDrill.Game.Tests.Data;

public sealed class ExpandTests
{
    /// <summary>
    /// The y axis is negated, so depth below ground becomes a positive row: -3.5 rounds to -4 and
    /// gives row 4. Halves matter, as .NET's default rounding goes to the even number and would
    /// turn 2.5 into 2, putting the car in the neighbouring cell.
    /// </summary>
    [Theory]
    [InlineData(2.5f, -3.5f, 3, 4)]
    [InlineData(-0.5f, 0.4f, -1, 0)]
    [InlineData(-2.5f, 2.5f, -3, -3)]
    [InlineData(0.49f, -0.51f, 0, 1)]
    [InlineData(7f, -12f, 7, 12)]
    public void World_positions_round_halves_away_from_zero_into_map_keys(float x, float y, int keyX, int row)
    {
        Assert.Equal(new Int2(keyX, row), Expand.ToMapKey(new Vec2(x, y)));
        Assert.Equal(new Int2(keyX, row), Expand.ToMapKey(new Vec3(x, y, 5)));
    }

    /// <summary>
    /// Only the sign of y changes, so the same call serves both directions and applying it twice
    /// returns the start.
    /// </summary>
    [Fact]
    public void A_world_cell_and_its_map_key_convert_both_ways()
    {
        Assert.Equal(new Int2(4, 9), Expand.ToMapKey(new Int2(4, -9)));
        Assert.Equal(new Int2(4, -9), Expand.ToMapKey(Expand.ToMapKey(new Int2(4, -9))));
    }

    [Theory]
    [InlineData("7", 7, 7f, 7.0)]
    [InlineData("7.9", 7, 7.9f, 7.9)]
    [InlineData("-7.9", -7, -7.9f, -7.9)]
    [InlineData("\"2.5\"", 0, 0f, 2.5)]
    [InlineData("\"x\"", 0, 0f, 0.0)]
    [InlineData("true", 0, 0f, 0.0)]
    [InlineData("null", 0, 0f, 0.0)]
    [InlineData("[1]", 0, 0f, 0.0)]
    [ExpectsLogError("ToDouble ERROR")]
    public void Json_numbers_read_leniently(string json, int asInt, float asFloat, double asDouble)
    {
        var v = JsonValue.Parse(json);
        Assert.Equal(asInt, Expand.ToInt(v));
        Assert.Equal(asFloat, Expand.ToFloat(v));
        Assert.Equal(asDouble, Expand.ToDouble(v), 9);
    }

    [Fact]
    [ExpectsLogError("ToDouble ERROR")]
    public void Absent_values_read_as_zero_and_unparsable_doubles_are_logged()
    {
        using var log = new LogRecorder();
        Assert.Equal((0, 0f, 0.0), (Expand.ToInt(null), Expand.ToFloat(null), Expand.ToDouble(null)));
        Expand.ToDouble(JsonValue.Parse("\"abc\""));
        // The unreadable text follows the message directly, so the log shows which value failed.
        Assert.Equal(1, log.Count("ToDouble ERRORabc"));
    }

    [Fact]
    public void Pairs_read_from_two_element_arrays_and_write_back_as_integers()
    {
        Assert.Equal(new Vec2(1.5f, -2f), Expand.ToVec2(JsonValue.Parse("[1.5, -2]")));
        // The fraction is dropped and not rounded: 3.7 becomes 3.
        Assert.Equal(new Int2(3, -4), Expand.ToInt2(JsonValue.Parse("[3.7, -4]")));
        Assert.Equal("[12,-40]", Expand.ToJsonPair(new Int2(12, -40)).ToJson());
        Assert.Equal(new Int2(12, -40), Expand.ToInt2(Expand.ToJsonPair(new Int2(12, -40))));
    }

    /// <summary>
    /// Both signs are kept as they are; unlike ToMapKey, this conversion does not negate y.
    /// </summary>
    [Theory]
    [InlineData(12, 40, "12,40")]
    [InlineData(-3, 0, "-3,0")]
    [InlineData(0, 199, "0,199")]
    public void Cell_key_text_round_trips(int x, int y, string text)
    {
        Assert.Equal(text, Expand.ToJsonKey(new Int2(x, y)));
        Assert.Equal(new Int2(x, y), Expand.ToInt2(Expand.ToJsonKey(new Int2(x, y))));
    }

    /// <summary>
    /// A key needs exactly two whole numbers with a comma between them. A third part makes the
    /// whole key invalid; the first two are not used. The fallback is the origin, which is also a
    /// valid cell, so only the log tells the two apart.
    /// </summary>
    [Theory]
    [InlineData("12;40")]
    [InlineData("12,40,1")]
    [InlineData("a,b")]
    [InlineData("")]
    [ExpectsLogError("格式不正确")]
    public void A_malformed_cell_key_logs_and_reads_as_origin(string text)
    {
        using var log = new LogRecorder();
        Assert.Equal(Int2.zero, Expand.ToInt2(text));
        Assert.Equal(1, log.Count("格式不正确" + text));
    }

    /// <summary>
    /// Chinese shortens by 万 (10,000) and 亿 (100,000,000), the other languages by K and M, all
    /// starting at 10,000. Shortened values are cut, never rounded up: 999999 gives 99.9万 or
    /// 999.99K. Chinese keeps one decimal, and none from three whole digits on, so 1234567 gives
    /// 123万. Below 10,000 Chinese drops the fraction, while the others round to one decimal:
    /// 1101.26 gives 1101.3 and 0.04 gives 0.
    /// </summary>
    [Theory]
    [InlineData(12345, LanguageType.CN, "1.2万")]
    [InlineData(12345, LanguageType.ENG, "12.34K")]
    [InlineData(1234567, LanguageType.CN, "123万")]
    [InlineData(1234567, LanguageType.JP, "1.23M")]
    [InlineData(9999, LanguageType.CN, "9999")]
    [InlineData(9999, LanguageType.ENG, "9999")]
    [InlineData(9999.7, LanguageType.CN, "9999")]
    [InlineData(12.5, LanguageType.ENG, "12.5")]
    [InlineData(1101.2599999904633, LanguageType.ENG, "1101.3")]
    [InlineData(1101.2599999904633, LanguageType.JP, "1101.3")]
    [InlineData(1101.2599999904633, LanguageType.CN, "1101")]
    [InlineData(0.04, LanguageType.ENG, "0")]
    [InlineData(10000, LanguageType.CN, "1万")]
    [InlineData(999999, LanguageType.CN, "99.9万")]
    [InlineData(123456789, LanguageType.CN, "1.2亿")]
    [InlineData(12345678901, LanguageType.CN, "123亿")]
    [InlineData(999999, LanguageType.ENG, "999.99K")]
    public void Currency_is_shortened_per_language(double value, LanguageType language, string text) =>
        Assert.Equal(text, Expand.FormatCurrency(value, language));

    /// <summary>
    /// With no language passed and no game running there is nothing to take a language from, and
    /// the call must still work.
    /// </summary>
    [Fact]
    public void Currency_uses_chinese_units_without_a_game_manager() =>
        Assert.Equal("1.2万", Expand.FormatCurrency(12345));

    /// <summary>
    /// Without an hour part the minutes run past 59 so no time is lost: 3725 seconds are 62 minutes
    /// and 5 seconds, shown as 62:05.
    /// </summary>
    [Theory]
    [InlineData(3725, true, "01:02:05")]
    [InlineData(75, false, "01:15")]
    [InlineData(3725, false, "62:05")]
    [InlineData(0, true, "00:00:00")]
    public void Time_is_shown_with_two_digit_parts(int seconds, bool haveHour, string text) =>
        Assert.Equal(text, Expand.GetTime(seconds, haveHour));

    [Theory]
    [InlineData(60, "1:0")]
    [InlineData(65, "1:5")]
    [InlineData(59, "0:59")]
    [InlineData(600, "10:0")]
    public void Short_times_have_no_leading_zeros(int seconds, string text) =>
        Assert.Equal(text, Expand.FormatSecondMS(seconds));

    [Fact]
    public void Time_stamps_count_seconds_from_the_epoch_of_a_local_time()
    {
        // The 900 milliseconds are dropped, so 10.9 seconds count as 10.
        Assert.Equal(10, Expand.ToTimeStamp(new DateTime(1970, 1, 1, 0, 0, 10, 900, DateTimeKind.Utc)));
        var local = new DateTime(2024, 6, 1, 8, 30, 0, DateTimeKind.Local);
        // The expected value is worked out with the machine's own time zone, so the test holds
        // wherever it runs.
        Assert.Equal(new DateTimeOffset(local).ToUnixTimeSeconds(), Expand.ToTimeStamp(local));
    }

    [Fact]
    public void Colour_tags_carry_six_hex_digits()
    {
        Assert.Equal("<color=#FF8000>a</color>", Expand.SetColor("a", "#FF8000"));
        Assert.Equal("<color=#E63B12>5</color>", Expand.SetColor("5", UIColorType.Red));
        Assert.Equal("<color=#27EC42>5</color>", Expand.SetColor("5", GlobleEnums.UIColors[(int)UIColorType.Green]));
        // A text that is no colour must yield the plain string, or a broken tag would show up in
        // the UI.
        Assert.Equal("plain", Expand.SetColor("plain", "not a colour"));
    }

    [Fact]
    public void Random_choice_covers_every_element_and_an_empty_list_gives_nothing()
    {
        Assert.Null(Expand.GetRandomArray(Array.Empty<string>()));
        var seen = new HashSet<int>();
        // With 200 draws from three values the chance of missing one is below 1 in 10^34, so the
        // test does not need a fixed seed.
        for (var i = 0; i < 200; i++) seen.Add(Expand.GetRandomArray(new[] { 1, 2, 3 }));
        Assert.Equal(new HashSet<int> { 1, 2, 3 }, seen);
    }

    [Fact]
    public void Small_helpers_clamp_and_round_up()
    {
        var a = new[] { 1f, 2f, 3f };
        // An index outside the array is pulled to the nearest end: -5 reads the first element and
        // 9 the last.
        Assert.Equal((1f, 3f, 2f), (Expand.GetValueInRange(a, -5), Expand.GetValueInRange(a, 9), Expand.GetValueInRange(a, 1)));
        // Rounding goes towards positive infinity, so -2.5 gives -2 and a whole number stays as it
        // is.
        Assert.Equal((3, -2, 4), (Expand.GetCeil(2.01f), Expand.GetCeil(-2.5f), Expand.GetCeil(4f)));
        Assert.Equal((false, false, true), (Expand.IsNotNullOrEmpty(null), Expand.IsNotNullOrEmpty(""), Expand.IsNotNullOrEmpty("a")));
    }

    [Fact]
    public void Rotation_helpers_turn_about_the_given_axis()
    {
        // The axis has length 2 on purpose: only its direction may count, and the result must keep
        // length 1. A positive quarter turn about z carries x onto y.
        var r = Expand.VectorRotate(new Vec3(1, 0, 0), 90, new Vec3(0, 0, 2));
        Assert.Equal(0, r.x, 5);
        Assert.Equal(1, r.y, 5);

        EngineRuntime.Reset();
        var go = new GameObject("t");
        go.transform.eulerAngles = new Vec3(10, 20, 30);
        CustomTool.ChangEulerByAxis(go.transform, CustomTool.Axis.z, 90);
        // The angle is set, not added: z goes from 30 to 90, not to 120, and the other two axes
        // stay.
        Assert.Equal(new Vec3(10, 20, 90), go.transform.eulerAngles);
    }

    [Fact]
    public void Layers_revert_to_what_each_object_had_before_its_first_change()
    {
        EngineRuntime.Reset();
        var root = new GameObject("root") { layer = 8 };
        var child = new GameObject("child") { layer = 10 };
        child.transform.SetParent(root.transform);
        var lonely = new GameObject("lonely") { layer = 3 };

        // The first call moves root from 8 to 5 and child from 10 to 5; the second moves only
        // root, to 9. The revert must then give root 8, the layer before its first change, and not
        // the 5 in between.
        Expand.ChangeGoLayer(root, 5, all: true);
        Expand.ChangeGoLayer(root, 9, all: false);
        Expand.ChangeGoLayer(lonely, 5, all: false);
        Assert.Equal((9, 5), (root.layer, child.layer));

        Expand.RevertGoLayer(root);
        // Reverting root takes its child along but leaves lonely at 5, since each object's earlier
        // layer is kept apart from the others'.
        Assert.Equal((8, 10, 5), (root.layer, child.layer, lonely.layer));
        Expand.RevertGoLayer(lonely);
        Assert.Equal(3, lonely.layer);
    }
}
