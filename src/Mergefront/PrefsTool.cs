/*
 * Lists, looks up or clears the saved progress for the support commands, writing results to one
 * writer and problems to the other. List and Get take the entries from StoreAccess.TryRead, while
 * Reset needs the open store from TryOpenForTool and disposes it. In each, a null out value means
 * the refusal has already been reported, so the returned code is passed on without another
 * message.
 */
using System.Text;
using Mergefront.Desktop.Storage;
using Mergefront.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Mergefront;

/// <summary>Support commands on the saved progress: list and read one key (both change nothing), reset.</summary>
public static class PrefsTool
{
    public static int List(string dataDir, TextWriter output, TextWriter error)
    {
        int code = StoreAccess.TryRead(dataDir, error, out var entries);
        if (entries == null)
        {
            return code;
        }

        foreach (var entry in entries)
        {
            output.WriteLine(Format(entry));
        }

        return ExitCodes.Ok;
    }

    public static int Get(string dataDir, string key, TextWriter output, TextWriter error)
    {
        int code = StoreAccess.TryRead(dataDir, error, out var entries);
        if (entries == null)
        {
            return code;
        }

        // Keys match by exact case. An unknown key ends in Failed, while List with no entries
        // still ends in Ok.
        var entry = entries.FirstOrDefault(e => string.Equals(e.Key, key, StringComparison.Ordinal));
        if (entry == null)
        {
            error.WriteLine($"No saved key \"{key}\" in {Path.Combine(dataDir, SqlitePreferenceStore.FileName)}.");
            return ExitCodes.Failed;
        }

        output.WriteLine(Format(entry));
        return ExitCodes.Ok;
    }

    public static int Reset(string dataDir, TextWriter output, TextWriter error)
    {
        int code = StoreAccess.TryOpenForTool(dataDir, error, out var store);
        if (store == null)
        {
            return code;
        }

        // The store is disposed on the early return from the catch as well.
        using (store)
        {
            int removed;
            try
            {
                removed = store.Clear();
            }
            catch (SqliteException e)
            {
                error.WriteLine($"The saved progress in {store.DatabasePath} could not be cleared: {e.Message}");
                return ExitCodes.StoreUnavailable;
            }

            output.WriteLine($"Removed {removed} saved {(removed == 1 ? "key" : "keys")} from {store.DatabasePath}.");
        }

        return ExitCodes.Ok;
    }

    /// <summary>Key, type and value separated by tabs; control characters in values are escaped.</summary>
    public static string Format(PreferenceEntry e) =>
        $"{Escape(e.Key)}\t{e.Type.ToString().ToLowerInvariant()}\t{Escape(e.ValueText)}";

    internal static string Escape(string s)
    {
        // Backslash counts as special so that the output stays unambiguous: a real newline prints
        // as \n, while a backslash followed by the letter n prints as \\n.
        if (!s.Any(c => char.IsControl(c) || c == '\\'))
        {
            return s;
        }

        var sb = new StringBuilder(s.Length + 8);
        foreach (var c in s)
        {
            sb.Append(c switch
            {
                '\\' => "\\\\",
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                _ when char.IsControl(c) => $"\\u{(int)c:x4}",
                _ => c.ToString(),
            });
        }

        return sb.ToString();
    }
}
