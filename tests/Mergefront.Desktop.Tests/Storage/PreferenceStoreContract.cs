/*
 * Holds store tests that each derived class inherits and runs against the Store it supplies. xUnit
 * builds a new instance of the class per test, so a test can count on an empty store and reuse
 * short keys such as "k". Most reads come before any Commit, so a pending write has to be visible
 * at once.
 */
using Mergefront.Engine.Storage;

namespace Mergefront.Desktop.Tests.Storage;

/// <summary>
/// The rules every preference store keeps; run against the durable store and the in-memory one
/// so the game sees the same behaviour in tests as on a player's machine.
/// </summary>
public abstract class PreferenceStoreContract
{
    /// <summary>
    /// Must give the same store on each access, since a test writes through one access and reads
    /// through the next.
    /// </summary>
    protected abstract IPreferenceStore Store { get; }

    [Theory]
    [InlineData(PreferenceType.Int)]
    [InlineData(PreferenceType.Float)]
    [InlineData(PreferenceType.String)]
    public void A_value_reads_back_at_once_as_its_own_type_and_as_the_default_for_the_others(PreferenceType stored)
    {
        switch (stored)
        {
            case PreferenceType.Int: Store.SetInt("k", 42); break;
            case PreferenceType.Float: Store.SetFloat("k", 2.5f); break;
            default: Store.SetString("k", "hero"); break;
        }

        Assert.True(Store.HasKey("k"));
        // Only the getter of the stored type sees the value: with Int stored, GetInt gives 42,
        // GetFloat gives -1 and GetString gives "none".
        Assert.Equal(stored == PreferenceType.Int ? 42 : -1, Store.GetInt("k", -1));
        Assert.Equal(stored == PreferenceType.Float ? 2.5f : -1f, Store.GetFloat("k", -1f));
        Assert.Equal(stored == PreferenceType.String ? "hero" : "none", Store.GetString("k", "none"));
    }

    [Fact]
    public void A_missing_key_gives_every_default()
    {
        Store.SetInt("other", 1);

        Assert.False(Store.HasKey("missing"));
        Assert.Equal(7, Store.GetInt("missing", 7));
        Assert.Equal(0.5f, Store.GetFloat("missing", 0.5f));
        Assert.Equal("d", Store.GetString("missing", "d"));
    }

    [Fact]
    public void A_later_write_of_another_type_replaces_the_type()
    {
        Store.SetInt("k", 3);
        Store.SetString("k", "three");

        // A key holds one entry whatever its type, so the old 3 is gone and GetInt falls back to
        // its default.
        Assert.Equal(0, Store.GetInt("k", 0));
        Assert.Equal("three", Store.GetString("k", ""));
    }

    [Fact]
    public void Keys_are_case_sensitive_and_a_null_string_is_stored_empty()
    {
        Store.SetInt("Coin", 1);
        Store.SetInt("coin", 2);
        Store.SetString("name", null!);

        Assert.Equal(1, Store.GetInt("Coin", 0));
        Assert.Equal(2, Store.GetInt("coin", 0));
        Assert.Equal("", Store.GetString("name", "default"));
    }

    [Fact]
    public void Entries_lists_every_key_in_ordinal_order_with_its_type()
    {
        Store.SetString("b", "x");
        Store.SetFloat("a1", 0.25f);
        Store.SetInt("a", 5);
        Store.SetInt("B", 6);
        Store.Commit();

        var entries = Store.Entries();

        // Ordinal order compares character codes: "B" (66) comes before "a" (97), and "a" before
        // the longer "a1".
        Assert.Equal(["B", "a", "a1", "b"], entries.Select(e => e.Key));
        Assert.Equal(
            [PreferenceType.Int, PreferenceType.Int, PreferenceType.Float, PreferenceType.String],
            entries.Select(e => e.Type));
        Assert.Equal(["6", "5", "0.25", "x"], entries.Select(e => e.ValueText));
    }

    [Fact]
    public void Clear_removes_committed_and_pending_keys_and_counts_them()
    {
        Store.SetInt("a", 1);
        Store.SetInt("b", 2);
        Store.Commit();
        Store.SetString("c", "pending");
        Store.SetInt("a", 9);

        // Counts distinct keys, not writes: a and b are committed, c is pending, and the second
        // write of a adds nothing, so four writes give 3.
        Assert.Equal(3, Store.Clear());
        Assert.Empty(Store.Entries());
        Assert.False(Store.HasKey("a"));
        Assert.Equal(0, Store.Clear());
    }
}
