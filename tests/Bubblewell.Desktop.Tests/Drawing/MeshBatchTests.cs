using System.Numerics;
using Bubblewell.Desktop.Drawing;
using Bubblewell.Platform.Rendering;

namespace Bubblewell.Desktop.Tests.Drawing;

public sealed class MeshBatchTests
{
    // A sliding picture keeps one batch for its whole life, so the batch must give the shift the material gives at
    // every moment, not the one it had when the batch was made; a still picture keeps its offset.
    [Theory]
    [InlineData(0.0, 0.0, 0.0)]
    [InlineData(0.25, -0.1, 0.0)]
    [InlineData(0.25, -0.1, 1.5)]
    [InlineData(0.25, -0.1, 7.3)]
    [InlineData(0.3, 0.05, 3600.25)]
    public void TheShiftIsTheMaterialsAtEachMoment(float scrollX, float scrollY, double seconds)
    {
        var look = new Platform.Rendering.Material("water", Color.White)
        {
            MainTextureScale = new Vector2(3, 2),
            MainTextureOffset = new Vector2(0.1f, 0.2f),
            MainTextureScroll = new Vector2(scrollX, scrollY),
        };
        var place = new Vector4(look.MainTextureScale, look.MainTextureOffset.X, look.MainTextureOffset.Y);
        var batch = new MeshBatch(default, default, default, place, look.MainTextureScroll, unlit: false);

        var shift = look.MainTextureOffsetAt(seconds);
        Assert.Equal(new Vector4(3, 2, shift.X, shift.Y), batch.TilingAt(seconds));
    }
}
