/*
 * Checks how a record derived from PlayerDataBase is read from JSON text and written back, with
 * SampleRecord, StaticFieldRecord and UnsupportedRecord as subjects. The conversion theories wrap
 * one value in an object, parse it and compare the field through ValueText, so a wrong type fails
 * as surely as a wrong value. The other tests cover whole records: defaults, unknown keys, static
 * fields and the written form. StaticFieldRecord.shared outlives a test, so each test that uses it
 * sets it first.
 */
using System.Reflection;
using Tintery.Game.Progress;

namespace Tintery.Game.Tests.Progress;

public sealed class PlayerDataBaseTests
{
    /// <summary>
    /// The field name serves both as JSON key and as the name looked up by reflection, so it must
    /// be a public field of SampleRecord. The json text goes in raw, so a string value brings its
    /// own quotes: "number" with "42" parses {"number":42}.
    /// </summary>
    static object? FieldAfterParse(string field, string json)
    {
        SampleRecord record = SampleRecord.Parse($"{{\"{field}\":{json}}}");
        return typeof(SampleRecord).GetField(field)!.GetValue(record);
    }

    /// <summary>
    /// The expected text is in ValueText form: 50 stored in ratio must come back as 50f, not 50.
    /// Ties go to the even neighbour, so 2.5 gives 2 and 3.5 gives 4. List elements convert more
    /// freely than single fields: bools takes 0, 2 and "TRUE", while flag takes only true or false.
    /// A non-zero number counts as true, even -0.5.
    /// </summary>
    [Theory]
    // int field: numbers, doubles rounded half to even, decimal text, bools, null
    [InlineData("number", "42", "42")]
    [InlineData("number", "2.5", "2")]
    [InlineData("number", "3.5", "4")]
    [InlineData("number", "-2.5", "-2")]
    [InlineData("number", "2.6", "3")]
    [InlineData("number", "1e3", "1000")]
    [InlineData("number", "\"-15\"", "-15")]
    [InlineData("number", "true", "1")]
    [InlineData("number", "false", "0")]
    [InlineData("number", "null", "0")]
    [InlineData("number", "2147483647", "2147483647")]
    [InlineData("number", "-2147483648", "-2147483648")]
    // float, bool and string fields take their own kind
    [InlineData("ratio", "50", "50f")]
    [InlineData("ratio", "0.1", "0.1f")]
    [InlineData("ratio", "-3", "-3f")]
    [InlineData("ratio", "1E+20", "1E+20f")]
    [InlineData("flag", "false", "false")]
    [InlineData("text", "\"染色\"", "\"染色\"")]
    [InlineData("text", "\"\"", "\"\"")]
    [InlineData("text", "null", "null")]
    // lists and arrays, element by element
    [InlineData("ints", "[1,2,3]", "[1, 2, 3]")]
    [InlineData("ints", "[]", "[]")]
    [InlineData("ints", "[2.5,\"7\",true,false]", "[2, 7, 1, 0]")]
    [InlineData("floats", "[1,0.5,\"2.25\",true,\"-1e3\"]", "[1f, 0.5f, 2.25f, 1f, -1000f]")]
    [InlineData("bools", "[0,2,0.0,-0.5,\"TRUE\",\"false\",true]", "[false, true, false, true, true, false, true]")]
    [InlineData("texts", "[5,2.5,1e21,\"a\",true,false,null]", "[\"5\", \"2.5\", \"1E+21\", \"a\", \"True\", \"False\", null]")]
    [InlineData("intArray", "[3,\"4\"]", "[3, 4]")]
    [InlineData("textArray", "[1]", "[\"1\"]")]
    // dictionaries: keys from their text, values element by element
    [InlineData("names", "{\"5\":\"five\",\"-1\":2}", "{5: \"five\", -1: \"2\"}")]
    [InlineData("weights", "{\"a\":1,\"b\":\"0.25\"}", "{\"a\": 1f, \"b\": 0.25f}")]
    [InlineData("switches", "{\"on\":1,\"off\":\"False\"}", "{\"on\": true, \"off\": false}")]
    public void A_stored_value_is_converted_to_the_type_of_its_field(string field, string json, string expected)
    {
        Assert.Equal(expected, ValueText.Of(FieldAfterParse(field, json)));
    }

