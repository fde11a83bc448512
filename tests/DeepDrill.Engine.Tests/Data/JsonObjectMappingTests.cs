/*
 * Checks the mapping between JsonValue trees and plain C# objects in both directions. FillObject
 * is strict and throws with the path of a mismatch, while FillObjectLeniently keeps the member's
 * old value and lists the path in a report. FromObject writes an object out, and one test feeds
 * its text back through a fill. ItemData supplies the supported member shapes, and Node the ones
 * that are refused.
 */
using DeepDrill.Engine.Data;

namespace DeepDrill.Engine.Tests.Data;

public class JsonObjectMappingTests
{
    public enum Ore { Coal, Iron, Gold }

    public class Cost
    {
        public int coin;
        public float gem;
    }

    /// <summary>
    /// Declaration order matters, because the text expected from FromObject lists the fields in
    /// this order and then Title. Defaults such as "unnamed" and true let a test tell an untouched
    /// member from one set to the type's zero value.
    /// </summary>
    public class ItemData
    {
        public int id;
        public long total;
        public float speed;
        public double weight;
        public string name = "unnamed";
        public bool locked = true;
        public Ore ore;
        public int[] levels = [];
        public float[] factors = [];
        public List<string> tags = [];
        public Cost cost = new();
        public Cost[] extra = [];
        public JsonValue? raw;
        public int? bonus;
        public string Title { get; set; } = "";
        /// <summary>
        /// Having no setter, this is neither written by FromObject nor filled from JSON.
        /// </summary>
        public int Computed => id * 2;
    }

    [Fact]
    public void Fill_sets_matching_members_and_leaves_the_rest()
    {
        JsonValue table = JsonValue.Parse("""
            {
              "id": 7, "total": 5000000000, "speed": 2, "weight": 1.5, "ore": 2,
              "levels": [1, 2, 3.0], "factors": [0.5, 1], "tags": ["a", "钻"],
              "cost": { "gem": 2.5 }, "extra": [{ "coin": 1 }, { "coin": 2 }],
              "raw": { "keep": [true] }, "bonus": null, "Title": "Drill",
              "Computed": 99, "unknown": { "x": 1 }
            }
            """);
        // The JSON gives cost only a gem, so a coin still at 30 afterwards proves that the nested
        // object is filled in place and not replaced.
        var item = new ItemData { cost = new Cost { coin = 30 } };

        Assert.Same(item, table.FillObject(item));

        Assert.Equal((7, 5000000000L, 2f, 1.5), (item.id, item.total, item.speed, item.weight));
        Assert.Equal(("unnamed", true, Ore.Gold), (item.name, item.locked, item.ore));
        // The 3.0 in the table is accepted as an int because it has no fraction, whereas 2.5 for
        // id is refused in the next test.
        Assert.Equal(new[] { 1, 2, 3 }, item.levels);
        Assert.Equal(new[] { 0.5f, 1f }, item.factors);
        Assert.Equal(new[] { "a", "钻" }, item.tags);
        Assert.Equal((30, 2.5f), (item.cost.coin, item.cost.gem));
        Assert.Equal(new[] { 1, 2 }, item.extra.Select(c => c.coin));
        // A JsonValue member receives the very node of the tree, not a copy, so a change through
        // one is seen through the other.
        Assert.Same(table["raw"], item.raw);
        Assert.Null(item.bonus);
        Assert.Equal("Drill", item.Title);
        Assert.Equal(14, item.Computed);
    }

    /// <summary>
    /// Paths use brackets for array elements and dots for nested members, as in extra[1].coin. The
    /// value 5000000000 fails because it is beyond the int range.
    /// </summary>
    [Theory]
    [InlineData("{\"id\":\"7\"}", "id")]
    [InlineData("{\"id\":2.5}", "id")]
    [InlineData("{\"id\":5000000000}", "id")]
    [InlineData("{\"levels\":[1,\"x\"]}", "levels[1]")]
    [InlineData("{\"extra\":[{},{\"coin\":true}]}", "extra[1].coin")]
    [InlineData("{\"cost\":[]}", "cost")]
    public void Mismatched_member_names_its_path(string text, string path)
    {
        var e = Assert.Throws<InvalidOperationException>(() => JsonValue.Parse(text).FillObject(new ItemData()));
        Assert.StartsWith($"Cannot fill ItemData: {path}: ", e.Message);
    }

