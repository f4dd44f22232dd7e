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

    // The shadow stays on the floor under its character, fades as the character rises and is gone when carried high.
    [Fact]
    public void TheShadowStaysOnTheFloorAndFadesAsItsCharacterRises()
    {
        var (engine, bather, _, shadow) = Start();
        bather.Node.Position = new Vector3(3f, 0f, 1f);
        engine.Step(TestLevel.Frame);
        Assert.Equal(3f, shadow.Node.Position.X, 4);
        Assert.InRange(shadow.Node.Position.Y, 0f, 0.05f);
        float onFloor = shadow.sprite!.Color.A;

        bather.Node.Position = new Vector3(3f, 0.6f, 1f);
        engine.Step(TestLevel.Frame);
        Assert.InRange(shadow.Node.Position.Y, 0f, 0.05f);
        Assert.True(shadow.sprite.Visible && shadow.sprite.Color.A < onFloor, "the shadow did not fade as its character rose");

        bather.Node.Position = new Vector3(3f, 2f, 1f);
        engine.Step(TestLevel.Frame);
        Assert.False(shadow.sprite.Visible);
    }

    // Ripples and shadow write scales, places and colours in place: frames of a bather stirring the water make nothing.
    [Fact]
    public void StirringAndShadowFramesAllocateNothing()
    {
        var (engine, bather, ripples, _) = Start();
        bather.CustomerState = CustomerState.Healing;
        engine.Frames(10);
        Assert.True(ripples.IsStirring);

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
        Assert.Equal(0, least);
    }

    private static (Engine Engine, CustomerData Bather, WaterRipples Ripples, BlobShadow Shadow) Start()
    {
        CustomerData? bather = null;
        WaterRipples? ripples = null;
        BlobShadow? shadow = null;
        var engine = TestLevel.Start(scene =>
        {
            var root = scene.CreateObject("Bather", new Vector3(1.5f, 0.3f, -2f));
            bather = root.AddComponent(new CustomerJacuzziData());
            var stir = root.AddChild("Ripples");
            ripples = stir.AddComponent(new WaterRipples
            {
                customerData = bather,
                waterLevel = WaterTop,
                first = stir.AddComponent(new SpriteRenderer()),
                second = stir.AddComponent(new SpriteRenderer()),
            });
            var blob = root.AddChild("Shadow");
            shadow = blob.AddComponent(new BlobShadow { sprite = blob.AddComponent(new SpriteRenderer()) });
        });
        engine.Frames(2);
        return (engine, bather!, ripples!, shadow!);
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector3 value) => 0;
    }
}
