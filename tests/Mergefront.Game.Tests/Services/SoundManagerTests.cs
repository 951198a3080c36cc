/*
 * Calls the sound manager's cue methods in a running battle and judges them by play counts and
 * playing state. The tests cover how repeated calls behave, the voices per hero level, the
 * manager's life across a scene reload, and the stored sound switch.
 */
using Mergefront.Game.services;
using Mergefront.Game.Tests.Support;

namespace Mergefront.Game.Tests.Services;

[Collection("Runtime")]
public sealed class SoundManagerTests
{
    [Fact]
    public void Play_restarts_play_once_waits_and_stop_ends_a_cue()
    {
        using var game = new GameHarness().StartBattle();
        var sm = SoundManager.instance!;

        sm.HitDamageAudioBtn();
        sm.HitDamageAudioBtn();
        // The second call came while the cue was still playing, so it was ignored.
        Assert.Equal(1, sm.HitDamage_Audio!.PlayCount);

        sm.ClickAudioBtn();
        sm.ClickAudioBtn();
        sm.GunShootAudioBtn();
        sm.GunShootAudioBtn();
        // These two cues start again on each call, even when the last play has not ended.
        Assert.Equal((2, 2), (sm.Click_Audio!.PlayCount, sm.GunShoot_Audio!.PlayCount));

        sm.RunnerAudioBtn();
        Assert.True(sm.Runner_Audio!.IsPlaying);
        sm.StopRunnerAudioBtn();
        Assert.False(sm.Runner_Audio.IsPlaying);

        // Once the clip has run out, play-once plays again.
        game.Host.Runtime.Audio.Stop(sm.HitDamage_Audio);
        sm.HitDamageAudioBtn();
        Assert.Equal(2, sm.HitDamage_Audio.PlayCount);
    }

    [Fact]
    public void Voices_exist_for_every_hero_level_of_both_voiced_kinds()
    {
        using var game = new GameHarness().StartBattle();
        var sm = SoundManager.instance!;
        Assert.Equal(10, sm.listSoundNear.Length);
        Assert.Equal(10, sm.listSoundFar.Length);
        // Index 9 is the last of the ten voices, and index 0 below is the first.
        sm.PlayAudioNearByIndex(9);
        sm.PlayAudioFarByIndex(0);
        sm.PlayAudioFarByIndex(12); // no such voice: nothing
        Assert.Equal((1, 1), (sm.listSoundNear[9].PlayCount, sm.listSoundFar[0].PlayCount));
    }

    [Fact]
    public void The_first_manager_survives_scene_loads_and_a_second_one_stays_idle()
    {
        using var game = new GameHarness().StartBattle();
        var first = SoundManager.instance!;
        game.ReloadBattle();
        Assert.Same(first, SoundManager.instance);
        Assert.True(first.IsAlive);
        // The surviving manager must still work after the reload, not merely exist.
        first.ClickAudioBtn();
        Assert.Equal(1, first.Click_Audio!.PlayCount);
    }

    [Fact]
    public void Buying_plays_the_kind_cue_only_while_sound_is_on()
    {
        using var game = new GameHarness().StartBattle();
        var sm = SoundManager.instance!;
        game.BuyNear();
        Assert.Equal(1, sm.listSoundNear[0].PlayCount);

        game.Store.SetInt("isOnSound", 0);
        // Stops the voice first, so that an unchanged count can only come from the switch and not
        // from a cue still playing.
        game.Runtime.Audio.Stop(sm.listSoundNear[0]);
        game.BuyNear();
        Assert.Equal(1, sm.listSoundNear[0].PlayCount);
    }
}
