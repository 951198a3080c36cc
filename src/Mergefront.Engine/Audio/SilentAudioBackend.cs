namespace Mergefront.Engine.Audio;

/// <summary>
/// For machines without a sound device and for tests: plays nothing, but a source counts as
/// playing for its clip's length (forever when looping), measured on the given clock.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly Dictionary<AudioSource, double> endsAt = [];
    private readonly Func<double> now;

    public SilentAudioBackend(Func<double> now)
    {
        this.now = now;
    }

    public bool IsAudible => false;

    public int PlayCount { get; private set; }

    public void Play(AudioSource source, AudioClip clip, bool loop, float volume)
    {
        PlayCount++;
        endsAt[source] = loop ? double.PositiveInfinity : now() + clip.Length;
    }

    public void Stop(AudioSource source) => endsAt.Remove(source);

    public bool IsPlaying(AudioSource source) => endsAt.TryGetValue(source, out var end) && now() < end;
}
