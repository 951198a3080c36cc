namespace Mergefront.Desktop;

/// <summary>
/// How edges are smoothed, chosen for its cost. A GPU multisamples for next to nothing; a
/// software renderer pays about three times the rasterising for 4× multisampling, while one
/// pass over the finished frame that blends across high-contrast edges costs it a fraction.
/// </summary>
public enum AntiAliasing
{
    /// <summary>The window's buffer is multisampled 4×.</summary>
    Multisample,

    /// <summary>The frame is drawn into a texture and smoothed along its edges onto the window.</summary>
    EdgeSmoothing,
}
