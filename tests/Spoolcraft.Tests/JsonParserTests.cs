/*
 * Pins what JsonParser reads and writes by comparing whole output strings and whole error
 * messages. Two theories feed it text, one sending it through FromJson and back out of ToJson, the
 * other expecting an InvalidJsonException. The last test takes the public fields of Lamp to JSON
 * and back.
 */
using Spoolcraft.Json;

namespace Spoolcraft.Tests;

public class JsonParserTests
{
    /// <summary>
    /// Besides spacing, the cases fix three rewrites: keys come back in lower case, a root array is
    /// put under array0, and an object without a key inside an object becomes object1.
    /// </summary>
    [Theory]
    [InlineData("""{"a":[1,2],"b":3}""", """{"a": [1,2],"b": 3}""")]
    [InlineData(
        """ { "A" : { } , "b" : [ [ ] , { "c" : null } , true , -1.5e2 ] } """,
        """{"a": {},"b": [[],{"c": null},true,-150]}""")]
    [InlineData("""["\"\\\/\r\u00e9é",false]""", """{"array0": ["\"\\/\u000D\u00E9\u00E9",false]}""")]
    [InlineData("""{"a":1,{"b":2}}""", """{"a": 1,"object1": {"b": 2}}""")]
    public void Text_is_read_and_written_back(string json, string expected) =>
        Assert.Equal(expected, JsonParser.ToJson(JsonParser.FromJson(json)));

    [Theory]
    [InlineData("x", "JSON must begin with an object or array")]
    [InlineData("{x}", "Invalid JSON found while parsing an object at index 1.")]
    [InlineData("{\"a\" 1}", "Invalid JSON found while parsing a value pair at index 5.")]
    [InlineData("{\"a\":}", "Invalid JSON found while parsing a value at index 5.")]
    [InlineData("[1", "Invalid JSON found while parsing an array at index 2.")]
    [InlineData("[1-e]", "Value '1-e' was not a valid JSON number")]
    public void Malformed_text_is_refused(string json, string expected) =>
        Assert.Equal(expected, Assert.Throws<InvalidJsonException>(() => JsonParser.FromJson(json)).Message);

    [Fact]
    public void Public_fields_are_mapped()
    {
        var made = new DateTime(2020, 5, 6, 7, 8, 9);
        var json = JsonParser.Serialize(new Lamp { Wick_Count = 2, Seal = [1, 255], Made = made }, includeNull: false);
        Assert.DoesNotContain("maker", json);

        // The key loses its underscore and its case here, yet must still find Wick_Count.
        var lamp = JsonParser.Deserialize<Lamp>(json.Replace("wick_count", "WICKCOUNT"));
        Assert.Equal((2, made, null), (lamp.Wick_Count, lamp.Made, lamp.Maker));
        Assert.Equal([1, 255], lamp.Seal);
    }

    public struct Lamp
    {
        public int Wick_Count;
        public byte[] Seal;
        public DateTime Made;
        public string? Maker;
    }
}
