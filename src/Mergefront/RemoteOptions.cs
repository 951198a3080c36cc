using System.CommandLine;
using System.CommandLine.Parsing;
using Mergefront.Desktop.Storage;
using Mergefront.Game.services;

namespace Mergefront;

/// <summary>What a run asked of the local remote services: how they answer, and which file holds the "remote" values.</summary>
/// <param name="ConfigFile">The configuration file; null is the data folder's own.</param>
public sealed record RemoteRequest(RemoteMode Mode, string? ConfigFile);

/// <summary>
/// The remote services' options, the same for every command that starts the game, and the one
/// place that hands what they say, and the analytics file, to the game.
/// </summary>
public sealed class RemoteOptions
{
    private static readonly Dictionary<string, RemoteMode> Words = new(StringComparer.Ordinal)
    {
        ["ok"] = RemoteMode.Ok,
        ["unavailable"] = RemoteMode.Unavailable,
        ["fail"] = RemoteMode.Fail,
        ["throttle"] = RemoteMode.Throttle,
    };

    public RemoteOptions()
    {
        Mode = new Option<string>("--services")
        {
            Description = "How the remote services answer: ok, unavailable (they cannot start), fail (the fetch fails) or throttle (the fetch is refused)",
            HelpName = "ok|unavailable|fail|throttle",
            DefaultValueFactory = _ => "ok",
            CustomParser = ModeWord,
        };
        ConfigFile = new Option<string?>("--remote-config")
        {
            Description = "JSON file of the remote configuration's values (default: remote-config.json in the data folder)",
            HelpName = "FILE",
        };
        ConfigFile.Validators.Add(CommandLineValues.UsablePath);
    }

    public Option<string> Mode { get; }

    public Option<string?> ConfigFile { get; }

    public RemoteRequest Read(ParseResult result) => new(
        Words[result.GetValue(Mode)!],
        result.GetValue(ConfigFile) is string file ? Path.GetFullPath(file) : null);

    /// <summary>
    /// Sets the remote services and the analytics file up for this process, before the first
    /// scene boots and with the data folder's lock held. The caller disposes the log it returns.
    /// </summary>
    public static AnalyticsLog Use(RemoteRequest? request, string dataDir)
    {
        var chosen = request ?? new RemoteRequest(RemoteMode.Ok, null);
        string file = chosen.ConfigFile ?? Path.Combine(dataDir, RemoteConfigFile.FileName);
        RemoteSettings.Current = new RemoteSettings { Mode = chosen.Mode, Source = new RemoteConfigFileSource(file) };
        var log = AnalyticsLog.Open(dataDir);
        Analytics.instance = new AnalyticsFileSink(log);
        return log;
    }

    private static string ModeWord(ArgumentResult result)
    {
        string token = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        string word = token.ToLowerInvariant();
        if (Words.ContainsKey(word))
        {
            return word;
        }

        result.AddError($"--services needs one of ok, unavailable, fail or throttle, not '{token}'.");
        return "ok";
    }
}
