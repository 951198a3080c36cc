namespace Mergefront.Engine.Storage;

/// <summary>
/// The persistent key-value store. Reads always pass a default; a key holds one type and a read
/// of another type yields the default. A write is visible to every later read at once; writes
/// reach durable storage at <see cref="Commit"/>, which the host calls at the end of each frame,
/// at pause and at quit (held back while work posted to the main-thread queue has yet to run,
/// so that a change finished in the next frame is committed whole).
/// </summary>
public interface IPreferenceStore : IDisposable
{
    int GetInt(string key, int defaultValue);
    float GetFloat(string key, float defaultValue);
    string GetString(string key, string defaultValue);

    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);

    bool HasKey(string key);

    /// <summary>Every stored entry, sorted by key; for support tools.</summary>
    IReadOnlyList<PreferenceEntry> Entries();

    /// <summary>Makes every write since the last commit durable, all together or not at all.</summary>
    void Commit();

    /// <summary>Writes not yet durable: those a failed commit kept back, or made since the last commit.</summary>
    int PendingCount => 0;

    /// <summary>
    /// Why the last commit failed, in a few words for the player ("the disk is full"); null
    /// while commits succeed. The writes of a failed commit stay pending for the next one.
    /// </summary>
    string? SaveProblem => null;

    /// <summary>Removes everything. Only the reset option uses it; the game never deletes.</summary>
    int Clear();
}
