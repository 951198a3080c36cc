/*
 * Boots a headless host into a scene whose build callback adds nothing, so a test sees just its
 * own objects; the caller must dispose the host.
 */
using Mergefront.Engine.Core;
using Mergefront.Engine.Hosting;

namespace Mergefront.Engine.Tests.Support;

public static class Hosts
{
    /// <summary>A headless runtime with one empty scene loaded.</summary>
    public static HeadlessHost WithScene(string scene = "Test", int width = 540, int height = 960)
    {
        var host = new HeadlessHost(new RuntimeOptions { ScreenWidth = width, ScreenHeight = height });
        host.Runtime.Scenes.Register(scene, _ => { });
        host.Runtime.Boot(scene);
        return host;
    }
}
