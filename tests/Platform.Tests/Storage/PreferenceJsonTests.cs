/*
 * Writes JSON text by hand to the store's path and opens a store on it, to pin down how odd input
 * is read: broken surrogates, repeated keys and groups, and very deep nesting. The key "check"
 * sits beside the odd part in each file and must still read as 1, which shows that the damage did
 * not spread.
 */
namespace Platform.Tests.Storage;

/// <summary>Files that JSON allows but a careless reader trips on: each is read, none is set aside.</summary>
public sealed class PreferenceJsonTests : StoreFolderTests
{
    /// <summary>
    /// Raw strings pass the backslashes on to the JSON reader. Each lone surrogate becomes one
    /// U+FFFD while a proper pair survives, a later value replaces an earlier one even if that had
    /// the wrong type, and repeated groups are merged.
    /// </summary>
    public static TheoryData<string, string, object> OddButValid => new()
    {
        { """{"strings": {"name": "a\ud800b"}, "ints": {"check": 1}}""", "name", "a\uFFFDb" },
        { """{"strings": {"name": "\udc00\ud83d"}, "ints": {"check": 1}}""", "name", "\uFFFD\uFFFD" },
        { """{"strings": {"name": "\ud83d\ude00\ud800"}, "ints": {"check": 1}}""", "name", "\U0001F600\uFFFD" },
        { """{"ints": {"check": 1, "k\udfff\n": 7}}""", "k\uFFFD\n", 7 },
        { """{"ints": {"check": 1, "a": "x", "a": 2}}""", "a", 2 },
        { """{"ints": {"check": 1, "a": 2}, "ints": {}}""", "a", 2 },
        { """{"ints": {"check": 1, "a": 1, "b": 1}, "ints": {"b": 2}}""", "a", 1 },
        { """{"ints": {"check": 1, "a": 1, "b": 1}, "ints": {"b": 2}}""", "b", 2 },
    };

    [Theory]
    [MemberData(nameof(OddButValid))]
    public void AFileJsonAllowsIsReadAsItIs(string json, string key, object expected)
    {
        File.WriteAllText(PrefsPath, json);

        using var store = Open();

        Assert.Equal(1, store.GetInt("check"));
        Assert.Equal(expected, expected is int ? store.GetInt(key) : store.GetString(key));
        Assert.False(store.IsUnreadable(key));
        Assert.Empty(Directory.GetFiles(Folder.Path, "*.damaged-*"));
    }

    // Deeper than a default JSON reader goes, in a value and beside the groups.
    [Theory]
    [InlineData(65, "ints")]
    [InlineData(100_000, "ints")]
    [InlineData(1_000_000, "extra")]
    public void AValueNestedDeeplyCostsOnlyItself(int depth, string group)
    {
        string deep = new string('[', depth) + new string(']', depth);
        // In "ints" the key data_money follows the deep value, so reading must resume after
        // skipping it.
        File.WriteAllText(PrefsPath, group == "ints"
            ? "{\"ints\": {\"check\": 1, \"deep\": " + deep + ", \"data_money\": 9}}"
            : "{\"ints\": {\"check\": 1, \"data_money\": 9}, \"extra\": " + deep + "}");

        using var store = Open();

        Assert.Equal((1, 9), (store.GetInt("check"), store.GetInt("data_money")));
        // Only a key inside a group is marked unreadable; "extra" is no group, and "deep" is then
        // absent.
        Assert.Equal(group == "ints", store.IsUnreadable("deep"));
        Assert.True(File.Exists(PrefsPath));
    }
}
