/*
 * Paints three pictograms through an IPainter, each method clearing the picture and then laying
 * shapes from back to front. Measures are fractions of the width, so a square picture is expected.
 * The methods share only the colours and can be called in any order.
 */
using System.Numerics;
using Mergefront.Engine.Rendering;

namespace Mergefront.Game.content.pictures;

/// <summary>The skill buttons' pictograms: a robot's head, a fighter plane, a snowflake.</summary>
public static class SkillArt
{
    private static readonly Color Ink = new(40, 36, 52);
    private static readonly Color Steel = new(200, 210, 226);
    private static readonly Color SteelDark = new(120, 132, 156);
    private static readonly Color Glow = new(255, 90, 70);

    public static void Robot(IPainter p)
    {
        float s = p.Width;
        p.Clear(Color.Clear);
        p.Line(new Vector2(s * 0.5f, s * 0.08f), new Vector2(s * 0.5f, s * 0.24f), s * 0.05f, Ink);
        p.FillCircle(s * 0.5f, s * 0.08f, s * 0.06f, Glow);
        p.FillRoundedRect(s * 0.14f, s * 0.22f, s * 0.72f, s * 0.62f, s * 0.14f, Ink);
        // The steel plate is inset by 0.04 on each side, which leaves the ink beneath as an
        // outline.
        p.FillRoundedRect(s * 0.18f, s * 0.26f, s * 0.64f, s * 0.54f, s * 0.11f, Steel);
        p.FillRect(s * 0.06f, s * 0.42f, s * 0.1f, s * 0.2f, SteelDark);
        p.FillRect(s * 0.84f, s * 0.42f, s * 0.1f, s * 0.2f, SteelDark);
        p.FillCircle(s * 0.36f, s * 0.46f, s * 0.09f, Ink);
        p.FillCircle(s * 0.64f, s * 0.46f, s * 0.09f, Ink);
        p.FillCircle(s * 0.36f, s * 0.46f, s * 0.05f, Glow);
        p.FillCircle(s * 0.64f, s * 0.46f, s * 0.05f, Glow);
        p.FillRoundedRect(s * 0.32f, s * 0.64f, s * 0.36f, s * 0.08f, s * 0.03f, SteelDark);
    }

    public static void Plane(IPainter p)
    {
        float s = p.Width;
        p.Clear(Color.Clear);

        // Seen from above, nose up: body, swept wings, tail fins, cockpit.
        p.FillTriangle(new Vector2(s * 0.5f, s * 0.28f), new Vector2(s * 0.06f, s * 0.62f), new Vector2(s * 0.94f, s * 0.62f), SteelDark);
        // Corners run top, left, right, counter-clockwise on screen, the order Brush.Triangle
        // would pass on. These calls skip that helper, so keep the order when moving corners.
        p.FillTriangle(new Vector2(s * 0.5f, s * 0.72f), new Vector2(s * 0.28f, s * 0.92f), new Vector2(s * 0.72f, s * 0.92f), SteelDark);
        p.FillRoundedRect(s * 0.42f, s * 0.06f, s * 0.16f, s * 0.86f, s * 0.08f, Steel);
        p.FillCircle(s * 0.5f, s * 0.26f, s * 0.05f, new Color(90, 170, 255));
        p.FillRect(s * 0.22f, s * 0.55f, s * 0.06f, s * 0.12f, Glow);
        p.FillRect(s * 0.72f, s * 0.55f, s * 0.06f, s * 0.12f, Glow);
    }

    public static void Snowflake(IPainter p)
    {
        float s = p.Width;
        float c = s / 2f;
        p.Clear(Color.Clear);
        var ice = new Color(225, 246, 255);
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3f;
            // Angle zero points up and grows clockwise, y being downwards: the second arm, at 60
            // degrees, points to (0.87, -0.5).
            var dir = new Vector2(MathF.Sin(a), -MathF.Cos(a));
            var tip = new Vector2(c, c) + dir * s * 0.44f;
            p.Line(new Vector2(c, c), tip, s * 0.07f, ice);

            // Two small branches on each arm.
            var mid = new Vector2(c, c) + dir * s * 0.27f;
            // Branches turn 0.7 radians, about 40 degrees, to either side and reach some 0.38
            // along the arm, short of its tip at 0.44.
            foreach (float turn in new[] { 0.7f, -0.7f })
            {
                var side = new Vector2(MathF.Sin(a + turn), -MathF.Cos(a + turn));
                p.Line(mid, mid + side * s * 0.14f, s * 0.05f, ice);
            }
        }

        // Covers the joint where the six arms meet.
        p.FillCircle(c, c, s * 0.09f, ice);
    }
}
