/*
 * Launches the game, or another dll beside the tests, under the dotnet host and collects its exit
 * code and output. The Run overloads and RunOther start a process and wait for it in one call,
 * while Start hands back a Running, so a test can act on the live process, for example through
 * Signal, before calling Wait. Wait turns the Running into a Result and disposes the process, so
 * it is meant to be called once.
 */
using System.Diagnostics;
using System.Globalization;

namespace Mergefront.Desktop.Tests.Support;

/// <summary>Runs the built game executable as its own process, as a player or a script would.</summary>
public static class GameProcess
{
    public static readonly string Dll = Path.Combine(AppContext.BaseDirectory, "Mergefront.dll");

    /// <summary>Whether a window can be opened here: a display, or xvfb-run to make one.</summary>
    public static bool CanUseXvfb => OnPath("xvfb-run");

    public static Result Run(params string[] args) => Run(args, null, false);

    /// <param name="environment">Variables to set; a null value removes the variable.</param>
    /// <param name="underXvfb">Runs inside a fresh virtual screen.</param>
    public static Result Run(string[] args, IReadOnlyDictionary<string, string?>? environment, bool underXvfb, int timeoutSeconds = 120) =>
        Start(args, environment, underXvfb).Wait(timeoutSeconds);

    /// <summary>Runs another program built beside the tests (its dll) the same way.</summary>
    public static Result RunOther(string dll, string[] args, bool underXvfb, int timeoutSeconds = 120) =>
        Start(args, null, underXvfb, dll).Wait(timeoutSeconds);

    public static Running Start(params string[] args) => Start(args, null, false);

    public static Running Start(string[] args, IReadOnlyDictionary<string, string?>? environment, bool underXvfb, string? dll = null)
    {
        var psi = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // With a virtual screen, xvfb-run is the program and the dotnet host becomes one of its
        // arguments, so the order must be its options, host, dll, then the game's arguments. -a
        // picks a free display number, and the text after -s has to stay a single argument.
        if (underXvfb)
        {
            psi.FileName = "xvfb-run";
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24" })
            {
                psi.ArgumentList.Add(a);
            }

            psi.ArgumentList.Add(DotnetHost());
        }
        else
        {
            psi.FileName = DotnetHost();
        }

        psi.ArgumentList.Add(dll ?? Dll);
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }

        // The child's environment starts as a copy of this process's own, so only the differences
        // need listing.
        foreach (var (key, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value == null)
            {
                psi.Environment.Remove(key);
            }
            else
            {
                psi.Environment[key] = value;
            }
        }

        var p = Process.Start(psi)!;
        // Both pipes are read from the start. If nobody drained them, a child that prints a lot
        // would block on a full pipe and never exit.
        return new Running(p, string.Join(' ', args), p.StandardOutput.ReadToEndAsync(), p.StandardError.ReadToEndAsync());
    }

    /// <summary>Sends a POSIX signal by name (TERM, INT) the way a shell or a service manager would.</summary>
    public static void Signal(Process process, string signal)
    {
        // Waits for the kill command only, not for the signalled process to end; use Wait for
        // that.
        using var kill = Process.Start("kill", ["-" + signal, process.Id.ToString(CultureInfo.InvariantCulture)])!;
        kill.WaitForExit();
    }

    private static string DotnetHost()
    {
        // The SDK sets this variable to the host it runs on. If it is unset, empty or names a file
        // that is gone, the dotnet found on PATH is used.
        var fromSdk = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        return !string.IsNullOrEmpty(fromSdk) && File.Exists(fromSdk) ? fromSdk : "dotnet";
    }

    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, program)));

    public sealed record Running(Process Process, string Args, Task<string> Stdout, Task<string> Stderr)
    {
        public Result Wait(int timeoutSeconds)
        {
            using (Process)
            {
                if (!Process.WaitForExit(timeoutSeconds * 1000))
                {
                    // The whole tree is killed because under xvfb-run the game is a descendant,
                    // not the process started here.
                    Process.Kill(entireProcessTree: true);
                    throw new TimeoutException($"Mergefront {Args} did not finish in {timeoutSeconds} s");
                }

                Process.WaitForExit();
                // Each Result blocks until its pipe reaches the end, so the output is complete.
                // The exit code must be read before the using block disposes the process.
                return new Result(Process.ExitCode, Stdout.Result, Stderr.Result);
            }
        }
    }

    public sealed record Result(int ExitCode, string Stdout, string Stderr)
    {
        public string All => Stdout + Stderr;

        public override string ToString() => $"exit {ExitCode}\n--- stdout\n{Stdout}\n--- stderr\n{Stderr}";
    }
}
