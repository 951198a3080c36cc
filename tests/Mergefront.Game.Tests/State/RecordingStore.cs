/*
 * Wraps a MemoryPreferenceStore and notes each Set call in Writes before passing it on, while
 * reads and the rest go straight to the inner store. Tests can therefore check the sequence of
 * writes and still read values back.
 */
using Mergefront.Engine.Storage;

namespace Mergefront.Game.Tests.State;

/// <summary>A memory store that remembers the order of its writes.</summary>
public sealed class RecordingStore : IPreferenceStore
{
    private readonly MemoryPreferenceStore inner = new();

    /// <summary>
    /// Values are boxed as the type of the setter called, so 50f and "50" stay distinct. Clear
    /// leaves this list alone.
    /// </summary>
    public List<(string Key, object Value)> Writes { get; } = [];

    public int GetInt(string key, int defaultValue) => inner.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue) => inner.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue) => inner.GetString(key, defaultValue);

    public void SetInt(string key, int value)
    {
        Writes.Add((key, value));
        inner.SetInt(key, value);
    }

    public void SetFloat(string key, float value)
    {
        Writes.Add((key, value));
        inner.SetFloat(key, value);
    }

    public void SetString(string key, string value)
    {
        Writes.Add((key, value));
        inner.SetString(key, value);
    }

    public bool HasKey(string key) => inner.HasKey(key);

    public IReadOnlyList<PreferenceEntry> Entries() => inner.Entries();

    public void Commit() => inner.Commit();

    public int Clear() => inner.Clear();

    public void Dispose() => inner.Dispose();
}
