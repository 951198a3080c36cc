namespace Mergefront.Engine.Audio;

/// <summary>
/// A mono sound made by the game; the backend uploads it when first played. A clip may be
/// named before its samples are made (on a worker): until then it is silent and empty.
/// </summary>
public sealed class AudioClip
{
    private float[]? samples;

    public AudioClip(string name, float[] samples, int sampleRate = 22050)
        : this(name, sampleRate)
    {
        this.samples = samples;
    }

    /// <summary>A clip whose samples come later, through <see cref="Fill"/>.</summary>
    public AudioClip(string name, int sampleRate = 22050)
    {
        Name = name;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    /// <summary>Empty until the clip is ready.</summary>
    public float[] Samples => Volatile.Read(ref samples) ?? [];

    public bool IsReady => Volatile.Read(ref samples) != null;

    public int SampleRate { get; }

    public float Length => Samples.Length / (float)SampleRate;

    /// <summary>Filled in and owned by the backend.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>Gives a clip made without samples its samples, once; safe from any thread.</summary>
    public void Fill(float[] made)
    {
        ArgumentNullException.ThrowIfNull(made);
        if (Interlocked.CompareExchange(ref samples, made, null) != null)
        {
            throw new InvalidOperationException($"The clip {Name} already has its samples.");
        }
    }

    public override string ToString() => Name;
}
