using System.Runtime.CompilerServices;
using Mergefront.Engine.Diagnostics;
using Mergefront.Engine.Storage;
using Microsoft.Data.Sqlite;

[assembly: InternalsVisibleTo("Mergefront.Desktop.Tests")]

namespace Mergefront.Desktop.Storage;

/// <summary>
/// The player's progress on disk: "prefs.db" in the data folder. Every row is loaded at open,
/// so reads never touch the disk; writes land in memory at once and reach the file together at
/// <see cref="Commit"/>. A crash or kill therefore loses at most the writes since the last
/// commit, and never half of a commit.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore
{
    public const string FileName = "prefs.db";

    private readonly Dictionary<string, PreferenceEntry> entries = new(StringComparer.Ordinal);
    private readonly HashSet<string> dirty = new(StringComparer.Ordinal);
    private readonly List<PreferenceEntry> batch = [];
    private readonly PrefsDatabase db;
    private readonly DataFolderLock folderLock;
    private int failedCommits;
    private bool disposed;

    private SqlitePreferenceStore(string dataDir, string databasePath, DataFolderLock folderLock, PrefsDatabase db, List<PreferenceEntry> rows, string? damagedFileMovedTo)
    {
        DataDir = dataDir;
        DatabasePath = databasePath;
        DamagedFileMovedTo = damagedFileMovedTo;
        this.folderLock = folderLock;
        this.db = db;
        foreach (var row in rows)
        {
            entries[row.Key] = row;
        }
    }

    public string DataDir { get; }

    public string DatabasePath { get; }

    /// <summary>Where an unreadable file was moved at open; null when the file was healthy or new.</summary>
    public string? DamagedFileMovedTo { get; }

    public string? SaveProblem { get; private set; }

    /// <summary>Keys written since the last successful commit.</summary>
    public int PendingCount => dirty.Count;

    internal SqliteConnection Connection => db.Connection;

    /// <summary>
    /// Opens the store in <paramref name="dataDir"/>, creating the folder if needed. A damaged
    /// file is moved aside and the store starts empty (see <see cref="DamagedFileMovedTo"/>).
    /// </summary>
    /// <exception cref="StoreLockedException">Another copy of the game holds the folder.</exception>
    /// <exception cref="StoreUnavailableException">The folder or file cannot be used at all.</exception>
    public static SqlitePreferenceStore Open(string dataDir)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(dataDir);
        string dir = Path.TrimEndingDirectorySeparator(Path.GetFullPath(dataDir));
        try
        {
            Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StoreUnavailableException($"The data folder {dir} cannot be created: {e.Message}", e);
        }

        // Lock before touching the file: a second copy must never move a live database aside.
        var folderLock = DataFolderLock.Acquire(dir);
        try
        {
            string path = Path.Combine(dir, FileName);
            ScratchCopy.DeleteLeftovers(dir);
            DataFolderFile.RefuseLinkedSave(path);
            var database = StoreOpening.OpenOrStartFresh(path, out var rows, out string? movedTo);
            return new SqlitePreferenceStore(dir, path, folderLock, database, rows, movedTo);
        }
        catch
        {
            folderLock.Dispose();
            throw;
        }
    }

    public int GetInt(string key, int defaultValue) =>
        entries.TryGetValue(key, out var e) && e.Type == PreferenceType.Int ? (int)e.Value : defaultValue;

    public float GetFloat(string key, float defaultValue) =>
        entries.TryGetValue(key, out var e) && e.Type == PreferenceType.Float ? (float)e.Value : defaultValue;

    public string GetString(string key, string defaultValue) =>
        entries.TryGetValue(key, out var e) && e.Type == PreferenceType.String ? (string)e.Value : defaultValue;

    public void SetInt(string key, int value) => Set(new PreferenceEntry(key, PreferenceType.Int, value));

    public void SetFloat(string key, float value) => Set(new PreferenceEntry(key, PreferenceType.Float, value));

    public void SetString(string key, string value) => Set(new PreferenceEntry(key, PreferenceType.String, value ?? ""));

    public bool HasKey(string key) => entries.ContainsKey(key);

    public IReadOnlyList<PreferenceEntry> Entries() =>
        entries.Values.OrderBy(e => e.Key, StringComparer.Ordinal).ToList();

    /// <summary>
    /// Writes every key changed since the last commit in one transaction. A failure (disk full,
    /// I/O error) is logged and the changes stay pending for the next commit; it never throws,
    /// because the frame loop calls this every frame.
    /// </summary>
    public void Commit()
    {
        if (dirty.Count == 0 || disposed)
        {
            return;
        }

        batch.Clear();
        foreach (string key in dirty)
        {
            batch.Add(entries[key]);
        }

        try
        {
            db.Write(batch);
        }
        catch (Exception e) when (e is SqliteException or IOException or InvalidOperationException)
        {
            SaveProblem = Problem(e);

            // One line per outage, not one per frame.
            if (++failedCommits == 1)
            {
                Log.Error($"Progress could not be saved to {DatabasePath} ({e.Message}); {dirty.Count} changed entries are kept and saving is retried every frame.");
            }

            return;
        }

        dirty.Clear();
        SaveProblem = null;
        if (failedCommits > 0)
        {
            Log.Info($"Progress is saved to {DatabasePath} again, after {failedCommits} failed attempts.");
            failedCommits = 0;
        }
    }

    /// <summary>Deletes every entry at once, on disk too; returns how many keys there were.</summary>
    /// <exception cref="SqliteException">The file could not be changed; nothing was removed.</exception>
    public int Clear()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        db.DeleteAll();
        int removed = entries.Count;
        entries.Clear();
        dirty.Clear();
        return removed;
    }

    /// <summary>
    /// Keeps a copy of the save as it is committed now, as <c>prefs.db.LABEL-time</c>, and returns its path.
    /// </summary>
    /// <exception cref="SqliteException">The copy could not be written; a part-written copy is removed.</exception>
    public string KeepCopy(string label)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        string target = DamagedFile.UniqueTarget(DatabasePath, DateTime.Now, label);
        try
        {
            db.BackupTo(target);
        }
        catch
        {
            File.Delete(target);
            throw;
        }

        return target;
    }

    /// <summary>
    /// Replaces the whole save with <paramref name="replacement"/> in one transaction, on disk
    /// at once; on failure the save is left exactly as it was.
    /// </summary>
    /// <exception cref="SqliteException">The file could not be changed; nothing was replaced.</exception>
    public void ReplaceAll(IReadOnlyList<PreferenceEntry> replacement)
    {
        ObjectDisposedException.ThrowIf(disposed, this);

        // Pending writes belong to the save being replaced.
        Commit();
        db.ReplaceAll(replacement);
        entries.Clear();
        dirty.Clear();
        foreach (var entry in replacement)
        {
            entries[entry.Key] = entry;
        }
    }

    /// <summary>Commits what is pending, then closes the file and releases the data folder.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        Commit();
        if (dirty.Count > 0)
        {
            Log.Error($"Progress could not be saved to {DatabasePath} before closing; {dirty.Count} changed entries are lost.");
        }

        disposed = true;
        db.Dispose();
        folderLock.Dispose();
    }

    private static string Problem(Exception e) => e is SqliteException s
        ? (s.SqliteErrorCode & 0xFF) switch
        {
            13 => "the disk is full",
            8 => "the save file is read-only",
            5 or 6 => "another program holds the save file",
            10 => "the disk cannot be written",
            _ => "the save file refuses the change",
        }
        : "the disk cannot be written";

    private void Set(PreferenceEntry entry)
    {
        // A write after closing would vanish without a trace.
        ObjectDisposedException.ThrowIf(disposed, this);
        entries[entry.Key] = entry;
        dirty.Add(entry.Key);
    }
}
