/*
 * Turns engine clips into raylib sounds and keeps one voice per source that has played. TryOpen
 * must succeed first; Play then uploads the clip through ClipSound if needed and starts the
 * source's alias, and Update, called each frame, keeps loops going and frees voices of dead
 * sources. The uploaded sound lives in the clip's BackendHandle, shared by its aliases, so Dispose
 * releases aliases, then sounds, then the device.
 */
using Mergefront.Engine.Audio;
using Mergefront.Engine.Diagnostics;
using Raylib_cs;

namespace Mergefront.Desktop;

/// <summary>
/// Plays clips on the sound device. A clip is uploaded once; each source gets its own alias
/// of it, so sources play independently and a source playing again restarts only itself.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<AudioSource, Voice> voices = [];
    private readonly List<AudioClip> uploaded = [];
    /// <summary>
    /// Scratch list for Update, kept as a field so that no new list is allocated each frame.
    /// </summary>
    private readonly List<AudioSource> gone = [];

    private RaylibAudioBackend()
    {
    }

    public bool IsAudible => true;

    /// <summary>Opens the sound device; null (after one log line) when there is none.</summary>
    public static RaylibAudioBackend? TryOpen()
    {
        AlsaQuiet.Apply();
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Info("No sound device: playing silently");
            return null;
        }

        return new RaylibAudioBackend();
    }

    public void Play(AudioSource source, AudioClip clip, bool loop, float volume)
    {
        if (!clip.IsReady)
        {
            return; // still being made on its worker: this one play is silent
        }

        var sound = ClipSound(clip);
        // ClipSound caches an invalid sound as well, so later plays of that clip end here without
        // encoding it again.
        if (!Raylib.IsSoundValid(sound))
        {
            return;
        }

        // An alias is tied to one clip's samples, so a source that switches clips drops its old
        // alias and gets a new one; replaying the same clip reuses the voice.
        if (!voices.TryGetValue(source, out var voice) || voice.Clip != clip)
        {
            if (voice != null)
            {
                Raylib.UnloadSoundAlias(voice.Sound);
            }

            voice = new Voice(clip, Raylib.LoadSoundAlias(sound));
            voices[source] = voice;
        }

        voice.Loop = loop;
        voice.Stopped = false;
        // Set on the alias, so other sources playing this clip keep their own volume; a request of
        // 1.4 plays at 1.
        Raylib.SetSoundVolume(voice.Sound, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(voice.Sound);
    }

    public void Stop(AudioSource source)
    {
        if (voices.TryGetValue(source, out var voice))
        {
            // Without this flag Update would see a silent looping voice and start it again.
            voice.Stopped = true;
            Raylib.StopSound(voice.Sound);
        }
    }

    /// <summary>
    /// A loop that has run out but awaits its restart in Update still counts as playing; a one-shot
    /// counts only while the device plays it.
    /// </summary>
    public bool IsPlaying(AudioSource source) =>
        voices.TryGetValue(source, out var v) && !v.Stopped && (v.Loop || Raylib.IsSoundPlaying(v.Sound));

    /// <summary>Once a frame: restarts finished loops and lets go of destroyed sources.</summary>
    public void Update()
    {
        gone.Clear();
        foreach (var (source, voice) in voices)
        {
            if (!source.IsAlive)
            {
                gone.Add(source);
            }
            else if (voice.Loop && !voice.Stopped && !Raylib.IsSoundPlaying(voice.Sound))
            {
                Raylib.PlaySound(voice.Sound);
            }
        }

        // Removal waits until the walk over voices is done.
        foreach (var source in gone)
        {
            Raylib.StopSound(voices[source].Sound);
            Raylib.UnloadSoundAlias(voices[source].Sound);
            voices.Remove(source);
        }
    }

    public void Dispose()
    {
        // Aliases share the sample data of the uploaded sound, so they must go before the sounds
        // below are unloaded.
        foreach (var voice in voices.Values)
        {
            Raylib.StopSound(voice.Sound);
            Raylib.UnloadSoundAlias(voice.Sound);
        }

        voices.Clear();
        foreach (var clip in uploaded)
        {
            if (clip.BackendHandle is Sound s)
            {
                Raylib.UnloadSound(s);
            }

            // Cleared so that a later backend uploads the clip afresh instead of using a freed
            // sound.
            clip.BackendHandle = null;
        }

        uploaded.Clear();
        Raylib.CloseAudioDevice();
    }

    private Sound ClipSound(AudioClip clip)
    {
        if (clip.BackendHandle is Sound cached)
        {
            return cached;
        }

        var wave = Raylib.LoadWaveFromMemory(".wav", WavEncoder.Encode(clip.Samples, clip.SampleRate));
        var sound = Raylib.LoadSoundFromWave(wave);
        // The sound holds its own converted copy of the samples, so the wave can be freed at once.
        Raylib.UnloadWave(wave);
        clip.BackendHandle = sound;
        uploaded.Add(clip);
        return sound;
    }

    private sealed class Voice(AudioClip clip, Sound sound)
    {
        public AudioClip Clip { get; } = clip;

        public Sound Sound { get; } = sound;

        public bool Loop { get; set; }

        public bool Stopped { get; set; }
    }
}
