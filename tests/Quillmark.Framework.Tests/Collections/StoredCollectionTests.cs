/*
 * Checks that serializable collections are rebuilt from stored JSON and from YAML content. Every
 * target starts with an item of its own, so the tests can tell replacing from merging. JSON goes
 * through Json.Overwrite and back through Json.Write, while content is loaded into a data asset
 * with one field per kind of collection.
 */
namespace Quillmark.Framework.Tests.Collections;

public class StoredCollectionTests
{
    [Theory]
    [InlineData("""{"keyData":["a","b","c"],"valueData":[1,2]}""", """{"keyData":["a","b"],"valueData":[1,2]}""")]
    [InlineData("""{"keyData":["a","a"],"valueData":[1,3]}""", """{"keyData":["a"],"valueData":[3]}""")]
    [InlineData("""{"keyData":[],"valueData":[]}""", """{"keyData":[],"valueData":[]}""")]
    [InlineData("""{"keyData":["a",null,"a"],"valueData":[1,2,3]}""", """{"keyData":["a"],"valueData":[3]}""")]
    public void A_dictionary_is_rebuilt_from_its_lists(string stored, string expected)
    {
        var map = new SerializableDictionary<string, int> { ["old"] = 9 };
        // Pairs are matched by position: a key without a value is dropped, a null key is skipped
        // together with its value, and a repeated key keeps the last value.
        Json.Overwrite(stored, map);
        Assert.Equal(expected, Json.Write(map));
    }

    [Theory]
    [InlineData("""{"keyData":["x","x","y"]}""", """{"keyData":["x","y"]}""")]
    [InlineData("""{"m_keys":["x"]}""", """{"keyData":["x"]}""")]
    [InlineData("{}", """{"keyData":["old"]}""")]
    public void A_set_is_rebuilt_from_its_array(string stored, string expected)
    {
        var set = new SerializableHashSet<string> { "old" };
        // "m_keys" is accepted in place of "keyData" when reading but is never written. JSON
        // without either name leaves the set as it was.
        Json.Overwrite(stored, set);
        Assert.Equal(expected, Json.Write(set));
    }

    [Fact]
    public void Content_writes_a_dictionary_as_a_map_and_a_set_or_a_list_as_its_items() => Sandbox.Run(_ =>
    {
        var shelf = AssetCatalog.Find<Shelf>("Shelf")!;

        // Sorted before comparing, because a dictionary or set promises no order; the rows are a
        // list and must keep theirs.
        Assert.Equal([("jar", 3), ("lid", 1)], shelf.Prices.Select(price => (price.Key, price.Value)).Order());
        Assert.Equal(["glass", "tin"], shelf.Labels.Order());
        Assert.Equal(["top", "bottom"], shelf.Rows);
        // The YAML key 2 has to arrive as an int, not as text.
        Assert.Equal([(2, 0.5f)], shelf.Weights.Select(weight => (weight.Key, weight.Value)));
    }, ("Shelf.yaml", """
        type: Shelf
        prices: { jar: 3, lid: 1 }
        labels: [tin, glass, tin]
        rows: [top, bottom]
        weights: { 2: 0.5 }
        """));

    /// <summary>Each collection holds an item that content must clear away.</summary>
    private sealed class Shelf : DataAsset
    {
        public SerializableDictionary<string, int> Prices = new() { ["old"] = 9 };
        public SerializableHashSet<string> Labels = ["old"];
        public Rows Rows = ["old"];
        public SerializableDictionary<int, float> Weights = new() { [7] = 1 };
    }

    private sealed class Rows : List<string>;
}
