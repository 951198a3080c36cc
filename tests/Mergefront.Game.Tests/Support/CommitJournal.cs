using Mergefront.Engine.Diagnostics;
using Mergefront.Engine.Storage;

namespace Mergefront.Game.Tests.Support;

/// <summary>
/// A store that keeps what each commit made durable and marks each commit in the log, so a test
/// sees which log lines came after which commit. It can be told to fail its next commits.
/// </summary>
public sealed class CommitJournal(MemoryPreferenceStore inner) : IPreferenceStore
{
    public const string Mark = "journal: commit ";

    private int failuresLeft;
    private bool lastFailed;

    public List<Dictionary<string, string>> Commits { get; } = [];

    public int PendingCount => lastFailed ? 1 : 0;

    public void FailNext(int commits) => failuresLeft = commits;

    public int GetInt(string key, int defaultValue) => inner.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue) => inner.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue) => inner.GetString(key, defaultValue);

    public void SetInt(string key, int value) => inner.SetInt(key, value);

    public void SetFloat(string key, float value) => inner.SetFloat(key, value);

    public void SetString(string key, string value) => inner.SetString(key, value);

    public bool HasKey(string key) => inner.HasKey(key);

    public IReadOnlyList<PreferenceEntry> Entries() => inner.Entries();

    public void Commit()
    {
        lastFailed = failuresLeft > 0;
        if (lastFailed)
        {
            failuresLeft--;
            Log.Info(Mark + "failed");
            return;
        }

        Commits.Add(inner.Entries().ToDictionary(e => e.Key, e => e.ValueText, StringComparer.Ordinal));
        Log.Info(Mark + (Commits.Count - 1));
    }

    public int Clear() => inner.Clear();

    public void Dispose()
    {
    }
}
