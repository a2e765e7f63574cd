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
        Json.Overwrite(stored, set);
        Assert.Equal(expected, Json.Write(set));
    }
}
