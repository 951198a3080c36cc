namespace Mergefront.Engine.Audio;

/// <summary>Plays clips. One voice per source: playing again restarts it.</summary>
public interface IAudioBackend
{
    /// <summary>Whether sound actually reaches a device.</summary>
    bool IsAudible { get; }

    void Play(AudioSource source, AudioClip clip, bool loop, float volume);

    void Stop(AudioSource source);

    bool IsPlaying(AudioSource source);
}
