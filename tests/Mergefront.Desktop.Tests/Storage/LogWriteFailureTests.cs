/*
 * Writes 200 error lines to a device that refuses every write, then closes the log either by
 * flushing or by configuring it with no file. Nothing is asserted: the test passes when no call
 * throws, and the flush in the finally block is held to the same rule.
 */
using Mergefront.Engine.Diagnostics;

namespace Mergefront.Desktop.Tests.Storage;

/// <summary>A log on a full disk: the system's always-full device stands in for it.</summary>
[Collection("Runtime")]
public sealed class LogWriteFailureTests
{
    [SkippableTheory]
    [InlineData("flush")]
    [InlineData("configure again")]
    public void A_log_file_that_cannot_be_written_never_throws(string closing)
    {
        Skip.IfNot(File.Exists("/dev/full"), "no always-full device here");
        try
        {
            Log.Configure("/dev/full", console: false);
            for (int i = 0; i < 200; i++)
            {
                Log.Error($"line {i} {new string('x', 100)}", new IOException("disk full"));
            }

            if (closing == "flush")
            {
                Log.Flush();
            }
            else
            {
                Log.Configure(null, console: false);
            }
        }
        finally
        {
            Log.Flush();
        }
    }
}
