/*
 * Tests how a finished video's reward finds its receiver, without any game scene. The constructor
 * boots an empty scene, StartManager adds a manager beside a fake service, and Receiver adds a
 * stand-alone receiver for one kind. A test offers a video of some kind, calls Rewarded on the
 * service and counts grants, running a frame where the reward is queued. The order in which
 * managers and receivers are created is itself part of several cases.
 */
using Mergefront.Engine.Core;
using Mergefront.Engine.Diagnostics;
using Mergefront.Engine.Hosting;
using Mergefront.Engine.Storage;
using Mergefront.Engine.Timing;
using Mergefront.Game.services;

namespace Mergefront.Game.Tests.Services;

/// <summary>The dispatch on its own: a manager, a service the test speaks for, and receivers that are no feature at all.</summary>
[Collection("Runtime")]
public sealed class RewardRegistryTests : IDisposable
{
    private readonly HeadlessHost host;

    public RewardRegistryTests()
    {
        GameSetup.ResetProcessState();
        host = new HeadlessHost(new RuntimeOptions { Store = new MemoryPreferenceStore(), Seed = 1 });
        host.Runtime.Scenes.Register("Empty", _ => { });
        host.Runtime.Boot("Empty");
        host.RunFrames(1);
    }

    /// <summary>
    /// The host goes first, while its state still stands; the reset then keeps statics from
    /// reaching the next test.
    /// </summary>
    public void Dispose()
    {
        host.Dispose();
        GameSetup.ResetProcessState();
    }

    /// <summary>
    /// The frame lets the manager start before the test offers a video.
    /// </summary>
    private FakeAdService StartManager()
    {
        var go = new GameObject("Ads");
        var service = go.AddComponent<FakeAdService>();
        go.AddComponent<MediationManager>();
        host.RunFrames(1);
        return service;
    }

    /// <summary>
    /// Kind is set before the frame runs, so the receiver already has it when it starts.
    /// </summary>
    private FakeRewardReceiver Receiver(TYPEREWARDVIDEO kind)
    {
        var r = new GameObject("Receiver " + kind).AddComponent<FakeRewardReceiver>();
        r.Kind = kind;
        host.RunFrames(1);
        return r;
    }

    [Theory]
    [InlineData(TYPEREWARDVIDEO.CLAMP_MUL, true)]
    [InlineData(TYPEREWARDVIDEO.GET_NEAR, false)]
    [InlineData(TYPEREWARDVIDEO.SKILL_DONGBANG, false)]
    [InlineData(TYPEREWARDVIDEO.DAILY, false)]
    [InlineData(TYPEREWARDVIDEO.BONUS_LEVEL, false)]
    public void The_multiplier_is_granted_inside_the_reward_and_every_other_kind_one_frame_later(TYPEREWARDVIDEO kind, bool atOnce)
    {
        var service = StartManager();
        var receiver = Receiver(kind);

        MediationManager.OfferVideo(kind, "Any");
        service.Rewarded();
        Assert.Equal(atOnce ? 1 : 0, receiver.Grants);

        host.RunFrames(1);
        // For CLAMP_MUL this also shows that the frame does not grant a second time: the count was
        // 1 before it and is still 1.
        Assert.Equal(1, receiver.Grants);
    }

    [Fact]
    public void A_receiver_destroyed_before_its_queued_reward_runs_gets_nothing_and_the_drop_is_logged()
    {
        var service = StartManager();
        var receiver = Receiver(TYPEREWARDVIDEO.SPIN_LUCKY);
        MediationManager.OfferVideo(TYPEREWARDVIDEO.SPIN_LUCKY, "SpinLucky");

        // The reward comes in during a frame, and the same frame ends the receiver's scene.
        MainThread.Post(() =>
        {
            // SPIN_LUCKY is queued rather than granted inside this call, so the destruction on the
            // next line comes before the grant.
            service.Rewarded();
            Objects.Destroy(receiver.GameObject);
        });
        using (Log.Capture())
        {
            // One frame runs the posted action and the next gives the queued reward its turn.
            host.RunFrames(2);
            Assert.Contains(Log.Captured, l => l.Contains("no receiver for SPIN_LUCKY; the reward is dropped", StringComparison.Ordinal));
        }

        Assert.Equal(0, receiver.Grants);
    }

    [Fact]
    public void The_old_scene_receiver_leaving_after_the_new_one_registered_does_not_take_the_new_registration_with_it()
    {
        var service = StartManager();
        var old = Receiver(TYPEREWARDVIDEO.CLAMP_IAP);
        var next = Receiver(TYPEREWARDVIDEO.CLAMP_IAP);
        // Both receivers registered for the same kind, the newer one last. Removing by kind alone
        // when the old one leaves would clear the newer entry, and the reward would be dropped.
        Objects.Destroy(old.GameObject);
        host.RunFrames(1);

        MediationManager.OfferVideo(TYPEREWARDVIDEO.CLAMP_IAP, "UnlockPlayer");
        service.Rewarded();
        host.RunFrames(1);

        Assert.Equal(0, old.Grants);
        Assert.Equal(1, next.Grants);
    }

    [Fact]
    public void A_receiver_that_started_before_any_manager_existed_is_heard_once_one_comes()
    {
        // The receiver gets its start frame while no manager exists, so its registration cannot
        // depend on finding one.
        var receiver = Receiver(TYPEREWARDVIDEO.SKILL_ROBOT);
        var service = StartManager();

        MediationManager.OfferVideo(TYPEREWARDVIDEO.SKILL_ROBOT, "SkillRobot");
        service.Rewarded();
        host.RunFrames(1);

        Assert.Equal(1, receiver.Grants);
    }

    /// <summary>
    /// DAILY takes the queued path and CLAMP_MUL the immediate one, and both must log the drop.
    /// NONE and the undefined value 99 must log no drop.
    /// </summary>
    [Theory]
    [InlineData(TYPEREWARDVIDEO.NONE, false)]
    [InlineData((TYPEREWARDVIDEO)99, false)]
    [InlineData(TYPEREWARDVIDEO.DAILY, true)]
    [InlineData(TYPEREWARDVIDEO.CLAMP_MUL, true)]
    public void A_kind_nobody_receives_is_dropped_with_a_line_and_no_kind_at_all_says_nothing(TYPEREWARDVIDEO kind, bool logged)
    {
        var service = StartManager();
        // A receiver of another kind is present to show that an unclaimed reward does not go to
        // whoever is there.
        var other = Receiver(TYPEREWARDVIDEO.GET_FAR);
        using (Log.Capture())
        {
            MediationManager.OfferVideo(kind, "Any");
            service.Rewarded();
            host.RunFrames(1);
            Assert.Equal(logged, Log.Captured.Any(l => l.Contains("no receiver for " + kind + "; the reward is dropped", StringComparison.Ordinal)));
            Assert.DoesNotContain(Log.Captured, l => l.Contains("no receiver for NONE", StringComparison.Ordinal));
        }

        Assert.Equal(0, other.Grants);
    }
}
