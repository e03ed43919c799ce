/*
 * Pins down how JsonMapper turns JSON text into objects and back: which keys match which members,
 * how numbers convert, what an error says and how the written text looks. Gun and Table are sample
 * records whose members cover the kinds under test, from plain fields to nested arrays, maps and
 * an untyped object. Reading tests map a literal document and inspect the result or the exception
 * message; writing tests inspect the text, and one reads it back.
 */
using Copperline.Engine.Json;

namespace Copperline.Engine.Tests.Json;

public class JsonMapperTests
{
    public sealed class Gun
    {
        public int id;
        public double moneyPrice;
        public long diamondPrice;
        public float shootSpeed;
        /// <summary>
        /// A starting value that is not the type's default lets the tests tell an absent key, which
        /// keeps it, from an explicit null, which clears it.
        /// </summary>
        public string name = "unnamed";
        public bool locked;
        public float AccCrossHair = 15f;
        public int? optional;
        public int Level { get; set; }
        public int ReadOnly => 99;
        /// <summary>
        /// Private, so a document cannot set it and the written text must not show it. Hidden makes
        /// its value visible to the tests.
        /// </summary>
        private int _hidden = 1;
        public int Hidden => _hidden;
    }

    public sealed class Table
    {
        /// <summary>
        /// The null! only quiets the compiler: the array stays null unless the document has a
        /// "guns" key.
        /// </summary>
        public Gun[] guns = null!;
        public List<Gun>? more;
        public int[][]? grid;
        public List<string>? tags;
        public Dictionary<string, int>? counts;
        /// <summary>
        /// With no declared type to aim for, the shape of the JSON picks the type: whole numbers
        /// become long, fractions double, arrays lists and objects dictionaries.
        /// </summary>
        public object? cost;
        public Gun? main;
    }

    // ---- names and defaults ---------------------------------------------------------------------

    [Theory]
    [InlineData("""{"id": 6}""", 6)]
    [InlineData("""{"ID": 5}""", 0)]
    [InlineData("""{"Id": 5, "id": 7}""", 7)]
    [InlineData("""{"id ": 5}""", 0)]
    public void Keys_match_member_names_exactly(string json, int expected) =>
        Assert.Equal(expected, JsonMapper.ToObject<Gun>(json).id);

    [Fact]
    public void Absent_keys_keep_the_constructor_defaults_and_unknown_keys_are_ignored()
    {
        // The nested unknown value has to be skipped as a whole for the keys after it to be read
        // properly. Hidden and ReadOnly have no setter, so their keys are passed over without an
        // error.
        var g = JsonMapper.ToObject<Gun>("""{"id": 3, "extra": {"deep": [1, {"x": null}]}, "Hidden": 5, "ReadOnly": 1}""");
        Assert.Equal(3, g.id);
        Assert.Equal("unnamed", g.name);
        Assert.Equal(15f, g.AccCrossHair);
        Assert.Equal(0.0, g.moneyPrice);
        Assert.Equal(1, g.Hidden);
        Assert.Equal(99, g.ReadOnly);
    }

    [Fact]
    public void Null_gives_the_member_default()
    {
        // Null gives the default of the member's type, not the constructor's value: name loses
        // "unnamed" and becomes null, and the int becomes 0 without an error.
        var g = JsonMapper.ToObject<Gun>("""{"name": null, "id": null, "optional": null, "locked": null}""");
        Assert.Null(g.name);
        Assert.Equal(0, g.id);
        Assert.Null(g.optional);
        Assert.False(g.locked);
    }

    [Fact]
    public void Settable_properties_are_filled()
    {
        Assert.Equal(12, JsonMapper.ToObject<Gun>("""{"Level": 12}""").Level);
    }

    // ---- numbers --------------------------------------------------------------------------------

    [Theory]
    [InlineData("7", 7)]
    [InlineData("2.9", 2)]
    [InlineData("-2.9", -2)]
    [InlineData("1e2", 100)]
    [InlineData("2147483647", int.MaxValue)]
    [InlineData("-2147483648.7", int.MinValue)]
    public void Numbers_into_an_int_truncate_toward_zero(string number, int expected) =>
        Assert.Equal(expected, JsonMapper.ToObject<Gun>($$"""{"id": {{number}}}""").id);

    [Fact]
    public void Integers_fill_floating_members_and_64_bit_members_keep_every_digit()
    {
        // 9007199254740993 is 2^53 + 1, which a double cannot hold and would round to ...992, so
        // the long must be read without passing through one. A nullable int truncates like a plain
        // one, 4.5 to 4.
        var g = JsonMapper.ToObject<Gun>("""{"moneyPrice": 3, "shootSpeed": 2, "diamondPrice": 9007199254740993, "optional": 4.5}""");
        Assert.Equal(3.0, g.moneyPrice);
        Assert.Equal(2f, g.shootSpeed);
        Assert.Equal(9007199254740993L, g.diamondPrice);
        Assert.Equal(4, g.optional);
    }

