/*
 * Creates the SoundManager object and hangs a child AudioSource under it for each cue it takes
 * from SoundCues.Shared, so one cue can play without taking over the source of another. The local
 * function makes the sources, and the rest of Build pairs each with the manager's field or array
 * that holds it.
 */
using Mergefront.Engine.Audio;
using Mergefront.Engine.Core;
using Mergefront.Game.content.audio;
using Mergefront.Game.services;

namespace Mergefront.Game.content.scenes.kits;

/// <summary>The sound manager with one source per cue.</summary>
public sealed class SoundKit : ISceneKit
{
    public void Build(SceneBuild scene)
    {
        var go = new GameObject("SoundManager");
        var sm = go.AddComponent<SoundManager>();
        AudioSource Source(string name, AudioClip clip, bool loop = false)
        {
            var s = go.CreateChild(name).AddComponent<AudioSource>();
            s.Clip = clip;
            s.Loop = loop;
            return s;
        }

        var cues = SoundCues.Shared;
        sm.Click_Audio = Source("Click_Audio", cues.Click);
        sm.Win_Audio = Source("Win_Audio", cues.Win);
        sm.Lose_Audio = Source("Lose_Audio", cues.Lose);
        sm.MergePlayer_Audio = Source("MergePlayer_Audio", cues.Merge);
        // A looping source repeats until it is stopped, so whatever starts it must also stop it.
        sm.Runner_Audio = Source("Runner_Audio", cues.Runner, loop: true);
        sm.Die_Audio = Source("Die_Audio", cues.Die);
        sm.NearAttack_Audio = Source("NearAttack_Audio", cues.NearAttack);
        sm.FarAttack_Audio = Source("FarAttack_Audio", cues.FarAttack);
        sm.HitDamage_Audio = Source("HitDamage_Audio", cues.Hit);
        sm.GunShoot_Audio = Source("GunShoot_Audio", cues.GunShoot);
        sm.Robot_Audio = Source("Robot_Audio", cues.Robot);
        sm.MayBay_Audio = Source("MayBay_Audio", cues.Plane, loop: true);
        sm.DongBang_Audio = Source("DongBang_Audio", cues.Freeze);
        // ToArray runs Source once per clip; a bare Select would create new children each time it
        // was enumerated. Names and array places share the index, so the first voice is
        // SoundNear_0 at index 0.
        sm.listSoundNear = cues.NearVoices.Select((c, i) => Source("SoundNear_" + i, c)).ToArray();
        sm.listSoundFar = cues.FarVoices.Select((c, i) => Source("SoundFar_" + i, c)).ToArray();
    }
}
