using Mergefront.Engine.Core;

namespace Mergefront.Engine.Physics;

/// <summary>Two colliders overlapping across steps; A has the lower registration number.</summary>
internal sealed class ContactPair
{
    public ContactPair(long key, Component a, Component b, bool trigger)
    {
        Key = key;
        A = a;
        B = b;
        Trigger = trigger;
    }

    public long Key { get; }

    public Component A { get; }

    public Component B { get; }

    public bool Trigger { get; }

    /// <summary>The bodies of A and B when the overlap was last found; they hear its callbacks.</summary>
    public Component? BodyA { get; set; }

    public Component? BodyB { get; set; }

    /// <summary>The last step that found the overlap.</summary>
    public int Stamp { get; set; }

    /// <summary>Found for the first time in the current step.</summary>
    public bool IsNew { get; set; }

    /// <summary>Removed because a side left the world: its pending callbacks are void.</summary>
    public bool Dropped { get; set; }

    /// <summary>The contact as A sees it (the other side is B); made once per pair.</summary>
    public Collision? SeenByA { get; set; }

    public Collision? SeenByB { get; set; }
}
