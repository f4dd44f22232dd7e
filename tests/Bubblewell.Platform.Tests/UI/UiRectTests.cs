/*
 * Checks how a UiRect turns anchors, pivot, offsets, scale and turn into a rectangle in screen
 * pixels. The tests build a UiFixture, hang elements under its canvas object, change a layout
 * property and then read ScreenRect, Size or a hit test back. Lengths are set in layout units of a
 * 1080 × 1920 reference with the origin at the bottom left, and the canvas converts them to the
 * fixture's screen size. Expected values are worked out by hand, so changing a default anchor,
 * pivot or screen size breaks them.
 */
using System.Numerics;
using Bubblewell.Platform.Scenes;
using Bubblewell.Platform.UI;

namespace Bubblewell.Platform.Tests.UI;

public class UiRectTests
{
    // Screen 540 × 960: half the reference layout, so every reference length shows at half size.
    [Theory]
    [InlineData("centred", 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f, 220f, 455f, 100f, 50f)]
    [InlineData("bottom-left corner", 0f, 0f, 0f, 0f, 0f, 0f, 20f, 30f, 100f, 100f, 10f, 15f, 50f, 50f)]
    [InlineData("top-right, pivot at its own corner", 1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 100f, 50f, 485f, 930f, 50f, 25f)]
    [InlineData("stretched with insets", 0f, 0f, 1f, 1f, 0.5f, 0.5f, -10f, -10f, -40f, -60f, 5f, 10f, 520f, 930f)]
    [InlineData("bottom strip", 0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 40f, 0f, 200f, 0f, 20f, 540f, 100f)]
    public void AnchorsOffsetsAndPivotPlaceTheRectangleOnTheScreen(string layout, float aMinX, float aMinY, float aMaxX, float aMaxY,
        float pivotX, float pivotY, float x, float y, float sizeX, float sizeY, float ex, float ey, float ew, float eh)
    {
        var ui = new UiFixture(540, 960);
        var rect = ui.CanvasObject.AddChild(layout).AddComponent(new UiRect
        {
            AnchorMin = new Vector2(aMinX, aMinY),
            AnchorMax = new Vector2(aMaxX, aMaxY),
            Pivot = new Vector2(pivotX, pivotY),
            SizeDelta = new Vector2(sizeX, sizeY),
        });
        // LocalPosition moves the pivot away from the anchor point. In the stretched row the size
        // is 1080 − 40 by 1920 − 60 and the centre is (530, 950), so the left bottom corner is
        // (10, 20), or (5, 10) at half size.
        rect.LocalPosition = new Vector2(x, y);

        Assert.Equal(new PixelRect(ex, ey, ew, eh), rect.ScreenRect);
    }

    // Inside a 400 × 400 panel: a point-anchored size is the size delta itself, a stretched one is what the parent's
    // span leaves over.
    [Theory]
    [InlineData("point", 0.5f, 0.5f, 0.5f, 0.5f, 120f, 80f, 120f, 80f)]
    [InlineData("stretched", 0f, 0f, 1f, 1f, 300f, 350f, -100f, -50f)]
    [InlineData("strip", 0f, 0.5f, 1f, 0.5f, 380f, 60f, -20f, 60f)]
    public void SettingTheSizeKeepsTheAnchorsAndSetsTheSizeDelta(string layout, float aMinX, float aMinY, float aMaxX, float aMaxY,
        float width, float height, float deltaX, float deltaY)
    {
        var ui = new UiFixture(540, 960);
        var parent = UiFixture.Box(ui.CanvasObject, "Panel", new Vector2(540, 960), new Vector2(400, 400));
        var rect = parent.Owner.AddChild(layout).AddComponent(new UiRect
        {
            AnchorMin = new Vector2(aMinX, aMinY),
            AnchorMax = new Vector2(aMaxX, aMaxY),
        });

        // The setter has to solve for the delta: size minus the parent's span between the anchors.
        // The strip row gives 380 − 400 = −20 across, while its anchors meet vertically, so 60
        // stays 60.
        rect.Size = new Vector2(width, height);

        Assert.Equal(new Vector2(deltaX, deltaY), rect.SizeDelta);
        Assert.Equal(new Vector2(width, height), rect.Size);
        Assert.Equal(new Vector2(aMinX, aMinY), rect.AnchorMin);
    }

