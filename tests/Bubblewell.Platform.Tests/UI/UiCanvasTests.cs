/*
 * Checks how the canvas fits its 1080 × 1920 reference layout into a window: one scale for both
 * axes, centred, with the spare space left at the sides. Elements and point conversions must
 * follow the same scale and offset.
 */
using System.Numerics;
using Bubblewell.Platform.UI;

namespace Bubblewell.Platform.Tests.UI;

public class UiCanvasTests
{
    [Theory]
    [InlineData(1080, 1920, 1f, 0f, 0f, 1080f, 1920f)]
    [InlineData(540, 960, 0.5f, 0f, 0f, 540f, 960f)]
    [InlineData(1920, 1080, 0.5625f, 656.25f, 0f, 607.5f, 1080f)]
    [InlineData(1080, 2400, 1f, 0f, 240f, 1080f, 1920f)]
    [InlineData(800, 600, 0.3125f, 231.25f, 0f, 337.5f, 600f)]
    public void LayoutFitsWholeAndCentredInAnyWindow(float width, float height, float scale, float x, float y, float w, float h)
    {
        var ui = new UiFixture(width, height);

        // The scale is the smaller of width / 1080 and height / 1920. For 1920 × 1080 that is
        // 0.5625, which makes the canvas 607.5 wide and leaves (1920 - 607.5) / 2 = 656.25 on the
        // left.
        Assert.Equal(scale, ui.Canvas.Scale, 4);
        Assert.Equal(new PixelRect(x, y, w, h), ui.Canvas.Rect);
    }

    [Fact]
    public void ResizingTheWindowRefitsTheCanvasAndTheElementsBelowIt()
    {
        var ui = new UiFixture(1080, 1920);
        var box = UiFixture.Box(ui.CanvasObject, "Box", new Vector2(540, 960), new Vector2(200, 100));
        Assert.Equal(new PixelRect(440, 910, 200, 100), box.ScreenRect);

        // No Step follows, so the new size must show in the very next read.
        ui.Engine.ScreenSize = new Vector2(1920, 1080);

        // Scale 0.5625, canvas starting 656.25 px from the left.
        Assert.Equal(new PixelRect(656.25f + (440 * 0.5625f), 910 * 0.5625f, 112.5f, 56.25f), box.ScreenRect);
    }

    [Fact]
    public void ScreenAndCanvasPointsConvertBothWays()
    {
        var ui = new UiFixture(1920, 1080);
        var screen = new Vector2(1000, 500);

        var canvasPoint = ui.Canvas.ScreenToCanvas(screen);

        Assert.Equal(screen.X, ui.Canvas.CanvasToScreen(canvasPoint).X, 3);
        Assert.Equal(screen.Y, ui.Canvas.CanvasToScreen(canvasPoint).Y, 3);
        Assert.Equal((1000 - 656.25f) / 0.5625f, canvasPoint.X, 3);
    }
}
