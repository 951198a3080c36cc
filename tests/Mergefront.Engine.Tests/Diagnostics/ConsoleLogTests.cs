/*
 * Checks how one logged error is split between console and file: the console gets a short line,
 * the file the whole exception. The test redirects Console.Error, which is shared by the process,
 * to a StringWriter and logs to a file in a temporary directory.
 */
using Mergefront.Engine.Diagnostics;

namespace Mergefront.Engine.Tests.Diagnostics;

/// <summary>What a player sees on the console when something fails: one line, never a stack trace.</summary>
[Collection("Runtime")]
public sealed class ConsoleLogTests
{
    [Fact]
    public void An_error_with_an_exception_is_one_console_line_and_the_trace_stays_in_the_file()
    {
        string dir = Directory.CreateTempSubdirectory("mergefront-log-").FullName;
        string file = Path.Combine(dir, "game.log");
        var error = new StringWriter();
        var oldError = Console.Error;
        try
        {
            Console.SetError(error);
            Log.Configure(file, console: true);
            Log.Error("Progress is not being saved", Thrown(new IOException("No space left\non device")));
            // Pushes the entry out before the writer and the file are read.
            Log.Flush();
        }
        finally
        {
            // Restored even if logging throws, so later tests do not write into this test's
            // buffer.
            Console.SetError(oldError);
            Log.Flush();
        }

        string[] console = error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The line break inside the exception's message must come out as a space, or there would
        // be two lines and Single would fail. TrimEnd removes what a Windows line ending leaves
        // after the split.
        Assert.Equal("[ERR] Progress is not being saved (No space left on device)", Assert.Single(console).TrimEnd('\r'));
        string logged = File.ReadAllText(file);
        Assert.Contains("   at ", logged);
        Assert.Contains("System.IO.IOException", logged);
        Directory.Delete(dir, recursive: true);
    }

    /// <summary>
    /// An exception has a stack trace only once it has been thrown, and the test looks for that
    /// trace in the file.
    /// </summary>
    private static Exception Thrown(Exception e)
    {
        try
        {
            throw e;
        }
        catch (Exception caught)
        {
            return caught;
        }
    }
}
