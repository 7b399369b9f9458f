/*
 * Runs the same expectations against both kinds of store, chosen by the theory's string argument.
 * Open creates the store, and SaveAndReopen flushes it and, for SQLite, replaces it with a new one
 * that reads the file. Assertions made on the reopened store therefore test what was saved, while
 * for the memory store they look at the same instance again.
 */
using Megastomp.Engine.Storage;

namespace Megastomp.Engine.Tests.Storage;

/// <summary>
/// What every preference store promises, checked on the memory store and on the SQLite store; the
/// SQLite store is checked again after a save and a reopen, so the file keeps the same meaning.
/// </summary>
public sealed class PreferenceStoreTests : IDisposable
{
    private const string Memory = "memory";
    private const string Sqlite = "sqlite";

    private readonly TempFolder folder = new();
    /// <summary>
    /// Holds every SQLite store opened, so that Dispose can close them even when an assertion fails
    /// midway.
    /// </summary>
    private readonly List<IDisposable> opened = [];

    public static TheoryData<string> Stores => new() { Memory, Sqlite };

    [Theory]
    [MemberData(nameof(Stores))]
    public void MissingKeysReadAsTheirDefaultsAndReadsAddNothing(string kind)
    {
        var store = Open(kind);

        Assert.Equal(5, store.GetInt("absent", 5));
        Assert.Equal(1.5f, store.GetFloat("absent", 1.5f));
        Assert.Equal("fallback", store.GetString("absent", "fallback"));
        Assert.Equal(string.Empty, store.GetString("absent"));
        Assert.False(store.HasKey("absent"));

        // Saving after the reads would expose a read that had quietly stored its default.
        var reopened = SaveAndReopen(kind, store);
        Assert.False(reopened.HasKey("absent"));
        Assert.False(reopened.DataWasReset);
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void AnEntryOfAnotherKindReadsAsTheDefault(string kind)
    {
        var store = Open(kind);
        store.SetString("text", "12");
        store.SetInt("number", 3);
        store.SetFloat("fraction", 2.5f);
        store.SetString("replaced", "old");
        // Overwrites text with an integer under one key. The key must then read as 9 and no longer
        // as "old".
        store.SetInt("replaced", 9);

        // The array is built before the loop body runs, so with SQLite the first view is read
        // after its Dispose and must still answer from memory.
        foreach (var view in new[] { store, SaveAndReopen(kind, store) })
        {
            Assert.Equal(-1, view.GetInt("text", -1));
            Assert.Equal(-1f, view.GetFloat("text", -1f));
            Assert.Equal("d", view.GetString("number", "d"));
            Assert.Equal(-1f, view.GetFloat("number", -1f));
            Assert.Equal(-1, view.GetInt("fraction", -1));
            Assert.Equal(string.Empty, view.GetString("fraction"));
            Assert.Equal(9, view.GetInt("replaced", -1));
            Assert.Equal(string.Empty, view.GetString("replaced"));
            Assert.True(view.HasKey("text") && view.HasKey("number") && view.HasKey("fraction"));
        }
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void DeletesRemoveKeysAndLaterWritesSurviveADeleteAll(string kind)
    {
        var store = Open(kind);
        store.SetInt("kept", 1);
        store.SetInt("deleted", 2);
        store.SetString("cleared", "x");
        // Reopened first, so the deletes act on entries loaded from the file and not just on
        // unsaved ones.
        var saved = SaveAndReopen(kind, store);

        saved.DeleteKey("deleted");
        // Deleting a key that does not exist must not throw.
        saved.DeleteKey("never there");
        Assert.False(saved.HasKey("deleted"));
        saved.DeleteAll();
        // Written after DeleteAll and before any flush, so the save must keep that order: clearing
        // the rows last would lose "after".
        saved.SetInt("after", 4);

        foreach (var view in new[] { saved, SaveAndReopen(kind, saved) })
        {
            Assert.False(view.HasKey("kept"));
            Assert.False(view.HasKey("deleted"));
            Assert.False(view.HasKey("cleared"));
            Assert.Equal(4, view.GetInt("after", -1));
        }
    }

    public void Dispose()
    {
        // Stores that SaveAndReopen already closed are disposed again here, so a second Dispose
        // must be harmless. The folder goes last, once nothing holds its files open.
        foreach (var store in opened)
        {
            store.Dispose();
        }

        folder.Dispose();
    }

    private IPreferenceStore Open(string kind)
    {
        if (kind == Memory)
        {
            return new MemoryPreferenceStore();
        }

        var store = new SqlitePreferenceStore(folder.Path);
        opened.Add(store);
        return store;
    }

    private IPreferenceStore SaveAndReopen(string kind, IPreferenceStore store)
    {
        store.Flush();
        // A memory store has no file to come back from, and a new one would be empty, so the same
        // instance is returned.
        if (kind == Memory)
        {
            return store;
        }

        ((IDisposable)store).Dispose();
        return Open(kind);
    }
}
