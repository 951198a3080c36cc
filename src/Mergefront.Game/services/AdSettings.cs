namespace Mergefront.Game.services;

/// <summary>How the executable configures the ad service for a run.</summary>
public sealed record AdSettings
{
    /// <summary>The environment setting that holds the application key; unset means no key.</summary>
    public const string AppKeyVariable = "MERGEFRONT_ADS_APP_KEY";

    public AdFill Fill { get; init; } = AdFill.Fill;

    /// <summary>Length of a rewarded video in seconds.</summary>
    public float VideoSeconds { get; init; } = 15f;

    /// <summary>How long a load request takes before the service answers.</summary>
    public float LoadSeconds { get; init; } = 0.5f;

    /// <summary>Seeds the random failures of <see cref="AdFill.Flaky"/>.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>
    /// Whether an app-open ad greets the start. A headless run that neither records nor replays
    /// has nobody to see or close one, and would wait under it on the splash for good.
    /// </summary>
    public bool AppOpen { get; init; } = true;

    /// <summary>The service's application key: a secret, never logged or shown.</summary>
    public string AppKey { get; init; } = "";

    /// <summary>The settings of this process; the executable sets them before the first scene.</summary>
    public static AdSettings Current { get; set; } = new();

    public override string ToString() => $"AdSettings {{ Fill = {Fill}, VideoSeconds = {VideoSeconds}, LoadSeconds = {LoadSeconds}, Seed = {Seed}, AppOpen = {AppOpen}, AppKey = {(AppKey.Length == 0 ? "(none)" : "(set)")} }}";
}
