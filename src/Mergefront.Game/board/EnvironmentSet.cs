/*
 * Gives the main camera's background and the two lights this environment's colours, both on
 * enabling and at Start.
 */
using Mergefront.Engine.Core;
using Mergefront.Engine.Rendering;

namespace Mergefront.Game.board;

/// <summary>One environment's 3-D set; while shown it also colours the sky and the light.</summary>
public sealed class EnvironmentSet : Component
{
    public Color sky;
    public Color sunColor = Color.White;
    public Color ambientColor = new(110, 110, 120);
    public Light? sun;
    public Light? ambient;

    protected override void OnEnable() => Apply();

    /// <summary>
    /// If there was no main camera yet when OnEnable ran, this second pass sets the sky; repeating
    /// it otherwise just writes the same colours.
    /// </summary>
    protected override void Start() => Apply();

    private void Apply()
    {
        var cam = Camera.Main;
        if (cam != null)
        {
            cam.Background = sky;
        }

        if (sun != null)
        {
            sun.Color = sunColor;
        }

        if (ambient != null)
        {
            ambient.Color = ambientColor;
        }
    }
}
