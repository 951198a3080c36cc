using Mergefront.Engine.Core;

namespace Mergefront.Engine.Audio;

/// <summary>One voice for one clip.</summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public float Volume { get; set; } = 1f;

    /// <summary>Times this source was started; tests read it.</summary>
    public int PlayCount { get; private set; }

    public bool IsPlaying => GameObject.Runtime.Audio.IsPlaying(this);

    /// <summary>Starts the clip from the beginning, even if it is already playing.</summary>
    public void Play()
    {
        if (Clip == null)
        {
            return;
        }

        PlayCount++;
        GameObject.Runtime.Audio.Play(this, Clip, Loop, Volume);
    }

    /// <summary>Starts the clip only if it is not playing now.</summary>
    public void PlayOnce()
    {
        if (!IsPlaying)
        {
            Play();
        }
    }

    /// <summary>Stops the clip if it is playing.</summary>
    public void Stop()
    {
        if (IsPlaying)
        {
            GameObject.Runtime.Audio.Stop(this);
        }
    }

    protected internal override void OnDestroy() => GameObject.Runtime.Audio.Stop(this);
}