    [Fact]
    public void ChildIsLaidOutInsideItsParentRectangle()
    {
        var ui = new UiFixture(540, 960);
        var parent = UiFixture.Box(ui.CanvasObject, "Panel", new Vector2(540, 960), new Vector2(400, 400));
        var child = parent.Owner.AddChild("Corner").AddComponent(new UiRect
        {
            AnchorMin = new Vector2(1, 0),
            AnchorMax = new Vector2(1, 0),
            Pivot = new Vector2(1, 0),
            SizeDelta = new Vector2(100, 100),
        });

        // The panel spans (340, 760)–(740, 1160) of the layout; the child sits in its bottom-right corner.
        Assert.Equal(new PixelRect(320, 380, 50, 50), child.ScreenRect);
        // Size stays in layout units, so it reads 400 although the panel covers 200 pixels on this
        // half-size screen.
        Assert.Equal(new Vector2(400, 400), parent.Size);
    }

    [Fact]
    public void NodeScaleGrowsTheElementAndItsChildrenAboutItsPivot()
    {
        var ui = new UiFixture();
        var parent = UiFixture.Box(ui.CanvasObject, "Panel", new Vector2(540, 960), new Vector2(200, 200));
        // The child's centre is pinned to the panel's top-right corner, so it must travel with
        // that corner as the panel grows.
        var child = parent.Owner.AddChild("Inner").AddComponent(new UiRect { AnchorMin = Vector2.One, AnchorMax = Vector2.One, SizeDelta = new Vector2(20, 20) });

        parent.Node.LocalScale = new Vector3(2, 2, 1);

        // Doubling 200 about the centre (540, 960) spans 340 to 740 and 760 to 1160. The child is
        // then centred on (740, 1160) at 40 wide, which starts it at (720, 1140).
        Assert.Equal(new PixelRect(340, 760, 400, 400), parent.ScreenRect);
        Assert.Equal(new PixelRect(720, 1140, 40, 40), child.ScreenRect);
        Assert.Equal(new Vector2(2, 2), child.ScreenScale);
    }

    [Fact]
    public void ScreenRectIsRecomputedOnlyWhenSomethingItDependsOnChanged()
    {
        var ui = new UiFixture();
        var parent = UiFixture.Box(ui.CanvasObject, "Panel", new Vector2(540, 960), new Vector2(200, 200));
        var child = parent.Owner.AddChild("Inner").AddComponent(new UiRect { SizeDelta = new Vector2(20, 20) });
        // The first read forces the layout to be computed, so the version taken next is a settled
        // baseline.
        _ = child.ScreenRect;
        int version = child.Version;

        _ = child.ScreenRect;
        ui.Engine.Step(1f / 60);
        Assert.Equal(version, child.Version);

        // Only the parent moves, so the child has to notice a change above it. ScreenRect is read
        // before the versions are compared, which lets a recompute made on reading count.
        parent.LocalPosition += new Vector2(10, 0);
        Assert.Equal(550f, child.ScreenRect.Center.X);
        Assert.NotEqual(version, child.Version);
    }

    [Fact]
    public void ZeroOffsetsMakeAStretchedElementFillItsParent()
    {
        var ui = new UiFixture();
        var rect = UiFixture.Box(ui.CanvasObject, "Pad", new Vector2(300, 300), new Vector2(150, 150));
        rect.SetAnchors(new Vector2(0.1f, 0.1f), new Vector2(0.3f, 0.2f));

        // Offsets are distances from the anchored corners, so zeroing both discards the 150 × 150
        // size and the old position. What remains is the anchor span: 0.1 to 0.3 of 1080 is 108 to
        // 324, and 0.1 to 0.2 of 1920 is 192 to 384.
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;

        Assert.Equal(new PixelRect(108, 192, 216, 192), rect.ScreenRect);
        Assert.Equal(Vector2.Zero, rect.LocalPosition);
    }

