/*
 * Checks which interface element receives a pointer press and what its release then does. The
 * constructor lays a button over a screen-wide touch area, with callbacks that count clicks,
 * touch-downs and touch-ups; the tests press, release or tap through the fixture and compare the
 * counts. A press goes to the topmost active element that takes input, and that element holds the
 * pointer until release, so covers, disabled parts and the place of release decide the outcome.
 */
using System.Numerics;
using Bubblewell.Platform.Scenes;
using Bubblewell.Platform.UI;
using Bubblewell.Platform.Rendering;

namespace Bubblewell.Platform.Tests.UI;

public class PointerRoutingTests
{
    /// <summary>
    /// The fixture's default screen is 1080 × 1920, at which the canvas scale is 1, so these points
    /// serve both as canvas positions and as screen pixels.
    /// </summary>
    private static readonly Vector2 onButton = new(540, 960);
    private static readonly Vector2 emptySpace = new(100, 100);

    private readonly UiFixture ui = new();
    private readonly UiTouchArea area;
    private readonly UiButton button;
    private int clicks;
    private int touchDowns;
    private int touchUps;

    /// <summary>
    /// xUnit creates a new instance for each test case, so the scene is fresh and the counters
    /// start at zero.
    /// </summary>
    public PointerRoutingTests()
    {
        area = ui.TouchArea(() => touchDowns++, () => touchUps++);
        button = ui.Button("Hire", onButton, new Vector2(300, 150), () => clicks++);
    }

    /// <summary>
    /// Public because it is a parameter type of a public test method, which may not expose a less
    /// accessible type.
    /// </summary>
    public enum Switch
    {
        ButtonObjectOff,
        CoverObjectOff,
        CoverImageDisabled,
        ButtonComponentDisabled,
    }

    [Fact]
    public void PressOnButtonClicksItAndNeverReachesTheTouchArea()
    {
        ui.Tap(onButton);

        Assert.Equal(1, clicks);
        Assert.Equal(0, touchDowns);
        Assert.Equal(0, touchUps);
    }

