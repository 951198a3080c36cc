/*
 * Starts the store child program as a separate process so that tests can check locking and crash
 * behaviour across process borders. Start passes the data folder, a mode and extra arguments, with
 * all three standard streams redirected; the test then reads lines, closes the input or kills the
 * child. Disposing ends a child that is still running, so it cannot go on holding the data folder.
 */
using System.Diagnostics;

namespace Mergefront.Desktop.Tests.Storage;

/// <summary>Runs tests/Mergefront.StoreChild (copied next to the tests by its project reference).</summary>
public sealed class StoreChildProcess : IDisposable
{
    private StoreChildProcess(Process process)
    {
        Process = process;
    }

    public Process Process { get; }

    public static StoreChildProcess Start(string dataDir, string mode, params string[] more)
    {
        string dll = typeof(Mergefront.StoreChild.Program).Assembly.Location;
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(dll);
        info.ArgumentList.Add(dataDir);
        info.ArgumentList.Add(mode);
        foreach (string arg in more)
        {
            info.ArgumentList.Add(arg);
        }

        return new StoreChildProcess(Process.Start(info) ?? throw new InvalidOperationException("the child did not start"));
    }

    /// <summary>The next line on stdout; fails the test if none comes within the time.</summary>
    public string ReadLine(TimeSpan? timeout = null)
    {
        // A plain ReadLine could hang the test run for good, so the async read is waited on with a
        // limit. After a timeout that read is still pending, so the reader cannot be used for
        // another.
        var read = Process.StandardOutput.ReadLineAsync();
        if (!read.Wait(timeout ?? TimeSpan.FromSeconds(30)))
        {
            throw new TimeoutException("the child printed nothing in time");
        }

        return read.Result ?? throw new InvalidOperationException($"the child ended early: {Process.StandardError.ReadToEnd()}");
    }

    /// <summary>Kills the child and returns the complete lines it printed that were not read yet.</summary>
    public string[] KillAndReadRest()
    {
        Process.Kill(entireProcessTree: true);
        Process.WaitForExit();
        string rest = Process.StandardOutput.ReadToEnd();
        // A kill can cut the last line in the middle, so text after the final newline is dropped:
        // "a\nb\nc" gives a and b. With no newline there is no complete line, and the result is
        // empty.
        int lastNewline = rest.LastIndexOf('\n');
        return lastNewline < 0 ? [] : rest[..lastNewline].Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    public void Dispose()
    {
        if (!Process.HasExited)
        {
            Process.Kill(entireProcessTree: true);
            Process.WaitForExit();
        }

        Process.Dispose();
    }
}
