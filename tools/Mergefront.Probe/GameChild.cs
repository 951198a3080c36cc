/*
 * Starts the game's assembly under the dotnet host and collects its output and exit code. Run
 * covers the whole life of one child, while Start hands out a Running that the caller may kill
 * midway, must Wait on for the Outcome, and must dispose. Output arrives on background threads
 * into two buffers, which are locked for each append and read.
 */
using System.Diagnostics;
using System.Text;

namespace Mergefront.Probe;

/// <summary>The built game, run as its own process the way a player or a script starts it.</summary>
public static class GameChild
{
    /// <summary>
    /// Looked up beside the probe's own binaries, so the built game has to be in that folder.
    /// </summary>
    public static readonly string Dll = Path.Combine(AppContext.BaseDirectory, "Mergefront.dll");

    /// <summary>
    /// ExitCode is -1 when TimedOut is true, as the code of a process killed for lateness says
    /// nothing about the game.
    /// </summary>
    public sealed record Outcome(int ExitCode, string Stdout, string Stderr, bool TimedOut)
    {
        public string All => Stdout + Stderr;

        public override string ToString() =>
            $"exit {(TimedOut ? "(timed out)" : ExitCode.ToString(System.Globalization.CultureInfo.InvariantCulture))}: {Trim(Stderr.Length > 0 ? Stderr : Stdout)}";

        private static string Trim(string text) => text.Length <= 300 ? text.Trim() : text[..300].Trim() + "…";
    }

    public static Outcome Run(IEnumerable<string> args, TimeSpan timeout)
    {
        using var running = Start(args);
        return running.Wait(timeout);
    }

    public static Running Start(IEnumerable<string> args)
    {
        // Redirecting the streams and editing the environment both require UseShellExecute to be
        // false.
        var psi = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(Dll);
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }

        // A display would let a window open; the probe plays headless or sees the refusal.
        psi.Environment.Remove("DISPLAY");
        psi.Environment.Remove("WAYLAND_DISPLAY");
        return new Running(Process.Start(psi)!);
    }

    /// <summary>
    /// Prefers the host that the SDK names for its child processes, if that file exists; otherwise
    /// "dotnet" is resolved through the PATH.
    /// </summary>
    private static string DotnetHost()
    {
        var fromSdk = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        return !string.IsNullOrEmpty(fromSdk) && File.Exists(fromSdk) ? fromSdk : "dotnet";
    }

    public sealed class Running : IDisposable
    {
        private readonly StringBuilder stdout = new();
        private readonly StringBuilder stderr = new();

        public Running(Process process)
        {
            Process = process;
            // Handlers are attached before reading begins, so no line is missed. Draining both
            // pipes all along keeps a talkative child from blocking on a full one.
            process.OutputDataReceived += (_, e) => Append(stdout, e.Data);
            process.ErrorDataReceived += (_, e) => Append(stderr, e.Data);
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
        }

        public Process Process { get; }

        public Outcome Wait(TimeSpan timeout)
        {
            bool done = Process.WaitForExit(timeout);
            if (!done)
            {
                Kill();
            }

            // The wait with a timeout can return before the redirected output is drained; this one
            // without a limit also waits for the end of both streams, so the texts are complete.
            Process.WaitForExit();
            return new Outcome(done ? Process.ExitCode : -1, Text(stdout), Text(stderr), !done);
        }

        /// <summary>SIGKILL on Linux and macOS: nothing of the game runs after it.</summary>
        public void Kill()
        {
            try
            {
                Process.Kill(entireProcessTree: true);
            }
            catch (InvalidOperationException)
            {
                // Already gone.
            }
        }

        public void Dispose() => Process.Dispose();

        private static void Append(StringBuilder to, string? line)
        {
            // A null line marks the end of the stream, not an empty line.
            if (line == null)
            {
                return;
            }

            lock (to)
            {
                to.Append(line).Append('\n');
            }
        }

        private static string Text(StringBuilder from)
        {
            lock (from)
            {
                return from.ToString();
            }
        }
    }
}
