/*
 * Carries, as one read-only value, what WorldPass.Draw hands to BeginWorld before any part is
 * queued.
 */
using System.Numerics;

namespace Mergefront.Desktop;

/// <summary>The camera's matrices (raylib's layout) and the lights a frame's 3D pass starts with.</summary>
public readonly struct WorldSetup
{
    internal WorldSetup(Matrix4x4 projection, Matrix4x4 modelView, LitShader lights, Vector3 ambient, Vector3 lightDirection, Vector3 lightColor)
    {
        Projection = projection;
        ModelView = modelView;
        Lights = lights;
        Ambient = ambient;
        LightDirection = lightDirection;
        LightColor = lightColor;
    }

    public Matrix4x4 Projection { get; }

    /// <summary>
    /// WorldPass passes the camera's view alone here; each part's world matrix goes to the drawer
    /// with the part.
    /// </summary>
    public Matrix4x4 ModelView { get; }

    public Vector3 Ambient { get; }

    public Vector3 LightDirection { get; }

    public Vector3 LightColor { get; }

    internal LitShader Lights { get; }
}
