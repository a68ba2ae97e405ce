/*
 * Runs the same typed key-value checks against an in-memory store and a JSON store, so both must
 * behave alike. Each theory takes its kinds from Stores, and Create turns the kind into a new,
 * empty store. The checks read values back through the typed getters and follow IsDirty across
 * Set, Delete and Flush. A last test, for the memory store alone, counts the flushes that really
 * wrote.
 */
using Holdout.Engine.Services;

namespace Holdout.Engine.Tests.Services;

/// <summary>The typed key-value rules, which every store must follow.</summary>
public sealed class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case and disposes it afterwards, so
    /// no JSON store sees files left by another case.
    /// </summary>
    private readonly TempFolder folder = new();

    public static TheoryData<string> Stores => ["memory", "json"];

    public void Dispose() => folder.Dispose();

    [Theory]
    [MemberData(nameof(Stores))]
    public void MissingKeysReadAsDefaults(string kind)
    {
        var store = Create(kind);

        Assert.Equal(0, store.GetInt("_n_level"));
        Assert.Equal(0f, store.GetFloat("_Many"));
        Assert.Equal("", store.GetString("Body"));
        Assert.False(store.HasKey("_n_level"));
        // Reading must not create the key or mark the store as changed, even though the getters
        // returned a value.
        Assert.False(store.IsDirty);
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void EachKeyHoldsOneTypeAndAnotherTypeReplacesIt(string kind)
    {
        var store = Create(kind);

        store.SetInt("k", 7);
        Assert.Equal(7, store.GetInt("k"));
        // The stored 7 is not converted: a getter of another type gives its own default, just as
        // for a missing key.
        Assert.Equal(0f, store.GetFloat("k"));
        Assert.Equal("", store.GetString("k"));

        store.SetFloat("k", 2.5f);
        Assert.Equal(0, store.GetInt("k"));
        Assert.Equal(2.5f, store.GetFloat("k"));

        store.SetString("k", "Mask_3");
        Assert.Equal(0f, store.GetFloat("k"));
        Assert.Equal("Mask_3", store.GetString("k"));
        Assert.True(store.HasKey("k"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void DeleteKeyAndDeleteAllForgetValues(string kind)
    {
        var store = Create(kind);
        store.SetInt("_n_Wave", 3);
        store.SetFloat("_Many", 10f);
        store.SetString("Body", "Body_1");

        store.DeleteKey("_n_Wave");
        Assert.False(store.HasKey("_n_Wave"));
        Assert.Equal(0, store.GetInt("_n_Wave"));
        Assert.True(store.HasKey("_Many"));

        store.DeleteAll();
        Assert.False(store.HasKey("_Many"));
        Assert.False(store.HasKey("Body"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void DirtyTracksRealChangesOnly(string kind)
    {
        var store = Create(kind);
        store.SetInt("a", 1);
        Assert.True(store.IsDirty);
        store.Flush();
        Assert.False(store.IsDirty);

        // Writing what is already there, or deleting what is not, changes nothing.
        store.SetInt("a", 1);
        store.DeleteKey("missing");
        Assert.False(store.IsDirty);

        // The same number under another type is a change.
        store.SetFloat("a", 1f);
        Assert.True(store.IsDirty);
        store.Flush();

        store.SetFloat("a", -0f);
        Assert.True(store.IsDirty);
        store.Flush();

        store.DeleteAll();
        Assert.True(store.IsDirty);
        store.Flush();
        // The store is already empty here, so a second DeleteAll has nothing to remove and must
        // leave it clean.
        store.DeleteAll();
        Assert.False(store.IsDirty);
    }

    [Fact]
    public void MemoryStoreCountsOnlyFlushesWithChanges()
    {
        var store = new MemorySettingsStore();
        store.Flush();
        store.SetString("Ataka", "Gun_1");
        store.Flush();
        store.Flush();

        // Of the three flushes only the middle one had a change waiting.
        Assert.Equal(1, store.WriteCount);
    }

    private SettingsStore Create(string kind) =>
        kind == "memory" ? new MemorySettingsStore() : new JsonSettingsStore(folder.Path, new MemoryLog());
}
