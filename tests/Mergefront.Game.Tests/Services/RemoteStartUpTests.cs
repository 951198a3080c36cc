/*
 * Plays the remote service by hand to a start-up and checks what it logs, what it stores and when
 * it opens ConstanceGame.IS_COMPLETE_SERVICES. Started brings the pair to the point where
 * dependencies are available and the fetch is unanswered. A test then sets the service's info or
 * values, ends the fetch and runs a frame, because the start-up acts through MainThread.Post and
 * shows nothing until the main thread's turn comes.
 */
using Mergefront.Engine.Diagnostics;
using Mergefront.Engine.Timing;
using Mergefront.Game.services;
using Mergefront.Game.state;
using Mergefront.Game.Tests.Support;

namespace Mergefront.Game.Tests.Services;

/// <summary>The start-up's answers to what a remote service can report, with the service answering by hand.</summary>
[Collection("Runtime")]
public sealed class RemoteStartUpTests
{
    /// <summary>
    /// Hands over a start-up that has begun and has had one frame to act on its dependencies. The
    /// caller must dispose the returned game.
    /// </summary>
    private static (GameHarness Game, FakeRemoteServices Service, RemoteStartUp StartUp) Started()
    {
        var game = new GameHarness(BattleSave.AtLevel(4));
        var service = new FakeRemoteServices();
        var startUp = new RemoteStartUp(service, MainThread.Post);
        game.Frames(1);
        startUp.Begin();
        service.Dependencies.SetResult(DependencyStatus.Available);
        game.Frames(1);
        return (game, service, startUp);
    }

    [Theory]
    [InlineData(true, LastFetchStatus.Pending, FetchFailureReason.None, "Warning: Fetch canceled.", "Information: Latest Fetch call still pending.")]
    [InlineData(false, LastFetchStatus.Failure, FetchFailureReason.None, "Warning: Fetch encountered an error.", null)]
    [InlineData(false, (LastFetchStatus)7, FetchFailureReason.Error, "Warning: Fetch encountered an error.", null)]
    public void A_cancelled_or_failed_fetch_logs_its_outcome_then_what_the_status_reports_and_the_gate_stays_shut(
        bool cancelled, LastFetchStatus status, FetchFailureReason reason, string outcome, string? statusLine)
    {
        var (game, service, _) = Started();
        using var _game = game;
        using var capture = Log.Capture();
        // Set before the fetch ends, so it is in place when the start-up reads the status.
        service.Info = RemoteFetchInfo.None with { LastFetchStatus = status, LastFetchFailureReason = reason };
        if (cancelled)
        {
            service.Fetch.SetCanceled();
        }
        else
        {
            service.Fetch.SetException(new InvalidOperationException("no"));
        }

        Assert.Empty(Log.Captured);
        game.Frames(1);

        // Only the pending status adds a second line here. A failure with reason None adds none,
        // and neither does the undefined status 7, even with reason Error.
        Assert.Equal(statusLine == null ? [outcome] : [outcome, statusLine], Log.Captured);
        Assert.False(ConstanceGame.IS_COMPLETE_SERVICES);
    }

    [Fact]
    public async Task The_stored_time_is_the_value_active_before_the_fetch_while_its_activation_is_unfinished()
    {
        var (game, service, _) = Started();
        using var _game = game;
        service.Active["TimeShowAdsGameOver"] = "12";
        service.Fetched["TimeShowAdsGameOver"] = "30";
        service.Info = RemoteFetchInfo.None with { LastFetchStatus = LastFetchStatus.Success };

        // Answered from a worker, as a remote service does; the start-up waits for the main thread.
        await Task.Run(service.Fetch.SetResult);
        Assert.False(ConstanceGame.IS_COMPLETE_SERVICES);
        game.Frames(1);

        // Activation is still open at this point, so the gate waits for the fetch and not for the
        // activation.
        Assert.True(ConstanceGame.IS_COMPLETE_SERVICES);
        Assert.Equal(12, game.Store.GetInt(PrefKeys.TimeShowAdsGameOver, -1));
        service.FinishActivation();
        game.Frames(2);
        // The store holds 12, the active value, and finishing the activation must not replace it
        // with the fetched 30.
        Assert.Equal(12, game.Store.GetInt(PrefKeys.TimeShowAdsGameOver, -1));
    }

    [Fact]
    public void Messages_name_their_sender_a_token_is_never_logged_and_a_finished_start_up_hears_neither()
    {
        var (game, service, startUp) = Started();
        using var _game = game;
        using var capture = Log.Capture();
        service.SendToken("secret-token-123");
        service.SendMessage("news@example.test");
        game.Frames(1);

        Assert.Equal(["Information: Received a registration token.", "Information: Received a new message from: news@example.test"], Log.Captured);
        Assert.DoesNotContain(Log.Captured, l => l.Contains("secret-token-123", StringComparison.Ordinal));

        startUp.End();
        service.SendMessage("late@example.test");
        game.Frames(1);
        // The count stays at the two lines checked above, so the message sent after End left no
        // trace.
        Assert.Equal(2, Log.Captured.Count);
    }
}
