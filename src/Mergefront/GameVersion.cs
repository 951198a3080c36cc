using System.CommandLine;
using System.CommandLine.Invocation;
using System.Reflection;

namespace Mergefront;

/// <summary>The line <c>--version</c> prints: the game's name, its version and the commit it was built from.</summary>
public static class GameVersion
{
    public const string Name = "Mergefront";

    /// <summary>"Mergefront 1.2.3", with " (commit abcdef123456)" when the build knew its commit.</summary>
    public static string Line
    {
        get
        {
            string informational = typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
                ?? typeof(GameVersion).Assembly.GetName().Version?.ToString()
                ?? "unknown";
            int plus = informational.IndexOf('+', StringComparison.Ordinal);
            if (plus < 0)
            {
                return $"{Name} {informational}";
            }

            string commit = informational[(plus + 1)..];
            return $"{Name} {informational[..plus]} (commit {commit[..Math.Min(12, commit.Length)]})";
        }
    }

    /// <summary>Makes the root command's own --version print <see cref="Line"/>.</summary>
    public static void Use(RootCommand root)
    {
        foreach (var option in root.Options.OfType<VersionOption>())
        {
            option.Action = new PrintLine();
        }
    }

    private sealed class PrintLine : SynchronousCommandLineAction
    {
        public override int Invoke(ParseResult parseResult)
        {
            parseResult.InvocationConfiguration.Output.WriteLine(Line);
            return ExitCodes.Ok;
        }
    }
}
