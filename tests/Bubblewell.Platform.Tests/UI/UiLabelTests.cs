using Bubblewell.Platform.UI;

namespace Bubblewell.Platform.Tests.UI;

public class UiLabelTests
{
    [Fact]
    public void SameNumberAgainKeepsTheTextWithoutFormattingIt()
    {
        var label = new UiLabel();
        label.SetNumber(1250);
        var shown = label.Text;
        int version = label.TextVersion;

        label.SetNumber(1250);

        Assert.Same(shown, label.Text);
        Assert.Equal(version, label.TextVersion);
    }

    [Theory]
    [InlineData(0L, "0")]
    [InlineData(-35L, "-35")]
    [InlineData(1234567L, "1234567")]
    public void NumbersShowAsPlainDecimalDigits(long value, string text)
    {
        var label = new UiLabel();

        label.SetNumber(value);

        Assert.Equal(text, label.Text);
    }

    [Fact]
    public void NumberShownAfterOtherTextIsFormattedAgain()
    {
        var label = new UiLabel();
        label.SetNumber(7);
        label.Text = "Tap to start";

        label.SetNumber(7);

        Assert.Equal("7", label.Text);
        Assert.Equal(3, label.TextVersion);
    }

    [Fact]
    public void FontSizeFollowsTheCanvasScale()
    {
        var ui = new UiFixture(540, 960);
        var rect = UiFixture.Box(ui.CanvasObject, "Cash", new(540, 1800), new(300, 80));

        var label = rect.Owner.AddComponent(new UiLabel { FontSize = 60 });

        Assert.Equal(30f, label.ScreenFontSize);
    }
}
