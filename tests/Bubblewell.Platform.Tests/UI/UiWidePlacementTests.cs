using System.Numerics;
using Bubblewell.Platform.UI;

namespace Bubblewell.Platform.Tests.UI;

public class UiWidePlacementTests
{
    // An element built for a tall window moves to its wide place when the window turns wide, and back when it turns
    // tall again, whatever size it starts at.
    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1920, 1080)]
    public void TheElementTakesItsWidePlaceOnlyWhileTheWindowIsWide(float width, float height)
    {
        var ui = new UiFixture(width, height);
        var rect = UiFixture.Box(ui.CanvasObject, "Title", new Vector2(540, 300), new Vector2(200, 100));
        var placement = rect.Owner.AddComponent(new UiWidePlacement { wideAnchor = new Vector2(0f, 0.5f), widePosition = new Vector2(400, 50) });
        var tall = new PixelRect(440, 250, 200, 100);

        ui.Engine.ScreenSize = new Vector2(1080, 1920);
        ui.Engine.Step(1f / 60);
        Assert.False(placement.IsWide);
        Assert.Equal(tall, rect.ScreenRect);

        ui.Engine.ScreenSize = new Vector2(1920, 1080);
        ui.Engine.Step(1f / 60);
        Assert.True(placement.IsWide);
        Assert.Equal(new Vector2(0f, 0.5f), rect.AnchorMin);
        Assert.Equal(new Vector2(400, 50), rect.LocalPosition);

        ui.Engine.ScreenSize = new Vector2(1080, 1920);
        ui.Engine.Step(1f / 60);
        Assert.False(placement.IsWide);
        Assert.Equal(tall, rect.ScreenRect);
    }
}
