/*
 * Checks how UiLabel turns numbers into text and when it counts a change. SetNumber only notes the
 * value, and the digits are formatted when Text is read; TextVersion rises when the shown content
 * changes, not on every assignment. The last test checks that the font size scales with the
 * canvas.
 */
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

        // Compares references, not characters: equal digits in a new string would mean the number
        // was formatted again.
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
        // The three changes are 7, the text, and 7 again; the label must not take the second 7 for
        // the number it already shows.
        Assert.Equal(3, label.TextVersion);
    }

    [Fact]
    public void ACountThatNobodyReadsFormatsNothingAndTheNextReadShowsItsLastValue()
    {
        var label = new UiLabel();
        // The first call comes before the measurement, so one-time costs of SetNumber are not
        // counted in it.
        label.SetNumber(0);
        int version = label.TextVersion;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int value = 1; value <= 400; value++)
        {
            label.SetNumber(value);
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.Equal(version + 400, label.TextVersion);
        // Text is read only after the allocation check, because formatting the digits creates a
        // string.
        Assert.Equal("400", label.Text);
    }

    [Theory]
    [InlineData("12", 12L, 0)]
    [InlineData("12", 13L, 1)]
    [InlineData("-0", 0L, 1)]
    public void NumberAfterTextChangesTheTextOnlyWhenItsDigitsDiffer(string text, long value, int changes)
    {
        var label = new UiLabel { Text = text };
        int version = label.TextVersion;

        // The comparison is by characters, not by value: "-0" parses to 0 but is not written "0",
        // so it counts as a change.
        label.SetNumber(value);

        Assert.Equal(version + changes, label.TextVersion);
        Assert.Equal(value.ToString(System.Globalization.CultureInfo.InvariantCulture), label.Text);
    }

    [Fact]
    public void TextSetToTheDigitsOfAnUnreadNumberIsNoChange()
    {
        var label = new UiLabel();
        label.SetNumber(7);
        label.SetNumber(8);
        int version = label.TextVersion;

        // The pending 8 has not been formatted yet, but "8" must still be recognised as the same
        // content; only "9" raises the version.
        label.Text = "8";
        label.Text = "9";

        Assert.Equal(version + 1, label.TextVersion);
        Assert.Equal("9", label.Text);
    }

    [Fact]
    public void FontSizeFollowsTheCanvasScale()
    {
        var ui = new UiFixture(540, 960);
        var rect = UiFixture.Box(ui.CanvasObject, "Cash", new(540, 1800), new(300, 80));

        var label = rect.Owner.AddComponent(new UiLabel { FontSize = 60 });

        // A 540 × 960 screen halves the reference layout, so 60 becomes 30.
        Assert.Equal(30f, label.ScreenFontSize);
    }
}