    [Theory]
    [InlineData("""{"main": {"id": "5"}}""", "$.main.id: expected a number, found the string \"5\"")]
    [InlineData("""{"main": {"id": 3000000000}}""", "$.main.id: 3000000000 does not fit in Int32")]
    [InlineData("""{"main": {"locked": 1}}""", "$.main.locked: expected true or false")]
    [InlineData("""{"main": {"name": 5}}""", "$.main.name: expected a string")]
    [InlineData("""{"guns": {"id": 1}}""", "$.guns: expected an array")]
    [InlineData("""{"guns": [{"id": 1}, {"id": "x"}]}""", "$.guns[1].id")]
    [InlineData("""{"guns": [7]}""", "$.guns[0]: expected an object for Gun")]
    // JSON has no infinity: a number past a double, or past a float for a float field, is out of range.
    [InlineData("""{"main": {"moneyPrice": 1e400}}""", "$.main.moneyPrice: 1e400 does not fit in Double")]
    [InlineData("""{"main": {"moneyPrice": -1e400}}""", "$.main.moneyPrice: -1e400 does not fit in Double")]
    [InlineData("""{"main": {"shootSpeed": 1e39}}""", "$.main.shootSpeed: 1e39 does not fit in Single")]
    [InlineData("""{"main": {"name": 5000000000000000000000000000000000000000000000000000000000}}""", "$.main.name: expected a string, found the number 5000000000000000000000000000000000000000…")]
    public void Values_of_the_wrong_kind_are_errors_naming_the_place(string json, string fragment)
    {
        var e = Assert.Throws<JsonMapperException>(() => JsonMapper.ToObject<Table>(json));
        // The fragments give the path and the start of the reason, and some stop before the end of
        // the message. The path follows member names and array indexes, so the second gun's id is
        // $.guns[1].id.
        Assert.Contains(fragment, e.Message);
    }

    // ---- nesting --------------------------------------------------------------------------------

    [Fact]
    public void Arrays_lists_nested_records_and_maps()
    {
        var t = JsonMapper.ToObject<Table>("""
            {
              "guns": [ {"id": 1, "name": "Pistol"}, {"id": 2} ],
              "more": [ {"id": 101} ],
              "grid": [ [1, 2], [], [3.7] ],
              "tags": ["a", "b"],
              "counts": {"x": 1, "y": 2},
              "cost": {"v": [1, 2.5, "s", true, null]}
            }
            """);
        Assert.Equal(new[] { 1, 2 }, t.guns.Select(g => g.id));
        Assert.Equal("Pistol", t.guns[0].name);
        // Each array element starts from its own constructor defaults, so a gun without a name
        // keeps "unnamed".
        Assert.Equal("unnamed", t.guns[1].name);
        Assert.Equal(101, Assert.Single(t.more!).id);
        // Rows may differ in length or be empty, and truncation applies inside nested arrays too:
        // 3.7 becomes 3.
        Assert.Equal(new[] { new[] { 1, 2 }, Array.Empty<int>(), new[] { 3 } }, t.grid);
        Assert.Equal(new[] { "a", "b" }, t.tags);
        Assert.Equal(2, t.counts!["y"]);
        var cost = Assert.IsType<Dictionary<string, object?>>(t.cost);
        // The numbers are compared as 1L and 2.5 because the boxed type matters here: a boxed int
        // 1 does not equal a boxed long 1.
        Assert.Equal(new object?[] { 1L, 2.5, "s", true, null }, Assert.IsType<List<object?>>(cost["v"]));
    }

    [Fact]
    public void A_root_array_maps_to_a_list()
    {
        // The root need not be an object; the type asked for decides what is expected there.
        var list = JsonMapper.ToObject<List<Gun>>("""[{"id": 1}, {"id": 2}]""");
        Assert.Equal(new[] { 1, 2 }, list.Select(g => g.id));
    }

    // ---- malformed documents --------------------------------------------------------------------

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("{")]
    [InlineData("""{"id": }""")]
    [InlineData("""{"id": 1,}""")]
    [InlineData("""{'id': 1}""")]
    [InlineData("""{"id": 1} trailing""")]
    [InlineData("[1, 2")]
    [InlineData("nul")]
    public void Malformed_documents_throw_a_mapper_error(string json)
    {
        var e = Assert.Throws<JsonMapperException>(() => JsonMapper.ToObject<Table>(json));
        // The prefix tells broken syntax from a well-formed value of the wrong kind. The unclosed
        // "[1, 2" could not fill a Table anyway, yet it is reported as malformed.
        Assert.StartsWith("Malformed JSON", e.Message);
    }

    [Fact]
    public void Comments_are_allowed_in_shipped_tables()
    {
        // The \n is needed: it ends the // comment, which would otherwise swallow the rest of the
        // document.
        Assert.Equal(4, JsonMapper.ToObject<Gun>("{ // the pistol\n \"id\": 4 /* level */ }").id);
    }

    // ---- writing --------------------------------------------------------------------------------

    [Fact]
    public void ToJson_writes_public_fields_then_properties_and_reads_back()
    {
        // The values are picked to strain the round trip: 1L << 40 is 1099511627776, too big for
        // an int, and the quotes in the name must be escaped to read back.
        var g = new Gun { id = 7, moneyPrice = 1.5, diamondPrice = 1L << 40, name = "Rifle \"X\"", locked = true, Level = 3 };
        var json = JsonMapper.ToJson(g);

        // Fields come in the order they are declared, so a change of that order in Gun breaks this
        // check.
        Assert.StartsWith("""{"id":7,"moneyPrice":1.5,""", json);
        Assert.Contains("\"Level\":3", json);
        Assert.DoesNotContain("_hidden", json);

        var back = JsonMapper.ToObject<Gun>(json);
        Assert.Equal((g.id, g.moneyPrice, g.diamondPrice, g.name, g.locked, g.Level),
            (back.id, back.moneyPrice, back.diamondPrice, back.name, back.locked, back.Level));
    }

    [Fact]
    public void ToJson_writes_lists_maps_and_nulls()
    {
        var json = JsonMapper.ToJson(new Dictionary<string, object?> { ["a"] = new[] { 1, 2 }, ["b"] = null, ["c"] = "中" });
        Assert.Equal("""{"a":[1,2],"b":null,"c":"中"}""", json);
    }
}
