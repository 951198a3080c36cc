using System.CommandLine;
using System.CommandLine.Parsing;

namespace Mergefront;

/// <summary>
/// An option that needs a value but was followed straight by another option takes that option as
/// its value, and the parser then blames whatever came after ("'3' was not matched"). This finds
/// that case so the message can name the option that is missing its value.
/// </summary>
public static class OptionTakenAsValue
{
    /// <summary>One line for the first option whose value is the name of an option, or null.</summary>
    public static string? Find(ParseResult parsed)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        Collect(parsed.RootCommandResult.Command, names);
        for (CommandResult? at = parsed.CommandResult; at != null; at = at.Parent as CommandResult)
        {
            foreach (var option in at.Children.OfType<OptionResult>())
            {
                if (option.Option.Arity.MaximumNumberOfValues > 0
                    && option.Tokens.FirstOrDefault(t => names.Contains(t.Value)) is { } token)
                {
                    string value = option.Option.HelpName ?? "value";
                    return $"{option.Option.Name} needs {value}, but is followed by the option {token.Value}.";
                }
            }
        }

        return null;
    }

    private static void Collect(Command command, HashSet<string> names)
    {
        foreach (var option in command.Options)
        {
            names.Add(option.Name);
            names.UnionWith(option.Aliases);
        }

        foreach (var sub in command.Subcommands)
        {
            Collect(sub, names);
        }
    }
}
