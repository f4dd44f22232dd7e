/*
 * Tests the dashed line material: the picture Create draws, how its texture shifts over time, and
 * what a copy keeps. The picture is checked by reading single pixels. The shift is asked for at
 * given seconds, so no clock or renderer is needed.
 */
using System.Numerics;
using Bubblewell.Platform.Rendering;

namespace Bubblewell.Platform.Tests.Rendering;

public class DashedMaterialTests
{
    private static readonly Color ink = Color.FromHex("#2B2F45");

    [Fact]
    public void ADashIsWhiteInItsCoreRimmedInTheEdgeColourWithClearGapsAtTheTileEnds()
    {
        var dash = DashedMaterial.Create("Dash", Color.White, ink).MainPicture!;
        int mid = dash.Width / 2;

        Assert.Equal(Color.White.R8, dash.GetPixel(mid, dash.Height / 2).R8);
        Assert.Equal(255, dash.GetPixel(mid, dash.Height / 2).A8);
        // The first and last rows are clear, so tiles repeated along the line leave a gap between
        // dashes.
        Assert.Equal(0, dash.GetPixel(mid, 0).A8);
        Assert.Equal(0, dash.GetPixel(mid, dash.Height - 1).A8);
        Assert.Equal(0, dash.GetPixel(0, dash.Height / 2).A8);
        // Across the middle row from the left: clear, then the rim, then the core.
        bool rim = false;
        // Stops at the first opaque pixel in the ink's red and blue, so the rim may have any
        // width.
        for (int x = 0; x < mid && !rim; x++)
        {
            var pixel = dash.GetPixel(x, dash.Height / 2);
            rim = pixel.A8 == 255 && pixel.R8 == ink.R8 && pixel.B8 == ink.B8;
        }

        Assert.True(rim, "no rim in the edge colour across the dash");
    }

    /// <summary>
    /// Scroll times seconds loses its whole repeats, then the offset is added: 0.5 * 3 = 1.5 leaves
    /// 0.5, plus 0.25 is 0.75. After 10,000.5 seconds 6000.3 leaves 0.3, plus 0.1 is 0.4. A
    /// negative scroll keeps its sign.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.25f, 0.0, 0.25f)]
    [InlineData(0.5f, 0.25f, 1.0, 0.75f)]
    [InlineData(0.5f, 0.25f, 3.0, 0.75f)]
    [InlineData(0.6f, 0.1f, 10_000.5, 0.4f)]
    [InlineData(-0.5f, 0f, 1.0, -0.5f)]
    public void ScrollingShiftsThePictureByWholeRepeatsModuloOneOnTopOfItsOffset(float scroll, float offset, double seconds, float expectedY)
    {
        var material = DashedMaterial.Create("Dash", Color.White, ink, scroll);
        material.MainTextureOffset = new Vector2(0f, offset);

        var shift = material.MainTextureOffsetAt(seconds);

        Assert.Equal(0f, shift.X);
        Assert.Equal(expectedY, shift.Y, 3);
    }

    [Fact]
    public void ACopyKeepsTheScrollAndChangingItBumpsTheVersion()
    {
        var material = DashedMaterial.Create("Dash", Color.White, ink, 0.6f);
        int version = material.Version;

        var copy = material.Clone();
        material.MainTextureScroll = new Vector2(0f, 1f);

        // The copy was taken before the change, so it must still hold 0.6.
        Assert.Equal(new Vector2(0f, 0.6f), copy.MainTextureScroll);
        Assert.True(material.Version > version);
        Assert.True(material.Unlit);
        // Without a scroll argument the texture stays at its offset, whatever the time.
        Assert.Equal(material.MainTextureOffset, DashedMaterial.Create("Still", Color.White, ink).MainTextureOffsetAt(12.3));
    }
}