    [Fact]
    public void A_lenient_fill_keeps_the_default_of_each_bad_member_and_loads_the_rest()
    {
        JsonValue table = JsonValue.Parse("""
            {
              "id": "seven", "name": null, "speed": 2, "levels": [1, "x"], "tags": ["a", null],
              "cost": { "coin": true, "gem": 1.5, "gems": 2 }, "extra": [{ "coin": 4, "coni": 5 }],
              "locked": false, "Title": null, "bonus": null, "raw": null, "unknown": 1
            }
            """);
        // These starting values differ from the class defaults, so the checks can show that a
        // rejected member keeps what the object held before the fill.
        var item = new ItemData { id = 3, levels = [9], bonus = 4 };

        JsonFillReport report = table.FillObjectLeniently(item);

        Assert.Equal((3, "unnamed", 2f, false, ""), (item.id, item.name, item.speed, item.locked, item.Title));
        // One bad element rejects the whole array, so the valid 1 is not stored either. Nested
        // objects are handled member by member instead: cost loses coin but still takes gem.
        Assert.Equal(new[] { 9 }, item.levels);
        Assert.Empty(item.tags);
        Assert.Equal((0, 1.5f), (item.cost.coin, item.cost.gem));
        // An unknown member inside an element is only reported and does not reject the array.
        Assert.Equal(4, Assert.Single(item.extra).coin);
        Assert.Null(item.bonus);
        // A JSON null becomes a JsonValue of kind Null here, while the nullable int above becomes
        // a C# null.
        Assert.True(item.raw!.IsNull);
        Assert.Equal(new[] { "id", "name", "levels[1]", "tags[1]", "cost.coin", "Title" }, report.Rejected.Select(p => p.Path));
        Assert.Equal(new[] { "cost.gems", "extra[0].coni", "unknown" }, report.UnknownMembers);
        Assert.False(report.IsClean);
    }

    [Fact]
    public void Null_for_a_member_that_cannot_be_null_fails_a_strict_fill()
    {
        var e = Assert.Throws<InvalidOperationException>(() => JsonValue.Parse("{\"name\":null}").FillObject(new ItemData()));
        Assert.StartsWith("Cannot fill ItemData: name: ", e.Message);
        // Members missing from the JSON do not count against IsClean.
        Assert.True(JsonValue.Parse("{\"id\":1,\"cost\":{\"coin\":2}}").FillObjectLeniently(new ItemData()).IsClean);
    }

    [Fact]
    public void FromObject_writes_fields_then_settable_properties_and_fills_back()
    {
        var item = new ItemData
        {
            id = 3, total = 1L << 40, speed = 0.1f, weight = 2, name = "钻头", ore = Ore.Iron,
            levels = [4, 5], factors = [1.5f], tags = ["t"], cost = new Cost { coin = 9, gem = 0.5f },
            raw = JsonValue.Parse("[1]"), bonus = 6, Title = "T",
        };

        JsonValue json = JsonValue.FromObject(item);

        // The float 0.1f must appear as 0.1 without widening noise, a whole double keeps its ".0",
        // and an enum is written as its number.
        Assert.Equal(
            "{\"id\":3,\"total\":1099511627776,\"speed\":0.1,\"weight\":2.0,\"name\":\"钻头\",\"locked\":true,\"ore\":1," +
            "\"levels\":[4,5],\"factors\":[1.5],\"tags\":[\"t\"],\"cost\":{\"coin\":9,\"gem\":0.5},\"extra\":[]," +
            "\"raw\":[1],\"bonus\":6,\"Title\":\"T\"}",
            json.ToJson());
        // ItemData has no equality of its own, so the two objects are compared through their text.
        ItemData back = JsonValue.Parse(json.ToJson()).FillObject(new ItemData());
        Assert.Equal(json.ToJson(), JsonValue.FromObject(back).ToJson());
    }

    [Fact]
    public void Shapes_that_cannot_be_written_faithfully_are_refused()
    {
        var node = new Node();
        // Following this self-reference without a check would never end, so it has to be refused.
        node.next = node;
        Assert.Throws<InvalidOperationException>(() => JsonValue.FromObject(node));
        Assert.Throws<NotSupportedException>(() => JsonValue.FromObject(new Dictionary<string, int> { ["a"] = 1 }));
        Assert.Throws<InvalidOperationException>(() => JsonValue.Parse("{\"map\":{\"a\":1}}").FillObject(new Node()));
    }

    public class Node
    {
        public Node? next;
        public Dictionary<string, int>? map;
    }
}
