using Bubblewell.Desktop.Drawing;

namespace Bubblewell.Desktop.Tests.Drawing;

public sealed class PrimitiveMeshesTests
{
    // A round shape takes the coarsest level whose outline stays within half a pixel of the true circle, and the
    // full mesh once none of the coarser ones would.
    [Theory]
    [InlineData(0.5f)]
    [InlineData(6f)]
    [InlineData(10f)]
    [InlineData(11f)]
    [InlineData(26f)]
    [InlineData(27f)]
    [InlineData(80f)]
    [InlineData(400f)]
    public void ARoundShapeTakesTheCoarsestLevelThatKeepsItsOutline(float pixelRadius)
    {
        int level = PrimitiveMeshes.Level(pixelRadius);

        if (level > 0)
        {
            Assert.True(OutlineError(pixelRadius, level) <= PrimitiveMeshes.OutlineError, $"level {level} strays too far at {pixelRadius} px");
        }

        if (level + 1 < PrimitiveMeshes.Levels)
        {
            Assert.True(OutlineError(pixelRadius, level + 1) > PrimitiveMeshes.OutlineError, $"level {level + 1} would do at {pixelRadius} px");
        }
    }

    [Fact]
    public void LevelsHaveFewerSidesAsTheyGoCoarser()
    {
        for (int level = 1; level < PrimitiveMeshes.Levels; level++)
        {
            Assert.True(PrimitiveMeshes.Sides(level) < PrimitiveMeshes.Sides(level - 1));
        }
    }

    private static float OutlineError(float pixelRadius, int level) => pixelRadius * (1 - MathF.Cos(MathF.PI / PrimitiveMeshes.Sides(level)));
}
