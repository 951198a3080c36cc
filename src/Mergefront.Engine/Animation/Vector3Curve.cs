using System.Numerics;

namespace Mergefront.Engine.Animation;

/// <summary>Keys of one vector channel, interpolated linearly and held flat before the first and after the last.</summary>
public sealed class Vector3Curve
{
    private readonly List<(float Time, Vector3 Value)> keys = [];

    public int KeyCount => keys.Count;

    /// <summary>Adds a key, keeping the keys in time order; a key at an existing time replaces it.</summary>
    public void Add(float time, Vector3 value)
    {
        int i = keys.FindIndex(k => k.Time >= time);
        if (i < 0)
        {
            keys.Add((time, value));
        }
        else if (keys[i].Time == time)
        {
            keys[i] = (time, value);
        }
        else
        {
            keys.Insert(i, (time, value));
        }
    }

    public Vector3 Evaluate(float time)
    {
        if (keys.Count == 0)
        {
            return Vector3.Zero;
        }

        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }

        for (int i = 1; i < keys.Count; i++)
        {
            var (t1, v1) = keys[i];
            if (time <= t1)
            {
                var (t0, v0) = keys[i - 1];
                return Vector3.Lerp(v0, v1, (time - t0) / (t1 - t0));
            }
        }

        return keys[^1].Value;
    }
}
