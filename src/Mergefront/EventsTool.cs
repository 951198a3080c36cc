/*
 * Checks what stands at the analytics path, reads the records in one go and prints the tally that
 * EventsSummary makes of them. Refusals go to the error writer with Failed, before anything is
 * written to output. Lines that could not be read as events do not fail the command; they are
 * counted after the summary.
 */
using Mergefront.Desktop.Storage;

namespace Mergefront;

/// <summary>The "events" command: a summary of the data folder's analytics file. It changes nothing.</summary>
public static class EventsTool
{
    public static int Summarise(string dataDir, TextWriter output, TextWriter error)
    {
        string path = Path.Combine(dataDir, AnalyticsLog.FileName);
        // Without this check, a file given as the data folder would pass for one with no events
        // yet and return Ok.
        if (File.Exists(dataDir))
        {
            error.WriteLine($"The data folder {dataDir} cannot be used: it is a file, not a folder.");
            return ExitCodes.Failed;
        }

        if (Directory.Exists(path))
        {
            error.WriteLine($"The analytics in {path} cannot be read: it is a folder, not a file.");
            return ExitCodes.Failed;
        }

        if (new FileInfo(path).LinkTarget is string target)
        {
            // The game replaces such a link with its own file; what it points to was never the game's.
            error.WriteLine($"{path} is a link to {target}; the game keeps its analytics in a file of its own there, and the link is not read.");
            return ExitCodes.Failed;
        }

        // Having no file yet is a normal state, so the caller gets Ok.
        if (!File.Exists(path))
        {
            output.WriteLine($"No analytics events yet: {path} does not exist. The game writes it once it runs.");
            return ExitCodes.Ok;
        }

        IReadOnlyList<AnalyticsRecord> records;
        IReadOnlyList<int> bad;
        // The file can still be locked, unreadable or gone by now, despite the checks above.
        try
        {
            (records, bad) = AnalyticsLog.Read(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"The analytics in {path} cannot be read: {e.Message}");
            return ExitCodes.Failed;
        }

        // Written only after the read succeeded, so a failed read leaves output empty.
        output.WriteLine($"Analytics events in {path}:");
        foreach (string line in EventsSummary.Of(records).Lines())
        {
            output.WriteLine(line);
        }

        if (bad.Count > 0)
        {
            // With 12 bad lines, the first ten are listed, then an ellipsis; the count still says
            // 12.
            string shown = string.Join(", ", bad.Take(10)) + (bad.Count > 10 ? ", …" : "");
            output.WriteLine($"{bad.Count} {(bad.Count == 1 ? "line is" : "lines are")} not an event and {(bad.Count == 1 ? "was" : "were")} skipped (line {shown}).");
        }

        return ExitCodes.Ok;
    }
}
