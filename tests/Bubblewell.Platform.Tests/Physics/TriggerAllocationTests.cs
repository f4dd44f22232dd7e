using System.Numerics;
using Bubblewell.Platform.Physics;

namespace Bubblewell.Platform.Tests.Physics;

public sealed class TriggerAllocationTests
{
    private static readonly Vector3 far = new(10, 0, 0);

    // Visitors come and go all through play, each overlapping zones it has never met. Once earlier visitors have left
    // (walked out, or destroyed while still inside, whose exits are sent while its overlaps are taken apart), a new
    // visitor's first overlaps allocate nothing, and every overlap ends with its visitor.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ANewVisitorsFirstOverlapsAllocateNothingOnceEarlierOnesHaveLeft(bool destroyedInside)
    {
        var scene = new PhysicsTestScene();
        scene.Scene.CreateObject("Zone", Vector3.Zero).AddComponent(new SphereVolume { Radius = 1 });
        scene.Scene.CreateObject("Pad", new Vector3(0.5f, 0, 0)).AddComponent(new SphereVolume { Radius = 1 });
        long spent = -1;
        for (int visit = 0; visit < 4; visit++)
        {
            var visitor = scene.Scene.CreateObject("Visitor", far);
            visitor.AddComponent(new CapsuleVolume { IsTrigger = false });
            scene.Steps(1);
            visitor.Node.Position = new Vector3(0.2f, 0, 0);
            long before = GC.GetAllocatedBytesForCurrentThread();
            scene.Steps(1);
            spent = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal(3, scene.World.OverlapCount);

            if (!destroyedInside)
            {
                visitor.Node.Position = far;
                scene.Steps(1);
                Assert.Equal(1, scene.World.OverlapCount);
            }

            scene.Scene.Destroy(visitor);
            scene.Steps(1);
            Assert.Equal(1, scene.World.OverlapCount);
        }

        Assert.Equal(0, spent);
    }
}
