using System.Numerics;
using Mergefront.Engine.Core;
using Mergefront.Engine.Physics;

namespace Mergefront.Engine.Rendering;

/// <summary>
/// A perspective camera looking along its object's forward axis. Screen points are pixels from
/// the top-left corner; a screen point's z is the depth along the camera's forward axis.
/// The conversions are pure math on the transform and the screen size, so they are exact
/// without a window.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.05f;

    public float FarClip { get; set; } = 200f;

    public Color Background { get; set; } = new(40, 44, 60);

    /// <summary>The first active camera tagged "MainCamera", else the first active camera.</summary>
    public static Camera? Main => Runtime.Current.MainCamera;

    /// <summary>Walks the scenes for the main camera; the runtime keeps the answer until they change.</summary>
    internal static Camera? Find(SceneManager scenes) =>
        FindCamera(scenes.ActiveScene, true) ?? FindCamera(scenes.Survivors, true)
            ?? FindCamera(scenes.ActiveScene, false) ?? FindCamera(scenes.Survivors, false);

    public float Aspect => GameObject.Runtime.ScreenHeight == 0 ? 1f : GameObject.Runtime.ScreenWidth / (float)GameObject.Runtime.ScreenHeight;

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var (right, up, fwd) = Axes();
        var d = world - Transform.Position;
        var cam = new Vector3(Vector3.Dot(d, right), Vector3.Dot(d, up), Vector3.Dot(d, fwd));
        float tanHalf = MathF.Tan(FieldOfView * 0.5f * MathUtil.Deg2Rad);
        float z = MathF.Abs(cam.Z) < 1e-6f ? 1e-6f : cam.Z;
        float xn = cam.X / (z * tanHalf * Aspect);
        float yn = cam.Y / (z * tanHalf);
        int w = GameObject.Runtime.ScreenWidth;
        int h = GameObject.Runtime.ScreenHeight;
        return new Vector3((xn + 1f) * 0.5f * w, (1f - yn) * 0.5f * h, cam.Z);
    }

    /// <summary>The world point at screen (x, y) and depth z along the forward axis.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var (right, up, fwd) = Axes();
        var (xn, yn) = Ndc(screen.X, screen.Y);
        float tanHalf = MathF.Tan(FieldOfView * 0.5f * MathUtil.Deg2Rad);
        float z = screen.Z;
        return Transform.Position + right * (xn * z * tanHalf * Aspect) + up * (yn * z * tanHalf) + fwd * z;
    }

    public Ray ScreenPointToRay(Vector2 screen)
    {
        var (right, up, fwd) = Axes();
        var (xn, yn) = Ndc(screen.X, screen.Y);
        float tanHalf = MathF.Tan(FieldOfView * 0.5f * MathUtil.Deg2Rad);
        var dir = Vector3.Normalize(right * (xn * tanHalf * Aspect) + up * (yn * tanHalf) + fwd);
        return new Ray(Transform.Position, dir);
    }

    /// <summary>
    /// World to OpenGL eye space (row vectors): x right, y up, looking down −z. The world is
    /// left-handed, so this mirrors; draw without back-face culling.
    /// </summary>
    public Matrix4x4 ViewMatrixGL
    {
        get
        {
            var (r, u, f) = Axes();
            var p = Transform.Position;
            return new Matrix4x4(
                r.X, u.X, -f.X, 0,
                r.Y, u.Y, -f.Y, 0,
                r.Z, u.Z, -f.Z, 0,
                -Vector3.Dot(r, p), -Vector3.Dot(u, p), Vector3.Dot(f, p), 1);
        }
    }

    /// <summary>OpenGL clip space (depth −1 to 1), row vectors.</summary>
    public Matrix4x4 ProjectionMatrixGL
    {
        get
        {
            float t = 1f / MathF.Tan(FieldOfView * 0.5f * MathUtil.Deg2Rad);
            float n = NearClip;
            float fa = FarClip;
            return new Matrix4x4(
                t / Aspect, 0, 0, 0,
                0, t, 0, 0,
                0, 0, -(fa + n) / (fa - n), -1,
                0, 0, -2f * fa * n / (fa - n), 0);
        }
    }

    private static Camera? FindCamera(Scene scene, bool taggedOnly)
    {
        foreach (var root in scene.Roots)
        {
            var hit = FindCamera(root, taggedOnly);
            if (hit != null)
            {
                return hit;
            }
        }

        return null;
    }

    // Walks without allocating: this runs several times a frame.
    private static Camera? FindCamera(GameObject go, bool taggedOnly)
    {
        if (!go.ActiveInHierarchy)
        {
            return null;
        }

        if (!taggedOnly || go.Tag == MainCameraTag)
        {
            foreach (var c in go.Components)
            {
                if (c is Camera cam && cam.IsActiveAndEnabled)
                {
                    return cam;
                }
            }
        }

        foreach (var child in go.Transform.Children)
        {
            var hit = FindCamera(child.GameObject, taggedOnly);
            if (hit != null)
            {
                return hit;
            }
        }

        return null;
    }

    private (Vector3 Right, Vector3 Up, Vector3 Forward) Axes()
    {
        var q = Transform.Rotation;
        return (Vector3.Transform(Vector3.UnitX, q), Vector3.Transform(Vector3.UnitY, q), Vector3.Transform(Vector3.UnitZ, q));
    }

    private (float X, float Y) Ndc(float sx, float sy)
    {
        int w = Math.Max(1, GameObject.Runtime.ScreenWidth);
        int h = Math.Max(1, GameObject.Runtime.ScreenHeight);
        return (2f * sx / w - 1f, 1f - 2f * sy / h);
    }
}
