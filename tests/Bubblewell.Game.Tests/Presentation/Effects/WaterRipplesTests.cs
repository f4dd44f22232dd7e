using System.Numerics;
using Bubblewell.Game.Customers.Data;
using Bubblewell.Game.Presentation.Effects;
using Bubblewell.Game.Tests.Support;
using Bubblewell.Platform.Frames;
using Bubblewell.Platform.Rendering;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Tests.Presentation.Effects;

public sealed class WaterRipplesTests
{
    private const float WaterTop = 0.63f;

    // Rings spread on the surface under a bather only while it heals in the water: not while it walks up, not once
    // it is lifted out; they grow and fade as they go.
    [Fact]
    public void RingsSpreadOnTheSurfaceOnlyWhileTheCustomerHealsInTheWater()
    {
        var (engine, bather, ripples, _) = Start();
        Assert.False(ripples.first!.Visible);

        bather.CustomerState = CustomerState.Healing;
        var sizes = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            engine.Step(TestLevel.Frame);
            sizes.Add(ripples.first.Size.X);
        }

        Assert.True(ripples.first.Visible && ripples.second!.Visible);
        Assert.Equal(new Vector3(1.5f, WaterTop + 0.01f, -2f), ripples.Node.Position, new Vector3Comparer(1e-4f));
        Assert.True(sizes.Max() > sizes.Min() + 0.3f, "the rings did not spread");
        Assert.InRange(ripples.first.Color.A, 0f, ripples.opacity);

        bather.Node.Position = new Vector3(1.5f, 2.5f, -2f);
        engine.Step(TestLevel.Frame);
        Assert.False(ripples.first.Visible);
        Assert.False(ripples.IsStirring);
    }

    // The rings belong to the slot, not to a customer: they stop when the bather leaves the slot, even while it still
    // reads as healing, and start round the next one seated there, wherever in the water that one sits.
    [Fact]
    public void TheSlotsRingsFollowWhoeverHealsOnItAndStopWhenItLeaves()
    {
        var (engine, bather, ripples, _) = Start();
        bather.CustomerState = CustomerState.Healing;
        engine.Frames(3);
        Assert.True(ripples.IsStirring);
        Assert.Same(bather, ripples.Bather);

        var slot = ripples.slot!;
        bather.Node.SetParent(null);
        engine.Frames(2);
        Assert.False(ripples.IsStirring);
        Assert.False(ripples.first!.Visible || ripples.second!.Visible);
        Assert.Null(ripples.Bather);

        var next = slot.Object.Scene!.CreateObject("Next").AddComponent(new CustomerJacuzziData());
        next.Node.SetParent(slot, keepWorldPlacement: false);
        next.Node.LocalPosition = new Vector3(0.4f, 0f, 0.2f);
        next.CustomerState = CustomerState.Healing;
        engine.Frames(2);
        Assert.True(ripples.IsStirring);
        Assert.Same(next, ripples.Bather);
        var under = next.Node.Position;
        Assert.Equal(new Vector3(under.X, WaterTop + 0.01f, under.Z), ripples.Node.Position, new Vector3Comparer(1e-4f));
    }

    // Ripples and shadows write places, sizes and colours in place: frames of a bather stirring the water make nothing.
    [Fact]
    public void StirringAndShadowFramesAllocateNothing()
    {
        var (engine, bather, ripples, shadows) = Start();
        bather.CustomerState = CustomerState.Healing;
        engine.Frames(10);
        Assert.True(ripples.IsStirring);
        Assert.NotNull(shadows.ShadowOf(bather));

        // The least of three windows: a one-time cost on a busy machine (a method's compilation finishing mid-window)
        // lands in one only, while a frame path that allocates does so in every window.
        long least = long.MaxValue;
        for (int window = 0; window < 3; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 200; i++)
            {
                engine.Step(TestLevel.Frame);
            }

            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.True(ripples.IsStirring);
        Assert.NotNull(shadows.ShadowOf(bather));
        Assert.Equal(0, least);
    }

    // A tub whose one slot seats the bather (parented to the slot's node, as a place seats its customer), the slot's
    // rings beside it on the tub, and a level's shadow set of one.
    private static (Engine Engine, CustomerData Bather, WaterRipples Ripples, BlobShadows Shadows) Start()
    {
        CustomerData? bather = null;
        WaterRipples? ripples = null;
        BlobShadows? shadows = null;
        var engine = TestLevel.Start(scene =>
        {
            var tub = scene.CreateObject("Tub", new Vector3(1.5f, 0f, -2f));
            var slot = tub.AddChild("Slot0", new Vector3(0f, 0.3f, 0f));
            var root = slot.AddChild("Bather");
            bather = root.AddComponent(new CustomerJacuzziData());
            var stir = tub.AddChild("Ripples0");
            ripples = stir.AddComponent(new WaterRipples
            {
                slot = slot.Node,
                waterLevel = WaterTop,
                first = stir.AddComponent(new SpriteRenderer()),
                second = stir.AddComponent(new SpriteRenderer()),
            });
            shadows = BlobShadowsTests.Set(scene, 1);
        });
        engine.Frames(2);
        return (engine, bather!, ripples!, shadows!);
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector3 value) => 0;
    }
}
