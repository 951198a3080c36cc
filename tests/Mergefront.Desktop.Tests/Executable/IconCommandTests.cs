/*
 * Runs the game as a separate process to check its `make-icon` command, and reads the icon of a
 * live window through X11 tools. The drawing tests go through `RunWindowed`, which skips when
 * there is nowhere to open a window; the refusal tests call `GameProcess.Run` directly and are not
 * skipped. The live window test builds its own `xvfb-run` command, because the shell script must
 * look at the window while the game is still running. The desktop entry is read straight from the
 * repository, without starting the game.
 */
using Mergefront.Desktop.Tests.Support;
using Raylib_cs;

namespace Mergefront.Desktop.Tests.Executable;

/// <summary>The game's icon, drawn by its own code, and the desktop entry that names it.</summary>
public class IconCommandTests
{
    [SkippableTheory]
    [InlineData(16)]
    [InlineData(48)]
    [InlineData(256)]
    public unsafe void Make_icon_draws_the_same_icon_at_every_size(int size)
    {
        using var dir = new TempDir();
        string png = dir["icons/mergefront.png"];

        // The size is formatted with the invariant culture, so the argument does not depend on the
        // machine's regional settings.
        var result = RunWindowed("make-icon", png, "--size", size.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", dir["data"]);

        Assert.True(result.ExitCode == 0, result.ToString());
        var image = Raylib.LoadImage(png);
        try
        {
            Assert.Equal((size, size), (image.Width, image.Height));

            // Round corners left clear, a solid frame, the gold arrow in the middle.
            Color At(float x, float y) => Raylib.GetImageColor(image, (int)(x * size), (int)(y * size));
            // Sample points are fractions of the side, cut down to whole pixels. This one is pixel
            // (0, 0) at 16 and 48, and (1, 1) at 256, since 0.005 × 256 = 1.28.
            Assert.Equal(0, At(0.005f, 0.005f).A);
            // The row is 0 at size 16, 1 at 48 and 10 at 256, so the frame has to be opaque right
            // up to the top edge at the smallest size.
            Assert.Equal(255, At(0.5f, 0.04f).A);
            var arrow = At(0.5f, 0.6f);
            Assert.True(arrow is { A: 255, R: > 200, G: > 150, B: < 120 }, $"the middle is {arrow.R},{arrow.G},{arrow.B},{arrow.A}, not gold");
        }
        finally
        {
            // The pixels are native memory that the garbage collector does not free, and a failed
            // assertion throws, hence the `finally`.
            Raylib.UnloadImage(image);
        }
    }

    [SkippableFact]
    public void The_game_window_carries_the_icon()
    {
        Skip.IfNot(OperatingSystem.IsLinux() && GameProcess.CanUseXvfb, "needs xvfb-run");
        Skip.IfNot(OnPath("xdotool") && OnPath("xprop"), "needs xdotool and xprop to look at the window");
        using var dir = new TempDir();

        // The window is looked at while the game runs; it ends by itself after its frames. The
        // window opens before the game has painted its icon (the save opens meanwhile), so the
        // icon is waited for while the window is there.
        string script =
            $"\"$0\" \"$1\" --frames 300 --data-dir \"$2\" >/dev/null 2>&1 & " +
            "for i in $(seq 100); do w=$(xdotool search --name '^Mergefront$' 2>/dev/null | head -1); [ -n \"$w\" ] && break; sleep 0.1; done; " +
            "for i in $(seq 100); do xprop -id \"$w\" _NET_WM_ICON 2>/dev/null | grep -q 'Icon (' && break; sleep 0.1; done; " +
            "xprop -id \"$w\" _NET_WM_ICON | head -c 200; wait";
        var psi = new System.Diagnostics.ProcessStartInfo("xvfb-run")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The `dotnet` host named by the environment is preferred when that file exists; otherwise
        // `dotnet` is looked up on the PATH.
        string host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } fromSdk && File.Exists(fromSdk) ? fromSdk : "dotnet";
        // After `bash -c script` the remaining arguments become `$0`, `$1` and `$2`: the host, the
        // game's DLL and the data folder. They need no escaping inside the script that way. The
        // closing `wait` keeps the shell, and with it the virtual display, alive until the game
        // has ended; `-a` lets `xvfb-run` pick a free display number.
        foreach (var a in new[] { "-a", "bash", "-c", script, host, GameProcess.Dll, dir["data"] })
        {
            psi.ArgumentList.Add(a);
        }

        using var process = System.Diagnostics.Process.Start(psi)!;
        // Both streams are drained before the wait, since a child that fills an unread pipe would
        // block and never exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(120_000), "the windowed run did not end");

        // `xprop` prints the icon's size ahead of its pixels, so the first 200 bytes are enough.
        // Standard error is added to the failure message only.
        Assert.True(stdout.Result.Contains("Icon (128 x 128)", StringComparison.Ordinal), stdout.Result + stderr.Result);
    }

