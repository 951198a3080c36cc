/*
 * Plays animation clips whose events name methods, and checks which names are logged as having no
 * receiver. Each test builds a UnitRig, whose Shooter handles "ArcherShooter", runs the host for
 * some seconds, then reads the captured log through Warnings. Capture spans each test, since xUnit
 * constructs and disposes the class per test.
 */
using Mergefront.Engine.Animation;
using Mergefront.Engine.Diagnostics;
using Mergefront.Engine.Tests.Support;

namespace Mergefront.Engine.Tests.Animation;

[Collection("Runtime")]
public sealed class MissingEventReceiverTests : IDisposable
{
    public MissingEventReceiverTests() => Log.StartCapture();

    public void Dispose() => Log.StopCapture();

    [Fact]
    public void An_event_nobody_receives_is_reported_once_per_controller_and_name_however_often_it_plays()
    {
        using var host = Hosts.WithScene();
        var clip = new AnimationClip("Shoot", 0.5f, loop: true)
            .Event(0.1f, "ArcherShooter")
            .Event(0.2f, "ArcherShooterr")
            .Event(0.3f, "Reload");
        // Both units share this controller, so its two unknown names must give two warnings, not
        // four.
        var controller = UnitRig.Single(clip);
        var first = new UnitRig(controller, "First");
        var second = new UnitRig(controller, "Second");

        host.RunSeconds(3f);

        var warnings = Warnings();
        Assert.Equal(2, warnings.Count);
        // The quotes are part of the match, so the doubled "r" is told apart from the valid name.
        Assert.Single(warnings, w => w.Contains("\"ArcherShooterr\"", StringComparison.Ordinal) && w.Contains("\"Shoot\"", StringComparison.Ordinal));
        Assert.Single(warnings, w => w.Contains("\"Reload\"", StringComparison.Ordinal));
        Assert.True(first.Shooter.Shots >= 6 && second.Shooter.Shots >= 6, "the known event still reaches both units");

        // Another controller with the same slip is a separate finding.
        _ = new UnitRig(UnitRig.Single(clip), "Third");
        host.RunSeconds(1f);
        Assert.Equal(4, Warnings().Count);
    }

    [Fact]
    public void A_receiver_that_is_only_disabled_is_not_reported_missing()
    {
        using var host = Hosts.WithScene();
        var unit = new UnitRig(UnitRig.Single(new AnimationClip("Shoot", 0.5f, loop: true).Event(0.1f, "ArcherShooter")));
        // Disabling stops the handler being called, yet the method still exists, so a warning
        // would be wrong.
        unit.Shooter.Enabled = false;

        host.RunSeconds(2f);

        Assert.Equal(0, unit.Shooter.Shots);
        Assert.Empty(Warnings());
        Assert.True(unit.Animator.HasEventReceiver("ArcherShooter"));
        Assert.False(unit.Animator.HasEventReceiver("Update"), "lifecycle hooks are not event receivers");
    }

    private static List<string> Warnings() =>
        Log.Captured.Where(l => l.StartsWith("Warning:", StringComparison.Ordinal)).ToList();
}
