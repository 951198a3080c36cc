using System.Numerics;
using Raylib_cs;

namespace Mergefront.Desktop.Bench;

/// <summary>
/// Everything one frame drew, as plain data: the clear colour, the camera's matrices and the
/// lights for the 3D pass, then the 3D and interface draws in the order they were made.
/// Textures, fonts, meshes and the shader are the renderer's own, so it must outlive this.
/// </summary>
internal sealed class DrawRecording
{
    public Color Background { get; set; }

    /// <summary>False when the frame had no camera, so no 3D pass.</summary>
    public bool HasWorld { get; private set; }

    public Matrix4x4 Projection { get; private set; }

    public Matrix4x4 ModelView { get; private set; }

    public Shader Shader { get; private set; }

    public Vector3 Ambient { get; private set; }

    /// <summary>Already normalised, as the shader gets it.</summary>
    public Vector3 LightDirection { get; private set; }

    public Vector3 LightColor { get; private set; }

    public List<IDrawStep> World { get; } = [];

    public List<IDrawStep> Interface { get; } = [];

    public void SetWorld(Matrix4x4 projection, Matrix4x4 modelView, Shader shader, Vector3 ambient, Vector3 lightDirection, Vector3 lightColor)
    {
        HasWorld = true;
        Projection = projection;
        ModelView = modelView;
        Shader = shader;
        Ambient = ambient;
        LightDirection = lightDirection;
        LightColor = lightColor;
    }

    /// <summary>How much there is, for the report.</summary>
    public string Describe()
    {
        var meshes = World.OfType<MeshBatchDraw>().ToList();
        int instances = meshes.Sum(m => m.Instances.Length * (m.FarFacesFirst ? 2 : 1));
        int ribbons = World.OfType<RibbonDraw>().Count();
        int texts = Interface.OfType<TextDraw>().Count();
        int shapes = Interface.Count(s => s is RectangleDraw or TextureDraw or FanDraw);
        return $"3D {meshes.Count} instanced calls ({meshes.Count(m => m.FarFacesFirst)} see-through, drawn twice; " +
            $"{instances} instances), {ribbons} ribbons; interface {shapes} shapes and pictures, {texts} text draws";
    }
}
