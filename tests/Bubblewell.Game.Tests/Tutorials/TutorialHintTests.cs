/*
 * Checks where TutorialHint puts its text plate for an arrow standing at various floor points.
 * Each case builds a camera looking down at the origin and a hint canvas, calls Show and then
 * Place, and reads the plate's screen rectangle straight away. The arrow's foot and top are
 * projected through the same camera, so plate and arrow are compared in screen coordinates.
 */
using System.Numerics;
using Bubblewell.Game.Tests.Support;
using Bubblewell.Game.Tutorials;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.UI;

namespace Bubblewell.Game.Tests.Tutorials;

public sealed class TutorialHintTests
{
    /// <summary>
    /// In canvas units; it has to be multiplied by the canvas scale before being compared with
    /// screen positions.
    /// </summary>
    private const float TopBand = 240f;

    /// <summary>Wherever the arrow stands, the plate stays whole on the screen, under the cash display's band, and
    /// clear of the arrow from its foot to its top.</summary>
    [Theory]
    [InlineData(0f, 0f, 0f, "the middle of the floor")]
    [InlineData(0f, 0f, 5f, "far back, the arrow's top under the cash display")]
    [InlineData(0f, 0f, 6f, "far back, the arrow's top in the cash display's band")]
    [InlineData(0f, 0f, 7f, "far back, the arrow's head in the cash display's band")]
    [InlineData(-9f, 0f, 0f, "at the left edge")]
    [InlineData(9f, 3f, -6f, "over a customer's head at the right edge")]
    [InlineData(0f, 0f, -14f, "near the bottom of the screen")]
    public void ThePlateStaysOnTheScreenBelowTheCashDisplayAndClearOfTheArrow(float x, float y, float z, string where)
    {
        TutorialHint? hint = null;
        CameraView? camera = null;
        var engine = TestLevel.Start(scene =>
        {
            var eye = scene.CreateObject("Camera", new Vector3(0, 19, -10));
            eye.Node.LookAt(Vector3.Zero);
            camera = eye.AddComponent(new CameraView { FieldOfView = 50f });
            var canvas = scene.CreateObject("Hint");
            canvas.AddComponent<UiCanvas>();
            canvas.AddComponent<UiRect>().Stretch();
            var plate = canvas.AddChild("Plate").AddComponent<UiRect>();
            plate.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
            plate.Size = new Vector2(640, 92);
            var label = plate.Owner.AddChild("Text").AddComponent(new UiLabel());
            hint = canvas.AddComponent(new TutorialHint { plate = plate, label = label, topBand = TopBand });
        });
        engine.Frames(1);
        var foot = new Vector3(x, y, z);

        hint!.Show("Take them to a jacuzzi", null);
        hint.Place(foot);

        var rect = hint.plate!.ScreenRect;
        var screen = engine.ScreenSize;
        // Screen y grows upwards, so the band is taken off the screen's height and the plate's
        // upper edge must stay below the result.
        float ceiling = screen.Y - (TopBand * hint.plate.Canvas.Scale);
        Assert.True(rect.X >= 0 && rect.X + rect.Width <= screen.X, $"{where}: plate x {rect.X}..{rect.X + rect.Width} leaves the screen");
        Assert.True(rect.Y >= 0 && rect.Y + rect.Height <= ceiling + 0.01f, $"{where}: plate y {rect.Y}..{rect.Y + rect.Height} leaves the free band");
        var tip = camera!.WorldToScreen(foot);
        var top = camera.WorldToScreen(foot + hint.arrowTop);
        // The arrow counts as the box spanned by its projected foot and top. Lying wholly to one
        // side of the plate on either axis is enough to be clear, but merely touching an edge is
        // not.
        bool besideX = Math.Max(tip.X, top.X) < rect.X || Math.Min(tip.X, top.X) > rect.X + rect.Width;
        bool besideY = Math.Max(tip.Y, top.Y) < rect.Y || Math.Min(tip.Y, top.Y) > rect.Y + rect.Height;
        // The case's description appears only in failure messages, to tell which arrow position
        // failed.
        Assert.True(besideX || besideY, $"{where}: the plate {rect} covers the arrow from {tip} to {top}");
        Assert.Equal("Take them to a jacuzzi", hint.Text);
        Assert.True(hint.IsShown);
    }
}
