namespace Mergefront.Engine.Animation;

/// <summary>
/// A named motion of an object tree: tracks keyed over <see cref="Length"/> seconds and named
/// events at times. Clips hold no playback state, so one clip serves every unit.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> tracks = [];
    private readonly List<AnimationEvent> events = [];

    public AnimationClip(string name, float length, bool loop = false)
    {
        if (!(length >= 0))
        {
            throw new ArgumentOutOfRangeException(nameof(length), "A clip cannot last less than nothing.");
        }

        Name = name;
        Length = length;
        Loop = loop && length > 0;
    }

    public string Name { get; }

    public float Length { get; }

    /// <summary>Starts over at the end; a clip of no length never loops.</summary>
    public bool Loop { get; }

    public IReadOnlyList<AnimationTrack> Tracks => tracks;

    /// <summary>In time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>The track of a path, created on first use.</summary>
    public AnimationTrack Track(string path)
    {
        path = path.Trim('/');
        var t = tracks.Find(x => x.Path == path);
        if (t == null)
        {
            t = new AnimationTrack(path);
            tracks.Add(t);
        }

        return t;
    }

    public AnimationClip Event(float time, string methodName)
    {
        if (time < 0 || time > Length)
        {
            throw new ArgumentOutOfRangeException(nameof(time), $"Event \"{methodName}\" lies outside clip \"{Name}\".");
        }

        int i = events.FindIndex(e => e.Time > time);
        events.Insert(i < 0 ? events.Count : i, new AnimationEvent(time, methodName));
        return this;
    }

    public override string ToString() => Name;
}
