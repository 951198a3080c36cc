using System.Numerics;
using Mergefront.Engine.Core;
using Mergefront.Engine.Rendering;
using Mergefront.Engine.Timing;

namespace Mergefront.Game.skills;

/// <summary>
/// Plays a short effect on its children: each piece drifts by its own velocity (pulled down
/// when it is debris), grows from its first to its last size, and every piece fades out.
/// </summary>
public sealed class SkillBurst : Component
{
    private const float Gravity = 2.5f;

    public float duration = 1f;
    public Vector3[] velocities = [];
    public bool[] falls = [];
    public float[] growth = [];
    private float age;
    private Vector3[] startScales = [];

    protected override void Start()
    {
        startScales = Enumerable.Range(0, Transform.ChildCount).Select(i => Transform.GetChild(i).LocalScale).ToArray();
        velocities = (Vector3[])velocities.Clone();
    }

    protected override void Update()
    {
        float dt = GameTime.DeltaTime;
        age += dt;
        float t = Math.Clamp(age / duration, 0, 1);
        byte alpha = (byte)(255 * (1 - t * t));
        for (int i = 0; i < Transform.ChildCount && i < startScales.Length; i++)
        {
            var piece = Transform.GetChild(i);
            if (i < velocities.Length)
            {
                if (i < falls.Length && falls[i])
                {
                    velocities[i].Y -= Gravity * dt;
                }

                piece.LocalPosition += velocities[i] * dt;
            }

            float grow = i < growth.Length ? growth[i] : 1f;
            piece.LocalScale = startScales[i] * (1 + (grow - 1) * t);
            var look = piece.GameObject.GetComponent<MeshRenderer>();
            if (look != null)
            {
                look.Tint = new Color(255, 255, 255, alpha);
            }
        }
    }
}
