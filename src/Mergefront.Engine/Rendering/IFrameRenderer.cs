using Mergefront.Engine.Core;

namespace Mergefront.Engine.Rendering;

/// <summary>The last stage of a frame: turns the scene's drawing model into pixels.</summary>
public interface IFrameRenderer
{
    void Draw(Runtime runtime);
}
