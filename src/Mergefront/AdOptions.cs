using System.CommandLine;
using Mergefront.Game.services;

namespace Mergefront;

/// <summary>
/// The ad service's options, the same for every command that starts the game, and the one place
/// that hands what they say to the game.
/// </summary>
public sealed class AdOptions
{
    public AdOptions()
    {
        // A word, not the enum: the help shows the default as the word that is typed.
        Fill = new Option<string>("--ads")
        {
            Description = "How the ad service fills: fill (always), none (never) or flaky (at random, from the seed)",
            HelpName = "fill|none|flaky",
            DefaultValueFactory = _ => "fill",
            CustomParser = CommandLineValues.AdFillWord,
        };
        Seconds = new Option<int>("--ad-seconds")
        {
            Description = "Length of a rewarded video in seconds",
            HelpName = "N",
            DefaultValueFactory = _ => 15,
            CustomParser = CommandLineValues.Seconds,
        };
    }

    public Option<string> Fill { get; }

    public Option<int> Seconds { get; }

    /// <summary>Sets the ad service up for this process, before the first scene boots.</summary>
    public static void Use(AdSettings? ads, int? seed)
    {
        // Flaky fills follow the run's seed so a failing run can be seen again.
        var chosen = ads ?? new AdSettings();
        AdSettings.Current = chosen with { Seed = seed ?? chosen.Seed };
    }

    public AdSettings Read(ParseResult result) => new()
    {
        Fill = CommandLineValues.AdFillOf(result.GetValue(Fill)!),
        VideoSeconds = result.GetValue(Seconds),
        AppKey = Environment.GetEnvironmentVariable(AdSettings.AppKeyVariable) ?? "",
    };
}
