/*
 * Tests screen-space colliders pair by pair and reports each overlap to a PairTable under the
 * caller's step stamp. Detect maps objects to their interface elements, has Gather pack the usable
 * colliders into parallel arrays, then compares the pairs. The arrays are shared scratch space:
 * index i means the same collider in live, bodies and bounds, and its four corners start at i * 4
 * in corners.
 */
using System.Numerics;
using Mergefront.Engine.Core;
using Mergefront.Engine.UI;

namespace Mergefront.Engine.Physics;

/// <summary>Finds the overlapping screen-space colliders of one step on the last laid-out rectangles.</summary>
internal sealed class ScreenTriggers
{
    private readonly List<Collider2D> colliders = [];
    private readonly Dictionary<GameObject, UiElement> elementOf = [];
    private Collider2D[] live = new Collider2D[16];
    private Rigidbody2D?[] bodies = new Rigidbody2D?[16];
    private Vector2[] corners = new Vector2[64];
    private Vector4[] bounds = new Vector4[16];

    public List<Collider2D> Colliders => colliders;

    public void Detect(PairTable pairs, int stamp)
    {
        if (colliders.Count == 0)
        {
            return;
        }

        // Colliders join the world of their own runtime, so any of them leads to its interface.
        var elements = colliders[0].GameObject.Runtime.Ui.Elements;
        elementOf.Clear();
        for (int i = 0; i < elements.Count; i++)
        {
            // TryAdd keeps the first element when an object has several.
            elementOf.TryAdd(elements[i].GameObject, elements[i]);
        }

        int n = Gather();
        for (int i = 0; i < n; i++)
        {
            for (int j = i + 1; j < n; j++)
            {
                var bi = bodies[i];
                var bj = bodies[j];
                // A pair needs a body on at least one side, and two colliders under the same body
                // never pair. The cheap box test spares distant pairs the exact quad test.
                if ((bi == null && bj == null) || bi == bj || !BoundsOverlap(bounds[i], bounds[j]))
                {
                    continue;
                }

                if (!Overlap.Quads(corners.AsSpan(i * 4, 4), corners.AsSpan(j * 4, 4)))
                {
                    continue;
                }

                pairs.Touch(live[i], live[i].PhysicsId, bi, live[j], live[j].PhysicsId, bj, true, stamp);
            }
        }

        // Drops the references so the scratch arrays don't keep removed colliders alive between
        // steps.
        Array.Clear(live, 0, n);
        Array.Clear(bodies, 0, n);
    }

    /// <summary>
    /// Strict comparisons: boxes that only share an edge, such as x 0 to 10 and 10 to 20, don't
    /// overlap.
    /// </summary>
    private static bool BoundsOverlap(Vector4 a, Vector4 b) =>
        a.X < b.Z && b.X < a.Z && a.Y < b.W && b.Y < a.W;

    private int Gather()
    {
        if (live.Length < colliders.Count)
        {
            // With 20 colliders and 16 slots this gives 32 slots and 128 corners.
            int size = Math.Max(colliders.Count, live.Length * 2);
            Array.Resize(ref live, size);
            Array.Resize(ref bodies, size);
            Array.Resize(ref bounds, size);
            Array.Resize(ref corners, size * 4);
        }

        int n = 0;
        foreach (var c in colliders)
        {
            if (!c.IsActiveAndEnabled || !elementOf.TryGetValue(c.GameObject, out var element))
            {
                continue; // not laid out yet
            }

            var quad = corners.AsSpan(n * 4, 4);
            c.GetScreenCorners(element, quad);
            // Signed area spanned by the two edges at corner 0; mirroring flips the sign, hence
            // the Abs below.
            float area = Cross(quad[1] - quad[0], quad[3] - quad[0]);
            if (MathF.Abs(area) < 1e-9f)
            {
                continue; // a collapsed rectangle touches nothing
            }

            var min = Vector2.Min(Vector2.Min(quad[0], quad[1]), Vector2.Min(quad[2], quad[3]));
            var max = Vector2.Max(Vector2.Max(quad[0], quad[1]), Vector2.Max(quad[2], quad[3]));
            bounds[n] = new Vector4(min.X, min.Y, max.X, max.Y);
            bodies[n] = c.AttachedRigidbody;
            live[n] = c;
            n++;
        }

        return n;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