    [Fact]
    public void SetScreenPositionPutsThePivotOnTheScreenPointInsideAScaledParent()
    {
        var ui = new UiFixture(1920, 1080);
        var parent = UiFixture.Box(ui.CanvasObject, "Joystick", new Vector2(540, 400), new Vector2(600, 600));
        var pad = parent.Owner.AddChild("Pad").AddComponent(new UiRect { SizeDelta = new Vector2(300, 300) });
        parent.Node.LocalScale = new Vector3(1.5f, 1.5f, 1);

        // The screen point must be taken back through both the canvas scale and the parent's 1.5
        // scale to become a local position. That division can round, hence the comparison to three
        // decimals.
        pad.SetScreenPosition(new Vector2(700, 300));

        Assert.Equal(700, pad.ScreenPivot.X, 3);
        Assert.Equal(300, pad.ScreenPivot.Y, 3);
        Assert.Equal(700, pad.ScreenRect.Center.X, 3);
    }

    /// <summary>
    /// Angles are in degrees and grow anticlockwise, so pointing up along +X is a turn of −90.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 0f, -90f)]
    [InlineData(-1f, 0f, 90f)]
    [InlineData(0f, -1f, 180f)]
    public void UpAxisAndAngleDescribeTheSameTurn(float upX, float upY, float angle)
    {
        var ui = new UiFixture();
        var glow = UiFixture.Box(ui.CanvasObject, "Glow", new Vector2(540, 960), new Vector2(20, 200));

        glow.Up = new Vector2(upX, upY);

        // The remainder folds the difference into −180 to 180, so equal turns such as 180 and −180
        // pass.
        Assert.True(Math.Abs(Math.IEEERemainder(glow.Angle - angle, 360)) < 1e-3, $"angle {glow.Angle}");
        Assert.Equal(upX, glow.Up.X, 4);
        Assert.Equal(upY, glow.Up.Y, 4);
    }

    [Fact]
    public void HitTestFollowsTheElementsOwnTurn()
    {
        var ui = new UiFixture();
        var bar = UiFixture.Box(ui.CanvasObject, "Bar", new Vector2(540, 960), new Vector2(20, 200));
        // The bar reaches 10 units sideways and 100 up or down from its centre. A point 80 to the
        // right is outside until the quarter turn swaps those reaches, after which a point 80
        // above is outside instead.
        var offToTheRight = new Vector2(540 + 80, 960);
        Assert.False(bar.ContainsScreenPoint(offToTheRight));

        bar.Up = new Vector2(1, 0);

        Assert.True(bar.ContainsScreenPoint(offToTheRight));
        Assert.False(bar.ContainsScreenPoint(new Vector2(540, 960 + 80)));
    }

    [Fact]
    public void ClonesOfOneTemplateKeepTheirOwnLayout()
    {
        var ui = new UiFixture();
        var template = new SceneObject("Coin");
        template.AddComponent(new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, SizeDelta = new Vector2(50, 50) });
        var first = ui.Scene.Clone(template, ui.CanvasObject).GetComponent<UiRect>()!;
        var second = ui.Scene.Clone(template, ui.CanvasObject).GetComponent<UiRect>()!;
        // Reading the first clone before moving the second gives it a computed rectangle, so
        // layout state shared between clones would show up in the asserts below.
        _ = first.ScreenRect;

        second.LocalPosition = new Vector2(500, 500);

        Assert.Equal(new PixelRect(-25, -25, 50, 50), first.ScreenRect);
        Assert.Equal(new PixelRect(475, 475, 50, 50), second.ScreenRect);
    }

    [Fact]
    public void ElementOutsideEveryCanvasSaysWhichObjectItIs()
    {
        var ui = new UiFixture();
        var stray = ui.Scene.CreateObject("Stray").AddComponent<UiRect>();

        // Adding the component without a canvas is allowed; the failure comes when ScreenRect is
        // read.
        var error = Assert.Throws<InvalidOperationException>(() => stray.ScreenRect);

        Assert.Contains("Stray", error.Message);
    }
}
