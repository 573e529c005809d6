
/*
 * Checks that typed preferences read back the same from memory and after being saved, closed and
 * opened again from the same folder. Apply turns short script words into writes on a
 * PreferenceTable, and AssertReads checks presence, both types and their defaults. The table is
 * changed in memory first, and Save then carries the changes to disk. The second test spreads
 * writes and deletes over several saves to check that their order survives.
 */
namespace MergeDefence.Engine.Tests.Storage;

public class DurablePreferencesTests
{
    private const string Key = "VORANTH_SAVED_LEVEL";

    /// <summary>
    /// Applies a script of writes to one key ("i:5" sets int 5, "s:abc" sets text abc, "del" deletes it,
    /// "all" deletes every key) and checks both typed reads with defaults, live and after save and reopen.
    /// </summary>
    [Theory]
    [InlineData("", null, null)]
    [InlineData("i:5", 5, null)]
    [InlineData("s:abc", null, "abc")]
    [InlineData("s:", null, "")]
    [InlineData("i:5 s:abc", null, "abc")]
    [InlineData("s:abc i:-7", -7, null)]
    [InlineData("i:2147483647", int.MaxValue, null)]
    [InlineData("i:-2147483648", int.MinValue, null)]
    [InlineData("s:2024:3:7:9:5:0", null, "2024:3:7:9:5:0")]
    [InlineData("s:플레이어", null, "플레이어")]
    [InlineData("i:5 del", null, null)]
    [InlineData("i:5 del s:x", null, "x")]
    [InlineData("i:5 all", null, null)]
    [InlineData("i:5 all i:6", 6, null)]
    public void TypedValuesReadBackWithDefaultsLiveAndAfterReopen(string script, int? expectedInt, string? expectedText)
    {
        using var folder = new TempFolder();
        // The block closes the first store before the folder is opened again, and the folder
        // itself is disposed last.
        using (var store = DurablePreferences.Open(folder.Path))
        {
            // A bystander key: deleting the tested key must leave it alone, while deleting
            // everything must remove it.
            store.Values.SetString("other", "kept unless all are deleted");
            // Dropping empty entries lets the empty script mean no writes. Since spaces separate
            // the words, a text value cannot contain one.
            foreach (string op in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
                Apply(store.Values, op);
            AssertReads(store.Values, expectedInt, expectedText);
            Assert.True(store.Save());
        }
        using (var reopened = DurablePreferences.Open(folder.Path))
        {
            AssertReads(reopened.Values, expectedInt, expectedText);
            // This searches the whole script, so a text value containing "all" would turn the
            // expectation round.
            Assert.Equal(!script.Contains("all"), reopened.Values.HasKey("other"));
            Assert.Null(reopened.Recovery);
        }
    }

    [Fact]
    public void DeletesAndDeleteAllBetweenSavesReachTheFile()
    {
        using var folder = new TempFolder();
        using (var store = DurablePreferences.Open(folder.Path))
        {
            for (int i = 0; i < 22; i++)
                store.Values.SetInt("letterArray" + i, 55);
            store.Save();
            store.Values.SetInt("letterArray3", 4);
            store.Values.DeleteKey("letterArray21");
            // Follows a change and a delete that have not been saved yet, so neither the new 4 nor
            // the saved 55s may come back, while the write after it must still count.
            store.Values.DeleteAll();
            store.Values.SetInt("letterArray0", 1);
            store.Save();
            store.Values.DeleteKey("letterArray0");
            store.Values.SetString("VORANTH_SAVED_USERNAME", "kim");
            store.Save();
        }
        using var reopened = DurablePreferences.Open(folder.Path);
        Assert.False(reopened.Values.HasKey("letterArray0"));
        Assert.False(reopened.Values.HasKey("letterArray3"));
        Assert.Equal("kim", reopened.Values.GetString("VORANTH_SAVED_USERNAME"));
    }

    private static void Apply(PreferenceTable store, string op)
    {
        switch (op)
        {
            case "del": store.DeleteKey(Key); break;
            case "all": store.DeleteAll(); break;
            case var _ when op.StartsWith("i:"): store.SetInt(Key, int.Parse(op[2..])); break;
            // Cuts off only the two-character prefix, so later colons, as in "s:2024:3:7:9:5:0",
            // stay part of the text.
            default: store.SetString(Key, op[2..]); break;
        }
    }

    private static void AssertReads(PreferenceTable store, int? expectedInt, string? expectedText)
    {
        // Empty text is not null, so a key holding "" counts as present, unlike a deleted one.
        Assert.Equal(expectedInt is not null || expectedText is not null, store.HasKey(Key));
        Assert.Equal(expectedInt ?? 0, store.GetInt(Key));
        // Asking again with a different default tells a stored value from a fallback. After
        // "s:abc" the integer reads give 0 and 1, because a value of the other type counts as
        // absent.
        Assert.Equal(expectedInt ?? 1, store.GetInt(Key, 1));
        Assert.Equal(expectedText ?? "", store.GetString(Key));
        Assert.Equal(expectedText ?? "none", store.GetString(Key, "none"));
    }
}
