namespace Mergefront.Engine.UI;

public enum CanvasMode
{
    /// <summary>Drawn over the 3D view, scaled to fit the window.</summary>
    Screen,

    /// <summary>Placed at its object's world position, facing the camera (bars and labels over units).</summary>
    World,
}
