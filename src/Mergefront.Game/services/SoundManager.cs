using Mergefront.Engine.Audio;
using Mergefront.Engine.Core;
using Mergefront.Engine.Storage;
using Mergefront.Game.state;

namespace Mergefront.Game.services;

/// <summary>
/// Every sound cue, one source each. The first manager serves the whole run; callers check the
/// sound setting before asking.
/// </summary>
public sealed class SoundManager : Component
{
    public static SoundManager? instance;

    /// <summary>The manager when a cue may be given: sound switched on and a manager in play.</summary>
    public static SoundManager? Audible =>
        Prefs.GetInt(PrefKeys.IsOnSound, PrefKeys.IsOnSoundDefault) == 1 && Objects.Exists(instance) ? instance : null;

    public AudioSource? Click_Audio;
    public AudioSource? Win_Audio;
    public AudioSource? Lose_Audio;
    public AudioSource? MergePlayer_Audio;
    public AudioSource? Runner_Audio;
    public AudioSource? Die_Audio;
    public AudioSource? NearAttack_Audio;
    public AudioSource? FarAttack_Audio;
    public AudioSource? HitDamage_Audio;
    public AudioSource? GunShoot_Audio;
    public AudioSource? Robot_Audio;
    public AudioSource? MayBay_Audio;
    public AudioSource? DongBang_Audio;
    public AudioSource[] listSoundNear = [];
    public AudioSource[] listSoundFar = [];

    public void ClickAudioBtn() => Click_Audio?.Play();

    public void WinGameSound() => Win_Audio?.PlayOnce();

    public void LoseGameSound() => Lose_Audio?.PlayOnce();

    public void MergePlayerAudioBtn() => MergePlayer_Audio?.PlayOnce();

    public void RunnerAudioBtn() => Runner_Audio?.PlayOnce();

    public void StopRunnerAudioBtn() => Runner_Audio?.Stop();

    public void DieAudioBtn() => Die_Audio?.PlayOnce();

    public void NearAttackAudioBtn() => NearAttack_Audio?.PlayOnce();

    public void FarAttackAudioBtn() => FarAttack_Audio?.PlayOnce();

    public void HitDamageAudioBtn() => HitDamage_Audio?.PlayOnce();

    public void GunShootAudioBtn() => GunShoot_Audio?.Play();

    public void RobotAudioBtn() => Robot_Audio?.PlayOnce();

    public void MayBayAudioBtn() => MayBay_Audio?.PlayOnce();

    public void StopMayBayAudio() => MayBay_Audio?.Stop();

    public void DongBangAudioBtn() => DongBang_Audio?.PlayOnce();

    public void PlayAudioNearByIndex(int index) => Voice(listSoundNear, index)?.PlayOnce();

    public void PlayAudioFarByIndex(int index) => Voice(listSoundFar, index)?.PlayOnce();

    protected override void Start()
    {
        if (Objects.Exists(instance))
        {
            return; // the first manager goes on serving; this one idles in its scene
        }

        instance = this;
        Objects.DontDestroyOnLoad(GameObject);
    }

    private static AudioSource? Voice(AudioSource[] list, int index) =>
        index >= 0 && index < list.Length ? list[index] : null;

    protected override void OnDestroy()
    {
        // An idle duplicate going with its scene leaves the first manager published.
        if (instance == this)
        {
            instance = null;
        }
    }
}
