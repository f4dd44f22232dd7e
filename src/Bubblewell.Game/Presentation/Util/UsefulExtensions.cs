using System.Numerics;
using Bubblewell.Platform.Random;

namespace Bubblewell.Game.Presentation.Util;

/// <summary>Small random helpers on world shapes, drawing from the game's shared random source.</summary>
public static class UsefulExtensions
{
    /// <summary>A point inside the box, each axis drawn on its own and uniformly, both faces included.</summary>
    public static Vector3 RandomPoint(this Bounds bounds)
    {
        var random = GameRandom.Shared;
        var min = bounds.Min;
        var max = bounds.Max;
        float x = random.Range(min.X, max.X);
        float y = random.Range(min.Y, max.Y);
        float z = random.Range(min.Z, max.Z);
        return new Vector3(x, y, z);
    }
}
