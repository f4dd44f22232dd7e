using System.Runtime.InteropServices;

namespace Bubblewell.Platform.Navigation;

/// <summary>
/// The areas built in this process, kept for the next build from the same floors, obstacles and radius: a level
/// builds the same walkable area at every load, and a built area is never changed, so its loads share one bake
/// instead of clipping the outline and linking the corner graph again. Inputs match bit for bit or not at all.
/// </summary>
internal static class BakedAreas
{
    // Three levels and a second radius or two; anything beyond is rebuilt, never wrong.
    private const int Kept = 8;

    private static readonly Bake?[] kept = new Bake?[Kept];
    private static readonly Lock gate = new();
    private static int next;

    /// <summary>A built area and the obstacles it was built from (its floors are the data's).</summary>
    internal sealed record Bake(AreaData Data, ObstacleBox[] Obstacles, float Radius);

    /// <summary>The bake of these inputs: a kept one that matches, or a new one, kept from now on.</summary>
    public static Bake Of(IReadOnlyList<FloorRect> floors, IReadOnlyList<ObstacleBox> obstacles, float radius)
    {
        lock (gate)
        {
            for (int i = 0; i < Kept; i++)
            {
                if (kept[i] is { } bake && Matches(bake, floors, obstacles, radius))
                {
                    return bake;
                }
            }
        }

        // Built outside the lock: parallel hosts (tests) may both build one, and either bake is right.
        ObstacleBox[] ownObstacles = [.. obstacles];
        var built = new Bake(AreaBuilder.Build(floors, ownObstacles, radius), ownObstacles, radius);
        lock (gate)
        {
            kept[next] = built;
            next = (next + 1) % Kept;
        }

        return built;
    }

    private static bool Matches(Bake bake, IReadOnlyList<FloorRect> floors, IReadOnlyList<ObstacleBox> obstacles, float radius) =>
        BitConverter.SingleToInt32Bits(bake.Radius) == BitConverter.SingleToInt32Bits(radius)
        && Same(floors, bake.Data.Floors) && Same(obstacles, bake.Obstacles);

    // Bit for bit, so that -0 and 0 (equal as numbers) still count as different inputs.
    private static bool Same<T>(IReadOnlyList<T> given, T[] baked) where T : unmanaged
    {
        if (given.Count != baked.Length)
        {
            return false;
        }

        for (int i = 0; i < baked.Length; i++)
        {
            var item = given[i];
            if (!MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in item)).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in baked[i]))))
            {
                return false;
            }
        }

        return true;
    }
}