    /// <summary>
    /// One value lies below the lower bound of 16 and one above the upper bound of 1024. A refusal
    /// must also leave no file behind.
    /// </summary>
    [Theory]
    [InlineData("--size", "8", "--size must be from 16 to 1024.")]
    [InlineData("--size", "2048", "--size must be from 16 to 1024.")]
    public void Make_icon_refuses_sizes_out_of_range(string option, string value, string message)
    {
        using var dir = new TempDir();
        var result = GameProcess.Run("make-icon", dir["icon.png"], option, value);

        Assert.Equal(1, result.ExitCode);
        Assert.Contains(message, result.All);
        Assert.False(File.Exists(dir["icon.png"]));
    }

    [Fact]
    public void Make_icon_refuses_the_data_folders_own_files_and_names_other_than_png()
    {
        using var dir = new TempDir();
        // The name ends in .png, so it passes the rule on endings and meets the one that guards
        // the save's names. No save was written here, so the name alone is enough for the refusal.
        var overSave = GameProcess.Run("make-icon", dir["prefs.db.png"], "--data-dir", dir.Path);
        var notPng = GameProcess.Run("make-icon", dir["icon.jpg"], "--data-dir", dir.Path);

        Assert.Equal(1, overSave.ExitCode);
        Assert.Contains("would write over the saved progress's file prefs.db.png", overSave.Stderr);
        Assert.Equal(1, notPng.ExitCode);
        Assert.Contains("name a file ending in .png", notPng.Stderr);
    }

    [Fact]
    public void The_desktop_entry_starts_the_game_with_its_own_icon()
    {
        var entry = File.ReadAllLines(Path.Combine(RepositoryRoot(), "packaging", "linux", "mergefront.desktop"));

        Assert.Equal("[Desktop Entry]", entry[0]);
        // Splitting at the first `=` only keeps later ones in the value. A repeated key, or a line
        // without `=`, such as a comment or a second group header, throws here and fails the test.
        var fields = entry.Skip(1).Where(l => l.Length > 0).Select(l => l.Split('=', 2)).ToDictionary(kv => kv[0], kv => kv[1]);
        Assert.Equal("Application", fields["Type"]);
        Assert.Equal("Mergefront", fields["Name"]);
        Assert.Equal("mergefront", fields["Icon"]);
        Assert.Equal("mergefront", fields["Exec"]);
        Assert.Equal("false", fields["Terminal"]);
        Assert.EndsWith(";", fields["Categories"]);
        Assert.StartsWith("Game;", fields["Categories"]);
    }

    /// <summary>
    /// Looks for the exact file name, with no extension added, which suits the Linux-only caller.
    /// An unset PATH counts as empty.
    /// </summary>
    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, program)));

    /// <summary>
    /// Climbs from the test output folder until a parent holds the solution file, so the build
    /// configuration's depth does not matter.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Mergefront.sln")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("The tests do not run inside the repository.");
    }

    /// <summary>
    /// Skips by throwing, so nothing after it in the calling test runs. Outside Linux a DISPLAY is
    /// required. On Linux either a display or `xvfb-run` will do, and `xvfb-run` is used when both
    /// are there, which keeps the window off the developer's screen.
    /// </summary>
    private static GameProcess.Result RunWindowed(params string[] args)
    {
        bool display = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        Skip.If(!OperatingSystem.IsLinux() && !display, "window tests run on Linux or with a display");
        Skip.If(!GameProcess.CanUseXvfb && !display, "neither a display nor xvfb-run is available");
        return GameProcess.Run(args, null, underXvfb: GameProcess.CanUseXvfb);
    }
}
