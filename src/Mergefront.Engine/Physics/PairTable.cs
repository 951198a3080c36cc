using System.Runtime.InteropServices;
using Mergefront.Engine.Core;

namespace Mergefront.Engine.Physics;

/// <summary>The overlapping pairs of one kind of collider, kept from step to step.</summary>
internal sealed class PairTable
{
    private readonly Dictionary<long, ContactPair> pairs = [];
    private readonly List<ContactPair> touched = [];
    private readonly List<ContactPair> ended = [];
    private long[] keys = new long[64];

    public int Count => pairs.Count;

    /// <summary>Pairs found in the current step, by key.</summary>
    public List<ContactPair> Touched => touched;

    /// <summary>Pairs that stopped overlapping in the current step, by key.</summary>
    public List<ContactPair> Ended => ended;

    public static long KeyOf(int idA, int idB) => ((long)idA << 32) | (uint)idB;

    public void BeginStep()
    {
        touched.Clear();
        ended.Clear();
    }

    /// <summary>Records an overlap this step, sides in any order.</summary>
    public void Touch(Component a, int idA, Component? bodyA, Component b, int idB, Component? bodyB, bool trigger, int stamp)
    {
        if (idB < idA)
        {
            (a, idA, bodyA, b, idB, bodyB) = (b, idB, bodyB, a, idA, bodyA);
        }


        long key = KeyOf(idA, idB);
        if (pairs.TryGetValue(key, out var pair) && pair.Trigger != trigger)
        {
            // A side switched between trigger and solid: the old kind of overlap ends.
            pairs.Remove(key);
            ended.Add(pair);
            pair = null;
        }

        if (pair == null)
        {
            pair = new ContactPair(key, a, b, trigger) { IsNew = true };
            pairs.Add(key, pair);
        }
        else
        {
            pair.IsNew = false;
        }

        pair.BodyA = bodyA;
        pair.BodyB = bodyB;
        pair.Stamp = stamp;
        touched.Add(pair);
    }

    /// <summary>Moves the pairs not found in this step to <see cref="Ended"/> and sorts both lists.</summary>
    public void EndStep(int stamp)
    {
        foreach (var pair in pairs.Values)
        {
            if (pair.Stamp != stamp)
            {
                ended.Add(pair);
            }
        }

        foreach (var pair in ended)
        {
            if (pairs.TryGetValue(pair.Key, out var current) && current == pair)
            {
                pairs.Remove(pair.Key);
            }
        }

        SortByKey(ended);
        SortByKey(touched);
    }

    /// <summary>Forgets every pair of a collider that left the world, without exits.</summary>
    public void Drop(Component collider)
    {
        if (pairs.Count == 0)
        {
            return;
        }

        List<long>? gone = null;
        foreach (var pair in pairs.Values)
        {
            if (pair.A == collider || pair.B == collider)
            {
                pair.Dropped = true;
                (gone ??= []).Add(pair.Key);
            }
        }

        if (gone != null)
        {
            foreach (long key in gone)
            {
                pairs.Remove(key);
            }
        }
    }

    // Keys are unique within each list, so any sort gives the one order; sorting the keys as
    // plain numbers beside the pairs is the cheap way.
    private void SortByKey(List<ContactPair> list)
    {
        int n = list.Count;
        if (n < 2)
        {
            return;
        }

        if (keys.Length < n)
        {
            keys = new long[Math.Max(n, keys.Length * 2)];
        }

        var items = CollectionsMarshal.AsSpan(list);
        for (int i = 0; i < n; i++)
        {
            keys[i] = items[i].Key;
        }

        keys.AsSpan(0, n).Sort(items);
    }
}
