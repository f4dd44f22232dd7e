using System.Numerics;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.UI;

namespace Bubblewell.Platform.Tests.UI;

// A picture marked to be kept clear (the resting joystick) is an interface box over its zone, its margin included,
// only while it counts and shows.
public class LayoutKeepClearTests
{
    private const float Margin = 50f;

    // The picture is 200 × 200 at (pictureX, 400) with a 50 margin; the label's text is 46 tall, centred on labelY.
    [Theory]
    [InlineData(540f, 700f, true, true, 0)] // clear of the zone
    [InlineData(540f, 570f, true, true, 1)] // in the margin, off the picture itself
    [InlineData(540f, 400f, true, true, 1)] // on the picture
    [InlineData(540f, 570f, false, true, 0)] // the picture follows the pointer: not part of the layout
    [InlineData(540f, 400f, false, true, 0)]
    [InlineData(540f, 570f, true, false, 0)] // the picture is switched off
    [InlineData(100f, 700f, true, true, 1)] // the zone passes the screen's left edge
    public void TheZoneCountsWhileThePictureRestsAndShows(float pictureX, float labelY, bool counted, bool shown, int problems)
    {
        var ui = new UiFixture();
        var (picture, zone) = KeptClear(ui, pictureX);
        zone.Counted = counted;
        picture.Enabled = shown;
        var labelRect = UiFixture.Box(ui.CanvasObject, "Hint", new Vector2(540, labelY), new Vector2(400, 60));
        labelRect.Owner.AddComponent(new UiLabel { Text = "Hire", FontSize = 40f });
        var check = new LayoutCheck();

        int found = check.Run(ui.Scene, ui.Engine.ScreenSize);

        Assert.True(found == problems, string.Join("\n", check.Problems));
        Assert.Equal(counted && shown, check.Boxes.Any(b => b.What == "joystick"));
    }

    [Fact]
    public void TheZoneIsThePictureGrownByItsMarginInScreenPixels()
    {
        var ui = new UiFixture(540, 960);
        var (_, zone) = KeptClear(ui, 540f);

        Assert.Equal(new PixelRect(195, 125, 150, 150), zone.Zone);
    }

    // A world label under the resting zone is not drawn; once the picture follows the pointer it is drawn again.
    [Fact]
    public void WorldTextUnderTheZoneIsHiddenOnlyWhileItCounts()
    {
        var ui = new UiFixture();
        var (_, zone) = KeptClear(ui, 540f);
        var inMargin = new PixelRect(500, 530, 80, 30);
        var beside = new PixelRect(500, 560, 80, 30);

        Assert.True(LayoutCheck.UnderKeepClear(ui.Ui.KeepClear, inMargin));
        Assert.False(LayoutCheck.UnderKeepClear(ui.Ui.KeepClear, beside));
        zone.Counted = false;
        Assert.False(LayoutCheck.UnderKeepClear(ui.Ui.KeepClear, inMargin));
    }

    private static (UiImage Picture, UiKeepClear Zone) KeptClear(UiFixture ui, float x)
    {
        var rect = UiFixture.Box(ui.CanvasObject, "Pad", new Vector2(x, 400), new Vector2(200, 200));
        var picture = rect.Owner.AddComponent(new UiImage { Color = Color.White.WithAlpha(0.55f), RaycastTarget = false });
        var zone = rect.Owner.AddComponent(new UiKeepClear { What = "joystick", Margin = Margin });
        return (picture, zone);
    }
}
