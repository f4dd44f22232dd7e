using System.Numerics;
using Bubblewell.Desktop.Drawing;
using Bubblewell.Platform.Rendering;
using Raylib_cs;
using Color = Bubblewell.Platform.Rendering.Color;
using Material = Bubblewell.Platform.Rendering.Material;

namespace Bubblewell.Desktop.Tests.Drawing;

public sealed class MeshBatchesTests
{
    private const int Period = MeshBatches.SweepEveryFrames;

    // A dashed guide is stretched anew every frame as the employee walks: each frame is a new look. Once the first
    // batches are put aside, the frames must take those: nothing allocated, and the batches in use stay few.
    [Fact]
    public void ALookChangingEveryFrameReusesBatchesPutAside()
    {
        var batches = new MeshBatches(new TextureCache());
        var dash = new Material("dash", Color.White);
        var mesh = new Mesh { VaoId = 3 };
        int frame = 0;
        for (; frame < 3 * Period; frame++)
        {
            Stretch(batches, dash, mesh, frame);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (; frame < 10 * Period; frame++)
        {
            Stretch(batches, dash, mesh, frame);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.InRange(batches.Count, 1, 2 * Period);
    }

    // A look drawn every frame keeps its batch, whatever else comes and goes; one left undrawn for a whole period is
    // put aside, and the slot that chose it sees that from its generation.
    [Fact]
    public void OnlyBatchesLeftUndrawnArePutAside()
    {
        var batches = new MeshBatches(new TextureCache());
        var floor = new Material("floor", new Color(0.8f, 0.7f, 0.6f, 1f));
        var lamp = new Material("lamp", new Color(1f, 0.9f, 0.2f, 1f));
        var dash = new Material("dash", Color.White);
        var box = new Mesh { VaoId = 1 };
        batches.BeginFrame();
        var drawn = batches.For(box, floor);
        var left = batches.For(box, lamp);
        int drawnGeneration = drawn.Generation, leftGeneration = left.Generation;

        for (int frame = 1; frame < 3 * Period; frame++)
        {
            Stretch(batches, dash, new Mesh { VaoId = 2 }, frame);
            batches.Used(batches.For(box, floor));
        }

        Assert.Same(drawn, batches.For(box, floor));
        Assert.Equal(drawnGeneration, drawn.Generation);
        Assert.NotEqual(leftGeneration, left.Generation);
    }

    // The looks a level brings in play (each customer's colours) take the batches made as it started.
    [Fact]
    public void NewLooksTakeTheBatchesMadeAhead()
    {
        var batches = new MeshBatches(new TextureCache());
        var shirts = new Material[64];
        for (int i = 0; i < shirts.Length; i++)
        {
            shirts[i] = new Material("shirt", new Color(i / 64f, 0.5f, 0.4f, 1f));
        }

        // One look first, so what the first lookup of the process makes (comparers) is not counted.
        batches.Reserve(shirts.Length + 1);
        batches.BeginFrame();
        batches.For(new Mesh { VaoId = 4 }, null);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < shirts.Length; i++)
        {
            batches.Used(batches.For(new Mesh { VaoId = 5 }, shirts[i]));
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(shirts.Length + 1, batches.Count);
    }

    private static void Stretch(MeshBatches batches, Material dash, Mesh mesh, int frame)
    {
        batches.BeginFrame();
        dash.MainTextureScale = new Vector2(1, 1 + (frame * 0.01f));
        batches.Used(batches.For(mesh, dash));
    }
}
