/*
 * Pins down two decisions: which edge treatment fits a known renderer and window, and whether
 * software rendering should be expected before a window exists. Both get their facts as arguments,
 * the second through two lookup delegates, so the results do not depend on the machine running the
 * tests.
 */
namespace Mergefront.Desktop.Tests;

public class AntiAliasingChoiceTests
{
    /// <summary>
    /// Either a software renderer or a window without samples is enough for EdgeSmoothing. The
    /// radeonsi row contains "LLVM" although it is a GPU, so matching that word alone would break
    /// it. An unknown renderer (null) counts as a GPU.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true, AntiAliasing.EdgeSmoothing)]
    [InlineData("softpipe", true, AntiAliasing.EdgeSmoothing)]
    [InlineData("Software Rasterizer", true, AntiAliasing.EdgeSmoothing)]
    [InlineData("GDI Generic", true, AntiAliasing.EdgeSmoothing)]
    [InlineData("Microsoft Basic Render Driver", true, AntiAliasing.EdgeSmoothing)]
    [InlineData("Apple Software Renderer", true, AntiAliasing.EdgeSmoothing)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", true, AntiAliasing.Multisample)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", true, AntiAliasing.Multisample)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)", true, AntiAliasing.Multisample)]
    [InlineData("Apple M1", true, AntiAliasing.Multisample)]
    [InlineData(null, true, AntiAliasing.Multisample)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false, AntiAliasing.EdgeSmoothing)]
    [InlineData(null, false, AntiAliasing.EdgeSmoothing)]
    public void Edges_are_multisampled_only_on_a_gpu_whose_window_has_the_samples(string? renderer, bool windowMultisampled, AntiAliasing expected)
    {
        Assert.Equal(expected, AntiAliasingChoice.ForRenderer(renderer, windowMultisampled));
    }

    /// <summary>
    /// Either device path is enough to expect hardware, unless a variable asks for software. A
    /// value of "0" or "radeonsi" is no such request, and off Linux the answer is false even with
    /// both variables set.
    /// </summary>
    [Theory]
    [InlineData(true, null, null, false, false, true)]
    [InlineData(true, null, null, true, false, false)]
    [InlineData(true, null, null, false, true, false)]
    [InlineData(true, "1", null, true, false, true)]
    [InlineData(true, "true", null, true, false, true)]
    [InlineData(true, "0", null, true, false, false)]
    [InlineData(true, null, "llvmpipe", true, false, true)]
    [InlineData(true, null, "softpipe", true, false, true)]
    [InlineData(true, null, "radeonsi", true, false, false)]
    [InlineData(false, "1", "llvmpipe", false, false, false)]
    public void Before_the_window_opens_software_is_expected_only_where_mesa_is_told_to_or_has_no_device(
        bool linux, string? alwaysSoftware, string? galliumDriver, bool dri, bool nvidia, bool expected)
    {
        // An unset variable is held as null, which is also what the lookup returns for a name not
        // listed here.
        var variables = new Dictionary<string, string?> { ["LIBGL_ALWAYS_SOFTWARE"] = alwaysSoftware, ["GALLIUM_DRIVER"] = galliumDriver };
        var devices = new HashSet<string>();
        if (dri)
        {
            devices.Add("/dev/dri");
        }

        if (nvidia)
        {
            devices.Add("/dev/nvidia0");
        }

        Assert.Equal(expected, AntiAliasingChoice.LikelySoftware(linux, v => variables.GetValueOrDefault(v), devices.Contains));
    }
}
