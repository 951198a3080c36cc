/*
 * Works out which game and bare-window executables to measure, and which command builds each one.
 * The build flag chooses between Release outputs and published builds, and must be passed alike to
 * Find and the hints so that the advice fits the path. Nothing here checks that the executables
 * exist.
 */
namespace Mergefront.SideBySide;

/// <summary>Where the two programs are built to, found from the repository's root.</summary>
public static class Executables
{
    public static (string Game, string Bare) Find(bool build, string? game, string? bare)
    {
        string root = RepositoryRoot();
        string exe = OperatingSystem.IsWindows() ? ".exe" : "";
        string defaultGame = build
            ? Path.Combine(root, "src", "Mergefront", "bin", "Release", "net10.0", "Mergefront" + exe)
            : Path.Combine(root, "artifacts", "publish", "linux-x64", "Mergefront" + exe);
        string defaultBare = build
            ? Path.Combine(root, "benchmarks", "Mergefront.BareWindow", "bin", "Release", "net10.0", "Mergefront.BareWindow" + exe)
            : Path.Combine(root, "artifacts", "publish", "bare-linux-x64", "Mergefront.BareWindow" + exe);
        // An explicit path wins over its default, and a relative one is resolved against the
        // working directory, not the repository's root.
        return (Path.GetFullPath(game ?? defaultGame), Path.GetFullPath(bare ?? defaultBare));
    }

    public static string GameHint(bool build) => build
        ? "dotnet build -c Release src/Mergefront"
        : "dotnet publish src/Mergefront -p:PublishProfile=linux-x64";

    public static string BareHint(bool build) => build
        ? "dotnet build -c Release benchmarks/Mergefront.BareWindow"
        : "dotnet publish benchmarks/Mergefront.BareWindow -p:PublishProfile=linux-x64";

    /// <summary>The folder holding Mergefront.sln above the working directory, or else above this program.</summary>
    private static string RepositoryRoot()
    {
        foreach (var start in new[] { Environment.CurrentDirectory, AppContext.BaseDirectory })
        {
            // Climbs one parent at a time; Parent is null at the drive's root, which ends the
            // climb and lets the next start have its turn.
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Mergefront.sln")))
                {
                    return dir.FullName;
                }
            }
        }

        // With no solution file found, the default paths are simply built from the working
        // directory.
        return Environment.CurrentDirectory;
    }
}
