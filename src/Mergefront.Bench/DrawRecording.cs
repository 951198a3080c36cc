namespace Mergefront.Bench;

/// <summary>
/// Everything one frame drew, as plain data, in the order it was drawn: the frame's start, the
/// 3D pass with the camera's matrices and the lights, then the interface. Textures, fonts,
/// meshes and the material are the renderer's own, so it must outlive this.
/// </summary>
internal sealed class DrawRecording
{
    public List<IDrawStep> Steps { get; } = [];

    /// <summary>How much there is, for the report.</summary>
    public string Describe()
    {
        var meshes = Steps.OfType<MeshBatchDraw>().ToList();
        int instances = meshes.Sum(m => m.Instances.Length * (m.FarFacesFirst ? 2 : 1));
        int ribbons = Steps.OfType<RibbonDraw>().Count();
        int texts = Steps.OfType<TextDraw>().Count();
        int shapes = Steps.Count(s => s is RectangleDraw or TextureDraw or FanDraw);
        return $"3D {meshes.Count} instanced calls ({meshes.Count(m => m.FarFacesFirst)} see-through, drawn twice; " +
            $"{instances} instances), {ribbons} ribbons; interface {shapes} shapes and pictures, {texts} text draws";
    }
}
