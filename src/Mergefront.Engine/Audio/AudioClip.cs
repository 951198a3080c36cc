namespace Mergefront.Engine.Audio;

/// <summary>A mono sound made at start-up; the backend uploads it when first played.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = 22050)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public float[] Samples { get; }

    public int SampleRate { get; }

    public float Length => Samples.Length / (float)SampleRate;

    /// <summary>Filled in and owned by the backend.</summary>
    public object? BackendHandle { get; set; }

    public override string ToString() => Name;
}
