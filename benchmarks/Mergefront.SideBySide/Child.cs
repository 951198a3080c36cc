/*
 * Starts a program without a shell, collects both of its output streams while it runs, and returns
 * them with its exit code. A child that outlives its timeout is killed with its descendants and
 * reported by a TimeoutException. A non-zero exit code is no error here; the caller judges it.
 */
using System.Diagnostics;

namespace Mergefront.SideBySide;

/// <summary>One child process run to its end, its output kept.</summary>
public static class Child
{
    public sealed record Result(int ExitCode, string Stdout, string Stderr)
    {
        public override string ToString() => $"exit {ExitCode}\n--- stdout\n{Stdout}\n--- stderr\n{Stderr}";
    }

    public static Result Run(string program, IEnumerable<string> args, TimeSpan timeout)
    {
        var psi = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }

        using var p = Process.Start(psi) ?? throw new InvalidOperationException($"{program} did not start.");
        // Both reads start before the wait, because a child blocks once a pipe that nobody empties
        // is full.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            throw new TimeoutException($"{Path.GetFileName(program)} {string.Join(' ', psi.ArgumentList)} did not finish in {timeout.TotalSeconds:0} s.");
        }

        p.WaitForExit();
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }
}
