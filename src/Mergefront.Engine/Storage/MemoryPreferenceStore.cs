/*
 * Keeps preferences in a dictionary by key, compared ordinally, so a write is visible to reads at
 * once. Each entry carries its type: a setter replaces value and type together, and a getter
 * checks the type before casting. Commit moves no data; it counts successes and reports the
 * failure that FailCommits asks for.
 */
namespace Mergefront.Engine.Storage;

/// <summary>The store used by tests and benchmarks: same rules as the durable one, nothing on disk.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, PreferenceEntry> entries = new(StringComparer.Ordinal);

    public int CommitCount { get; private set; }

    /// <summary>Set by tests to make every commit fail with this reason until it is null again.</summary>
    public string? FailCommits { get; set; }

    public string? SaveProblem { get; private set; }

    /// <summary>
    /// The type test guards the unboxing cast, which would throw on a mismatch: after SetFloat on a
    /// key, GetInt returns the default.
    /// </summary>
    public int GetInt(string key, int defaultValue) =>
        entries.TryGetValue(key, out var e) && e.Type == PreferenceType.Int ? (int)e.Value : defaultValue;

    public float GetFloat(string key, float defaultValue) =>
        entries.TryGetValue(key, out var e) && e.Type == PreferenceType.Float ? (float)e.Value : defaultValue;

    public string GetString(string key, string defaultValue) =>
        entries.TryGetValue(key, out var e) && e.Type == PreferenceType.String ? (string)e.Value : defaultValue;

    public void SetInt(string key, int value) => entries[key] = new PreferenceEntry(key, PreferenceType.Int, value);

    public void SetFloat(string key, float value) => entries[key] = new PreferenceEntry(key, PreferenceType.Float, value);

    /// <summary>
    /// Null is replaced before storing, so the key still exists afterwards and HasKey returns true.
    /// </summary>
    public void SetString(string key, string value) =>
        entries[key] = new PreferenceEntry(key, PreferenceType.String, value ?? "");

    public bool HasKey(string key) => entries.ContainsKey(key);

    public IReadOnlyList<PreferenceEntry> Entries() =>
        entries.Values.OrderBy(e => e.Key, StringComparer.Ordinal).ToList();

    public void Commit()
    {
        // A null FailCommits clears an earlier problem and lets this commit count.
        SaveProblem = FailCommits;
        if (SaveProblem == null)
        {
            CommitCount++;
        }
    }

    public int Clear()
    {
        int n = entries.Count;
        entries.Clear();
        return n;
    }

    public void Dispose()
    {
    }
}
