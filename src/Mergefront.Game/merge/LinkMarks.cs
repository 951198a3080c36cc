using System.Numerics;
using Mergefront.Engine.Core;
using Mergefront.Engine.Physics;
using Mergefront.Engine.Rendering;

namespace Mergefront.Game.merge;

/// <summary>
/// Shows which warriors the line holds while it is drawn: a glowing ring at each one's feet and
/// a thread from its head up to the line, which runs high over the heads.
/// </summary>
public sealed class LinkMarks : Component
{
    public LinkPlayerControl? link;
    public Model? ringModel;
    public float threadWidth = 0.012f;
    public Color threadColor = new(255, 236, 120, 200);

    private readonly List<(GameObject Ring, LineRenderer Thread)> marks = [];

    // After the link's own update, so the marks show this frame's line.
    protected override void LateUpdate()
    {
        IReadOnlyList<GameObject> linked = link != null && link.isMousePressed && !link.isLinkPlayer ? link.drawPoints : Array.Empty<GameObject>();
        for (int i = 0; i < Math.Max(linked.Count, marks.Count); i++)
        {
            if (i >= marks.Count)
            {
                marks.Add(NewMark(i));
            }

            var (ring, thread) = marks[i];
            bool shown = i < linked.Count && Objects.Exists(linked[i]);
            ring.SetActive(shown);
            thread.Points.Clear();
            if (!shown)
            {
                continue;
            }

            var hero = linked[i];
            var feet = hero.Transform.Position;
            ring.Transform.Position = feet + new Vector3(0, 0.01f, 0);
            float head = hero.GetComponent<BoxCollider>() is { } body ? body.WorldBounds.Max.Y : feet.Y;
            thread.Points.Add(new Vector3(feet.X, head, feet.Z));
            thread.Points.Add(new Vector3(feet.X, LinkPlayerControl.LineHeight, feet.Z));
        }
    }

    private (GameObject Ring, LineRenderer Thread) NewMark(int i)
    {
        var ring = GameObject.CreateChild("LinkRing_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        ring.AddComponent<MeshRenderer>().Model = ringModel;
        ring.SetActive(false);
        var thread = GameObject.CreateChild("LinkThread_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture)).AddComponent<LineRenderer>();
        thread.Width = threadWidth;
        thread.Color = threadColor;
        return (ring, thread);
    }
}
