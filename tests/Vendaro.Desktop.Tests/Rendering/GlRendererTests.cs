/*
 * Checks how GlRenderer.IsSoftware sorts renderer names, with a missing or empty name counted as
 * software.
 */
using Vendaro.Desktop.Rendering;

namespace Vendaro.Desktop.Tests.Rendering;

/// <summary>Edge smoothing is on by default only on renderers that afford a full-window pass.</summary>
public sealed class GlRendererTests
{
    /// <summary>
    /// The Radeon row mentions LLVM just as the llvmpipe row does, yet must count as a graphics
    /// card, so matching on "LLVM" alone would break it.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 19.1.7, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Software Rasterizer", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Microsoft Basic Render Driver", true)]
    [InlineData("", true)]
    [InlineData(null, true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.7, DRM 3.49)", false)]
    [InlineData("Apple M1", false)]
    public void A_software_or_unknown_renderer_is_told_apart_from_a_graphics_card(string? name, bool software)
        => Assert.Equal(software, GlRenderer.IsSoftware(name));
}