    [Fact]
    public void PressOnImageCoveringButtonReachesNeitherTheButtonNorTheTouchArea()
    {
        // The cover has no handler of its own; its image alone is enough to swallow the press.
        AddCover();

        ui.Tap(onButton);

        Assert.Equal(0, clicks);
        Assert.Equal(0, touchDowns);
        Assert.Equal(0, touchUps);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void ChildOfTheButtonThatTakesPointerInputKeepsThePressFromIt()
    {
        // The position is measured from the button's corner, so (150, 75) is the middle of the 300
        // × 150 button and lies right under the press point.
        var icon = UiFixture.Box(button.Owner, "Icon", new Vector2(150, 75), new Vector2(50, 50));
        var image = icon.Owner.AddComponent<UiImage>();
        ui.Tap(onButton);
        Assert.Equal(0, clicks);

        // With RaycastTarget off the icon still shows but lets the press through to the button.
        image.RaycastTarget = false;
        ui.Tap(onButton);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void PressOnEmptySpaceReachesTheTouchAreaAndItsReleaseComesEvenOverAButton()
    {
        ui.Press(emptySpace);
        Assert.Equal(1, touchDowns);
        Assert.True(area.IsHeld);
        Assert.Equal(0, touchUps);

        // The release goes to the area that took the press, not to the button now under the
        // pointer, so the area cannot stay held and the button does not click.
        ui.Release(onButton);

        Assert.Equal(1, touchUps);
        Assert.False(area.IsHeld);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void TouchAreaCoversTheScreenOutsideTheCanvasToo()
    {
        ui.Engine.ScreenSize = new Vector2(1920, 1080);

        // In this window the canvas only spans x from 656.25 to 1263.75, so x = 20 lies well
        // outside it.
        ui.Tap(new Vector2(20, 540));

        Assert.Equal(1, touchDowns);
        Assert.Equal(1, touchUps);
    }

    [Theory]
    [InlineData(Switch.ButtonObjectOff, 0, 1)]
    [InlineData(Switch.CoverObjectOff, 1, 0)]
    [InlineData(Switch.CoverImageDisabled, 1, 0)]
    [InlineData(Switch.ButtonComponentDisabled, 0, 0)]
    public void InactiveElementsTakeNothing(Switch off, int expectedClicks, int expectedTouchDowns)
    {
        var cover = AddCover();
        switch (off)
        {
            case Switch.ButtonObjectOff:
                // With both the button and its cover off, nothing is left above the touch area and
                // the press falls through to it.
                button.Owner.SetActive(false);
                cover.SetActive(false);
                break;
            case Switch.CoverObjectOff:
                cover.SetActive(false);
                break;
            case Switch.CoverImageDisabled:
                cover.GetComponent<UiImage>()!.Enabled = false;
                break;
            case Switch.ButtonComponentDisabled:
                cover.SetActive(false);
                // Only the button component is off; its object and image stay active, and the
                // press reaches neither the click handler nor the touch area.
                button.Enabled = false;
                break;
        }

        ui.Tap(onButton);

        Assert.Equal(expectedClicks, clicks);
        Assert.Equal(expectedTouchDowns, touchDowns);
    }

    [Fact]
    public void InactiveTouchAreaTakesNothing()
    {
        area.Owner.SetActive(false);

        ui.Tap(emptySpace);

        Assert.Equal(0, touchDowns);
        Assert.Equal(0, touchUps);
    }

    [Theory]
    [InlineData(540f, 960f, 540f, 960f, 1)]
    [InlineData(540f, 960f, 100f, 100f, 0)]
    [InlineData(100f, 100f, 540f, 960f, 0)]
    [InlineData(400f, 900f, 680f, 1030f, 1)]
    public void ButtonClicksOnlyWhenPressedAndReleasedOverIt(float pressX, float pressY, float releaseX, float releaseY, int expected)
    {
        // The button spans x 390 to 690 and y 885 to 1035. In the last case the pointer moves from
        // (400, 900) to (680, 1030), near opposite corners but inside both times, so it clicks.
        ui.Press(new Vector2(pressX, pressY));
        ui.Release(new Vector2(releaseX, releaseY));

        Assert.Equal(expected, clicks);
    }

    [Fact]
    public void TapWithinOneFrameStillClicks()
    {
        // Both events arrive before a single Step, unlike Tap, which steps once after each;
        // neither may be lost.
        ui.Engine.Pointer.Press(onButton);
        ui.Engine.Pointer.Release(onButton);
        ui.Engine.Step(1f / 60);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ButtonCoveredWhileHeldDoesNotClick()
    {
        ui.Press(onButton);
        // The cover appears between press and release, so at release the button is no longer the
        // topmost element under the pointer.
        AddCover();

        ui.Release(onButton);

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void HeldButtonLooksPressedUntilReleased()
    {
        var look = button.GetComponent<UiImage>()!;
        Assert.Equal(Color.White, look.DrawColor);

        ui.Press(onButton);
        Assert.True(button.IsPressed);
        Assert.Equal(button.PressedTint, look.DrawColor);
        // The interface system and the engine's pointer each record who holds the press, and both
        // must name this button.
        Assert.Same(button, ui.Ui.PressedButton);
        Assert.Same(button, ui.Engine.Pointer.Holder);

        ui.Release(onButton);
        Assert.False(button.IsPressed);
        Assert.Null(ui.Engine.Pointer.Holder);
    }

    [Fact]
    public void ButtonThatIsNotInteractableTakesThePressButDoesNotClick()
    {
        button.Interactable = false;

        ui.Tap(onButton);

        Assert.Equal(0, clicks);
        // The button still blocks what lies beneath it: a press on it must not start a touch on
        // the area.
        Assert.Equal(0, touchDowns);
    }

    [Fact]
    public void ClickCallsOnClickThenTheWiredActionsInOrder()
    {
        var calls = new List<string>();
        button.OnClick = () => calls.Add("first");
        button.Clicks.Add(() => calls.Add("second"));
        button.Clicks.Add(() => calls.Add("third"));

        ui.Tap(onButton);

        Assert.Equal(["first", "second", "third"], calls);
    }

    [Fact]
    public void PressReachesTheTouchAreaBeforeTheUpdatesOfThatFrame()
    {
        var probe = ui.Scene.CreateObject("Probe").AddComponent(new HeldProbe { Area = area });
        // Lets the probe run through a frame before the press, so the next step is an ordinary
        // update for it.
        ui.Engine.Step(1f / 60);

        ui.Press(emptySpace);

        Assert.True(probe.SawHeldInUpdate);
    }

    [Fact]
    public void LaterCanvasWithHigherSortOrderTakesThePressFirst()
    {
        var overlay = ui.Scene.CreateObject("Overlay");
        // The fixture's canvas keeps its default SortOrder, and this one is set higher so that its
        // full-screen shade lies on top.
        overlay.AddComponent(new UiCanvas { SortOrder = 5 });
        UiFixture.Box(overlay, "Shade", onButton, new Vector2(1080, 1920)).Owner.AddComponent<UiImage>();

        ui.Tap(onButton);

        Assert.Equal(0, clicks);
        Assert.Equal("Shade", ui.Ui.FindTarget(onButton)!.Name);
    }

    /// <summary>
    /// The cover has the button's centre and size and is added to the canvas after it, which puts
    /// it on top.
    /// </summary>
    private SceneObject AddCover()
    {
        var cover = UiFixture.Box(ui.CanvasObject, "NotEnoughMoney", onButton, new Vector2(300, 150));
        cover.Owner.AddComponent<UiImage>();
        return cover.Owner;
    }

    private sealed class HeldProbe : Behaviour
    {
        public UiTouchArea? Area { get; set; }

        public bool SawHeldInUpdate { get; private set; }

        /// <summary>
        /// The flag stays set once an update has seen the area held. Press runs just one step, so
        /// it is true only if the press was routed before that step's updates.
        /// </summary>
        protected internal override void OnUpdate() => SawHeldInUpdate |= Area!.IsHeld;
    }
}