    /// <summary>
    /// These rows mark the edges of each conversion. 2147483647.5 rounds to 2147483648, one past
    /// int.MaxValue, and 1e39 exceeds the largest float. The names keys "1" and "01" are different
    /// texts but the same int key, so they collide. A null is refused for ratio and flag, although
    /// number reads it as 0.
    /// </summary>
    [Theory]
    [InlineData("number", "2147483648")]
    [InlineData("number", "-2147483649")]
    [InlineData("number", "2147483647.5")]
    [InlineData("number", "1e10")]
    [InlineData("number", "\"abc\"")]
    [InlineData("number", "\"4.5\"")]
    [InlineData("number", "[1]")]
    [InlineData("number", "{}")]
    [InlineData("ratio", "\"5\"")]
    [InlineData("ratio", "true")]
    [InlineData("ratio", "null")]
    [InlineData("ratio", "1e39")]
    [InlineData("flag", "1")]
    [InlineData("flag", "\"true\"")]
    [InlineData("flag", "null")]
    [InlineData("text", "5")]
    [InlineData("text", "true")]
    [InlineData("text", "[]")]
    [InlineData("ints", "5")]
    [InlineData("ints", "null")]
    [InlineData("ints", "{}")]
    [InlineData("ints", "[1,null]")]
    [InlineData("ints", "[1,\"x\"]")]
    [InlineData("ints", "[[1]]")]
    [InlineData("floats", "[null]")]
    [InlineData("floats", "[\"x\"]")]
    [InlineData("floats", "[\"NaN\"]")]
    [InlineData("bools", "[null]")]
    [InlineData("bools", "[\"yes\"]")]
    [InlineData("texts", "[[\"a\"]]")]
    [InlineData("texts", "[{}]")]
    [InlineData("intArray", "[1.5e10]")]
    [InlineData("names", "[]")]
    [InlineData("names", "{\"x\":\"a\"}")]
    [InlineData("names", "{\"1\":\"a\",\"01\":\"b\"}")]
    [InlineData("weights", "{\"a\":null}")]
    public void A_stored_value_that_does_not_fit_its_field_fails_the_whole_parse(string field, string json)
    {
        // Only one key is in the object, so the failure can come from that field alone.
        var error = Assert.Throws<RecordFormatException>(() => SampleRecord.Parse($"{{\"{field}\":{json}}}"));
        // The message has to name the field, or a broken save could not be traced to its cause.
        Assert.Contains(field, error.Message);
    }

    /// <summary>
    /// Valid JSON is not enough: an array, a number, a string and null all parse, but their root is
    /// not an object. The last two rows are an object left open and a second object after the
    /// first.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("5")]
    [InlineData("\"text\"")]
    [InlineData("null")]
    [InlineData("{\"number\":1")]
    [InlineData("{} {}")]
    public void A_text_that_is_not_a_json_object_fails(string json)
    {
        Assert.Throws<RecordFormatException>(() => SampleRecord.Parse(json));
    }

    [Fact]
    public void A_failed_parse_changes_no_static_field()
    {
        StaticFieldRecord.shared = 1;

        // The value 5 for shared is valid and stands before the 7 that does not fit the string
        // field after. A parser that assigned fields as it read them would leave shared at 5.
        Assert.Throws<RecordFormatException>(() => StaticFieldRecord.Parse("{\"before\":2,\"shared\":5,\"after\":7}"));

        Assert.Equal(1, StaticFieldRecord.shared);
    }

    [Fact]
    public void Public_static_fields_are_mapped_in_declaration_order()
    {
        StaticFieldRecord.shared = 4;
        var record = new StaticFieldRecord { before = 1, after = "x" };

        // The static field is written between the two instance fields, where it is declared, not
        // grouped before or after them.
        Assert.Equal("{\"before\":1,\"shared\":4,\"after\":\"x\"}", record.ToString());

        // The returned record is dropped because the parsed value lands on the type itself.
        StaticFieldRecord.Parse("{\"shared\":9}");
        Assert.Equal(9, StaticFieldRecord.shared);
    }

