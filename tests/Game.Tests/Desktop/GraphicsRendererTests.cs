/*
 * Checks that GraphicsRenderer.AffordsMultisampling tells software renderers from graphics cards
 * by the renderer's name, and says yes when there is no name.
 */
using Quorvik.Desktop.Window;

namespace Quorvik.Game.Tests.Desktop;

public sealed class GraphicsRendererTests
{
    /// <summary>
    /// The Radeon row mentions LLVM just as the llvmpipe one does, so a match on "LLVM" alone would
    /// wrongly deny a real card.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", false)]
    [InlineData("softpipe", false)]
    [InlineData("Software Rasterizer", false)]
    [InlineData("Google SwiftShader", false)]
    [InlineData("Microsoft Basic Render Driver", false)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", true)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", true)]
    [InlineData("AMD Radeon RX 6700 XT (radeonsi, navi22, LLVM 15.0.6, DRM 3.49)", true)]
    [InlineData("Apple M2", true)]
    [InlineData(null, true)]
    public void Multisampling_is_left_off_for_a_software_renderer_and_on_for_a_graphics_card_or_one_that_cannot_be_asked(string? renderer, bool affords)
    {
        Assert.Equal(affords, GraphicsRenderer.AffordsMultisampling(renderer));
    }
}
