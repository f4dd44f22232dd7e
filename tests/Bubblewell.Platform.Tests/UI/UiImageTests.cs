/*
 * Checks the geometry of partly filled images: the angles of a radial fill, the strip of a
 * horizontal one, and the fitting of a picture into a rectangle with its proportions kept. The
 * images stand alone, without a scene or canvas, since these values follow from their own
 * properties.
 */
using Bubblewell.Platform.UI;

namespace Bubblewell.Platform.Tests.UI;

public class UiImageTests
{
    [Theory]
    [InlineData(UiFillOrigin.Top, true, 0.25f, 90f, -90f)]
    [InlineData(UiFillOrigin.Top, false, 0.25f, 90f, 90f)]
    [InlineData(UiFillOrigin.Bottom, true, 1f, 270f, -360f)]
    [InlineData(UiFillOrigin.Right, false, 0.5f, 0f, 180f)]
    [InlineData(UiFillOrigin.Left, true, 0f, 180f, 0f)]
    [InlineData(UiFillOrigin.Top, true, 1.7f, 90f, -360f)]
    [InlineData(UiFillOrigin.Top, true, -0.3f, 90f, 0f)]
    public void RadialFillStartsAtItsOriginAndSweepsItsShareOfAFullTurn(UiFillOrigin origin, bool clockwise, float amount, float start, float sweep)
    {
        var image = new UiImage { FillMethod = UiFillMethod.Radial360, FillOrigin = origin, FillClockwise = clockwise, FillAmount = amount };

        // Angles start at 0 on the right, with 90 at the top, 180 on the left and 270 at the
        // bottom; a clockwise sweep is negative. A quarter clockwise from the top is 90 and -90,
        // and an amount of 1.7 is held to 1, giving -360.
        Assert.Equal(start, image.FillStartAngle);
        Assert.Equal(sweep, image.FillSweepAngle, 3);
        Assert.InRange(image.FillAmount, 0f, 1f);
    }

    [Fact]
    public void FillAmountThatIsNotANumberReadsAsEmpty()
    {
        // NaN fails every comparison, so an ordinary range clamp would let it through.
        var image = new UiImage { FillMethod = UiFillMethod.Radial360, FillAmount = float.NaN };

        Assert.Equal(0f, image.FillAmount);
        Assert.Equal(0f, image.FillSweepAngle);
    }

    [Fact]
    public void ImageWithoutFillShowsAllOfItsPictureWhateverTheAmount()
    {
        var image = new UiImage { FillAmount = 0.2f };

        Assert.Equal(1f, image.VisibleShare);
        Assert.Equal(-360f, image.FillSweepAngle);
    }

    [Theory]
    [InlineData(UiFillOrigin.Left, 100f, 40f)]
    [InlineData(UiFillOrigin.Right, 160f, 40f)]
    public void HorizontalFillShowsAStripFromItsOriginSide(UiFillOrigin origin, float x, float width)
    {
        var image = new UiImage { FillMethod = UiFillMethod.Horizontal, FillOrigin = origin, FillAmount = 0.4f };

        // The strip is 0.4 × 100 = 40 wide; from the right it starts at 100 + 100 - 40 = 160.
        var strip = image.FilledRect(new PixelRect(100, 50, 100, 20));

        Assert.Equal(new PixelRect(x, 50, width, 20), strip);
    }

    [Fact]
    public void PreservedAspectCentresThePictureInsideItsRectangle()
    {
        // For a width-to-height ratio of 1 the height of 100 is the limit, leaving (200 - 100) / 2
        // = 50 on each side.
        var fitted = new PixelRect(0, 0, 200, 100).FitInside(1f);

        Assert.Equal(new PixelRect(50, 0, 100, 100), fitted);
    }
}