    /// <summary>
    /// Pins the exact text: 50f is written without a decimal point, 1.5e-7f as 1.5E-07, and the int
    /// keys 5 and -1 as quoted text. Quotes, line breaks and backslashes are escaped, while the
    /// Chinese character stays as it is.
    /// </summary>
    [Fact]
    public void Writing_gives_compact_json_with_shortest_floats_and_text_keys()
    {
        var record = new SampleRecord
        {
            number = -3,
            ratio = 50f,
            flag = false,
            text = "说 \"hi\"\n\\",
            ints = [1, 2],
            floats = [0.1f, 100f, 1.5e-7f],
            bools = [true],
            texts = ["a", null],
            intArray = [4],
            textArray = [],
            names = new() { [5] = "five", [-1] = null },
            weights = new() { ["w"] = 2.5f },
            switches = new() { ["on"] = true },
        };

        Assert.Equal(
            "{\"number\":-3,\"ratio\":50,\"flag\":false,\"text\":\"说 \\\"hi\\\"\\n\\\\\",\"ints\":[1,2]," +
            "\"floats\":[0.1,100,1.5E-07],\"bools\":[true],\"texts\":[\"a\",null],\"intArray\":[4],\"textArray\":[]," +
            "\"names\":{\"5\":\"five\",\"-1\":null},\"weights\":{\"w\":2.5},\"switches\":{\"on\":true}}",
            record.ToString());
    }

    [Fact]
    public void Writing_then_parsing_reproduces_every_field()
    {
        var record = new SampleRecord
        {
            number = int.MinValue,
            ratio = 1f / 3f,
            flag = false,
            text = "第 1 天 \u0001 \"q\"",
            ints = [],
            floats = [float.MaxValue, float.Epsilon, -0.1f],
            bools = [false, true],
            texts = ["", null, "x"],
            intArray = [int.MaxValue],
            textArray = ["y"],
            names = new() { [0] = "zero" },
            weights = new() { ["a"] = 16777217f },
            switches = new() { ["b"] = false },
        };

        SampleRecord back = SampleRecord.Parse(record.ToString());

        // Going through the public fields by reflection brings a newly added field into the
        // comparison without a change here, provided ValueText knows its type.
        foreach (FieldInfo field in typeof(SampleRecord).GetFields())
            Assert.Equal(ValueText.Of(field.GetValue(record)), ValueText.Of(field.GetValue(back)));
    }

    [Fact]
    public void An_empty_object_gives_a_fresh_record()
    {
        Assert.Equal(new SampleRecord().ToString(), SampleRecord.Parse("{}").ToString());
    }

    [Fact]
    public void Keys_are_case_sensitive_and_keys_without_a_field_are_ignored()
    {
        // No key here names a public field exactly: two differ from number by case or a trailing
        // space, removed does not exist, hidden is private and Hidden is a property.
        SampleRecord record = SampleRecord.Parse("{\"Number\":5,\"number \":6,\"removed\":[1,{}],\"hidden\":8,\"Hidden\":8}");

        // Both values are still those of the initialisers.
        Assert.Equal(7, record.number);
        Assert.Equal(3, record.Hidden);
        Assert.Equal(new SampleRecord().ToString(), record.ToString());
    }

    [Fact]
    public void A_text_from_before_a_field_existed_keeps_that_field_at_its_default()
    {
        // Only two keys are given, so text and ints must keep what SampleRecord's initialisers
        // set.
        SampleRecord record = SampleRecord.Parse("{\"number\":1,\"flag\":false}");

        Assert.Equal(1, record.number);
        Assert.False(record.flag);
        Assert.Equal("default", record.text);
        Assert.Equal([9], record.ints);
    }

    [Fact]
    public void ParseList_and_ParseDic_take_values_as_read_from_json()
    {
        // The inputs are the boxed kinds a JSON reader yields: long, double, string and bool. They
        // follow the element rules above, so 2.5 becomes 2 and true becomes 1.
        Assert.Equal([5, 2, 3, 1], SampleRecord.ParseList<int>([5L, 2.5, "3", true]));
        Assert.Equal(
            new Dictionary<int, bool> { [1] = true, [2] = false },
            SampleRecord.ParseDic<int, bool>(new Dictionary<string, object?> { ["1"] = 1L, ["2"] = "false" }));
        // A list where a dictionary is due is a fault in the text, hence RecordFormatException.
        Assert.Throws<RecordFormatException>(() => SampleRecord.ParseDic<string, int>(new List<object?>()));
        // The list is empty, so it is the element type double that is refused, not a value.
        Assert.Throws<NotSupportedException>(() => SampleRecord.ParseList<double>([]));
    }

    [Fact]
    public void A_field_type_the_text_cannot_hold_is_reported_on_first_use()
    {
        // The text does not mention amount, so the error must come from looking at the record's
        // fields, not from converting a value.
        var error = Assert.Throws<NotSupportedException>(() => UnsupportedRecord.Parse("{}"));
        Assert.Contains("amount", error.Message);
    }
}
