/*
 * Checks that a label given a number behaves like one given the same digits as text. The first
 * test drives a UiLabel through sequences of text and number changes and compares HasText,
 * TryGetNumber and Text; the second places two WorldLabels at one point before a camera and
 * compares their measured screen boxes.
 */
using System.Numerics;
using Bubblewell.Platform.Frames;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Tests.Rendering;
using Bubblewell.Platform.Scenes;
using Bubblewell.Platform.UI;

namespace Bubblewell.Platform.Tests.UI;

// The window draws a number label from its number, never asking for the text: what it reads must agree with the
// text the label would show, through every way the label's content changes.
public class LabelNumberTests
{
    [Theory]
    [InlineData("nothing set", false, null)]
    [InlineData("empty text", false, null)]
    [InlineData("text", true, null)]
    [InlineData("number", true, 1250L)]
    [InlineData("zero", true, 0L)]
    [InlineData("number then text", true, null)]
    [InlineData("number then empty text", false, null)]
    [InlineData("its digits as text, then the number", true, 12L)]
    [InlineData("text then number", true, -35L)]
    public void TheNumberReadIsTheOneShown(string change, bool hasText, long? number)
    {
        var label = new UiLabel();
        switch (change)
        {
            case "empty text": label.Text = string.Empty; break;
            case "text": label.Text = "Tap to start"; break;
            case "number": label.SetNumber(1250); break;
            case "zero": label.SetNumber(0); break;
            case "number then text": label.SetNumber(7); label.Text = "Hire"; break;
            case "number then empty text": label.SetNumber(7); label.Text = string.Empty; break;
            // The shown digits do not change here, yet the label must now report a number, which
            // plain text "12" does not.
            case "its digits as text, then the number": label.Text = "12"; label.SetNumber(12); break;
            case "text then number": label.Text = "Sauna"; label.SetNumber(-35); break;
        }

        Assert.Equal(hasText, label.HasText);
        Assert.Equal(number.HasValue, label.TryGetNumber(out long read));
        if (number is { } expected)
        {
            Assert.Equal(expected, read);
        }

        // Text is read last so that the checks above see the label before anything has asked for
        // its digits as text.
        Assert.Equal(hasText, label.Text.Length > 0);
    }

    // A world counter is measured by its digits for the draw check: the box must be the one its text gives.
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(-10)]
    [InlineData(-9)]
    [InlineData(12345)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void AWorldNumberTakesTheBoxOfItsDigits(int value)
    {
        // The build callback fills these in; they are used as soon as Start returns.
        WorldLabel number = null!, text = null!;
        CameraView camera = null!;
        Engine engine = RenderScene.Start(scene =>
        {
            var eye = scene.CreateObject("camera", new Vector3(0, 10, 0));
            // The camera looks straight down from a height of 10, so the up direction must be
            // another axis than Y: a vector parallel to the view gives no orientation.
            eye.Node.Rotation = Rotations.LookRotation(-Vector3.UnitY, Vector3.UnitZ);
            camera = eye.AddComponent<CameraView>();
            number = scene.CreateObject("counter", new Vector3(1, 0, 1)).AddComponent<WorldLabel>();
            text = scene.CreateObject("price", new Vector3(1, 0, 1)).AddComponent<WorldLabel>();
        });
        engine.ScreenSize = new Vector2(540f, 960f);
        // The cases sit where measuring digits can slip: zero still has one digit, -9 and -10
        // differ in length, and int.MinValue has no positive counterpart in an int.
        number.SetNumber(value);
        // The invariant culture keeps the minus sign independent of the machine's settings.
        text.Text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);

        Assert.Equal(LayoutCheck.WorldLabelRect(text, camera), LayoutCheck.WorldLabelRect(number, camera));
    }
}
