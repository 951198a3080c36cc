using System.Numerics;
using Mergefront.Engine.Core;

namespace Mergefront.Engine.UI;

/// <summary>Lays its active children out as cards in rows, left to right, top to bottom.</summary>
public sealed class CardContainer : Component
{
    public Vector2 CellSize { get; set; } = new(100, 130);

    public Vector2 Spacing { get; set; } = new(10, 10);

    public int Columns { get; set; } = 4;

    public Vector2 Padding { get; set; } = new(10, 10);

    /// <summary>Places every active child; runs before drawing and hit tests each frame.</summary>
    public void Arrange()
    {
        int i = 0;
        foreach (var child in Transform.Children)
        {
            if (!child.GameObject.ActiveSelf)
            {
                continue;
            }

            var rt = child.GameObject.GetComponent<RectTransform>();
            if (rt == null)
            {
                continue;
            }

            int col = i % Math.Max(1, Columns);
            int row = i / Math.Max(1, Columns);
            rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
            rt.Pivot = Vector2.Zero;
            rt.Size = CellSize;
            rt.Position = Padding + new Vector2(col * (CellSize.X + Spacing.X), row * (CellSize.Y + Spacing.Y));
            i++;
        }
    }

    /// <summary>Height the cards need, for a scrolling parent.</summary>
    public float ContentHeight(int count) =>
        Padding.Y * 2 + (int)Math.Ceiling(count / (double)Math.Max(1, Columns)) * (CellSize.Y + Spacing.Y);
}
