using System.Text;
using Bubblewell.Desktop.Drawing;

namespace Bubblewell.Desktop.Tests.Drawing;

public sealed class TextBytesTests
{
    // raylib reads up to the NUL: each text must end exactly there, also after a longer one left bytes behind it in
    // the shared buffer, and a text longer than the buffer must come whole.
    [Theory]
    [InlineData("$1,250")]
    [InlineData("")]
    [InlineData("Sauna · 3×")]
    [InlineData("€")]
    public void EachTextEndsAtItsOwnNul(string text)
    {
        var bytes = new TextBytes();
        bytes.Get(new string('x', 1000));
        bytes.Get("a much longer price tag than the next one");

        AssertHolds(text, bytes.Get(text));
    }

    [Fact]
    public void ATextLongerThanTheBufferComesWhole()
    {
        var bytes = new TextBytes();
        string text = string.Concat(Enumerable.Repeat("Hire a masseur ✓ ", 200));

        AssertHolds(text, bytes.Get(text));
    }

    // A counter makes a new string for every value it shows; drawing the new values must allocate nothing.
    [Fact]
    public void NewStringsOfACounterAllocateNothing()
    {
        var bytes = new TextBytes();
        var values = new string[50];
        for (int i = 0; i < values.Length; i++)
        {
            values[i] = "$" + (1000 + (i * 37)).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        bytes.Get(values[0]);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < values.Length; i++)
        {
            bytes.Get(values[i]);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    // A number label is drawn from its number: the digits must be the text the label would show.
    [Theory]
    [InlineData(0L)]
    [InlineData(-35L)]
    [InlineData(1234567L)]
    [InlineData(long.MinValue)]
    [InlineData(long.MaxValue)]
    public void ANumberComesAsTheDigitsItsLabelShows(long value)
    {
        var bytes = new TextBytes();
        bytes.Get("a longer text left in the buffer before the number");

        var label = new Platform.UI.UiLabel();
        label.SetNumber(value);

        AssertHolds(label.Text, bytes.Get(value));
    }

    private static void AssertHolds(string text, byte[] got)
    {
        byte[] expected = Encoding.UTF8.GetBytes(text);
        int nul = Array.IndexOf(got, (byte)0);
        Assert.Equal(expected.Length, nul);
        Assert.Equal(expected, got[..nul]);
    }
}
