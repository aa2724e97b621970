/*
 * Checks that a serialized dictionary and its parallel key and value lists can each be rebuilt
 * from the other, including lists that repeat a key or differ in length.
 */
using Common;

namespace Zendralith.Game.Tests.SaveSystem;

public class UnitySerializedDictionaryTests
{
    private sealed class Table : UnitySerializedDictionary<string, int> { }

    /// <summary>
    /// A repeated key takes its last value but keeps its first place, so a,b,a with 1,2,3 gives
    /// a=3,b=2; surplus entries of the longer list are dropped.
    /// </summary>
    [Theory]
    [InlineData("a,b,a", "1,2,3", "a=3,b=2")]
    [InlineData("a,b,c", "1,2", "a=1,b=2")]
    [InlineData("a,b", "1,2,3", "a=1,b=2")]
    [InlineData("", "", "")]
    public void Entries_are_rebuilt_from_the_lists(string keys, string values, string expected)
    {
        var table = new Table();
        table.SetSceneData(Split(keys), Split(values).Select(int.Parse));
        Assert.Equal(expected, string.Join(",", table.Select(p => p.Key + "=" + p.Value)));
    }

    [Fact]
    public void Lists_rebuilt_from_the_entries_give_the_same_entries_back()
    {
        var table = new Table { ["x"] = 5, ["y"] = 6 };
        table.OnBeforeSerialize();
        Assert.Equal(new[] { "x", "y" }, table.KeyData);
        Assert.Equal(new[] { 5, 6 }, table.ValueData);
        // The lists still hold x, so deserializing brings the removed entry back.
        table.Remove("x");
        table.OnAfterDeserialize();
        Assert.Equal(5, table["x"]);
        Assert.Throws<KeyNotFoundException>(() => table["z"]);
    }

    /// <summary>
    /// Splitting an empty string would give one empty item, which int.Parse rejects.
    /// </summary>
    private static string[] Split(string s) => s.Length == 0 ? Array.Empty<string>() : s.Split(',');
}
