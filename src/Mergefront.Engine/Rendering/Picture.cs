namespace Mergefront.Engine.Rendering;

/// <summary>
/// A handle to an image that the backend paints once, when first drawn, by running
/// <see cref="Paint"/>. Without a window nothing is ever painted.
/// </summary>
public sealed class Picture
{
    public Picture(string name, int width, int height, Action<IPainter> paint)
    {
        Name = name;
        Width = width;
        Height = height;
        Paint = paint;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public Action<IPainter> Paint { get; }

    /// <summary>Filled in and owned by the backend.</summary>
    public object? BackendHandle { get; set; }

    public static Picture FromModel(string name, Model model, int size, Color background, float yaw = 200f, float pitch = 12f, float zoom = 1f) =>
        new(name, size, size, p =>
        {
            p.Clear(background);
            p.DrawModel(model, yaw, pitch, zoom);
        });

    public override string ToString() => Name;
}
