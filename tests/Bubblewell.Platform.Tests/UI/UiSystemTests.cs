/*
 * Checks the interface system's per-frame work through UiFixture: the order of the Graphics list
 * after an engine step, and that repeated steps with unchanged content allocate no managed memory.
 */
using System.Numerics;
using Bubblewell.Platform.UI;

namespace Bubblewell.Platform.Tests.UI;

public class UiSystemTests
{
    [Fact]
    public void GraphicsAreListedInHierarchyOrderWithCanvasesBySortOrder()
    {
        var ui = new UiFixture();
        var top = ui.Scene.CreateObject("Top");
        top.AddComponent(new UiCanvas { SortOrder = 1 });
        // Banner is added before the other images yet expected last, because its canvas has the
        // higher sort order.
        UiFixture.Box(top, "Banner", new Vector2(540, 1800), new Vector2(600, 100)).Owner.AddComponent<UiImage>();
        var panel = UiFixture.Box(ui.CanvasObject, "Panel", new Vector2(540, 960), new Vector2(800, 800));
        panel.Owner.AddComponent<UiImage>();
        var title = UiFixture.Box(panel.Owner, "Title", new Vector2(400, 700), new Vector2(600, 100));
        title.Owner.AddComponent(new UiLabel { Text = "Upgrades" });
        // An inactive object must be left out of the list altogether.
        UiFixture.Box(ui.CanvasObject, "Hidden", Vector2.Zero, Vector2.One).Owner.AddComponent<UiImage>().Owner.SetActive(false);
        UiFixture.Box(ui.CanvasObject, "Close", new Vector2(900, 1300), new Vector2(80, 80)).Owner.AddComponent<UiImage>();

        ui.Engine.Step(1f / 60);

        var names = new List<string>();
        for (int i = 0; i < ui.Ui.Graphics.Count; i++)
        {
            names.Add(ui.Ui.Graphics[i].Owner.Name);
        }

        // Title comes before Close because a parent's children are listed before its next sibling.
        Assert.Equal(["Panel", "Title", "Close", "Banner"], names);
    }

    [Fact]
    public void SteadyInterfaceFramesAllocateNothing()
    {
        var ui = new UiFixture(540, 960);
        ui.TouchArea(static () => { }, static () => { });
        var rect = UiFixture.Box(ui.CanvasObject, "Cash", new Vector2(540, 1800), new Vector2(300, 80));
        var label = rect.Owner.AddComponent<UiLabel>();
        rect.Owner.AddComponent<UiImage>();
        // Warm-up frames let one-time allocations happen before the measurement starts.
        for (int i = 0; i < 10; i++)
        {
            label.SetNumber(42);
            ui.Engine.Step(1f / 60);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            // The number stays at 42, so this measures setting an unchanged value, not building
            // new text.
            label.SetNumber(42);
            _ = rect.ScreenRect;
            ui.Engine.Step(1f / 60);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
