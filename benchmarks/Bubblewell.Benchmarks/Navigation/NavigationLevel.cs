using System.Numerics;
using Bubblewell.Platform.Navigation;

namespace Bubblewell.Benchmarks.Navigation;

/// <summary>A 60 × 60 floor with 40 boxes of mixed sizes and turns, the same every run.</summary>
public static class NavigationLevel
{
    /// <summary>Size of the floor along X and Z.</summary>
    public const float Size = 60;

    /// <summary>Builds the area for agents of radius 0.4.</summary>
    public static WalkableArea Build()
    {
        var random = new Random(7);
        var boxes = new List<ObstacleBox>();
        for (int i = 0; i < 40; i++)
        {
            var centre = new Vector3(Next(random, 4, Size - 4), 0, Next(random, 4, Size - 4));
            var size = new Vector3(Next(random, 1, 5), 1, Next(random, 0.3f, 4));
            float yaw = random.Next(3) == 0 ? Next(random, 0, 90) : 0;
            boxes.Add(new ObstacleBox(centre, size, yaw));
        }

        return new WalkableArea([new FloorRect(0, 0, Size, Size)], boxes, 0.4f);
    }

    /// <summary>Walkable points spread over the floor, for starts and goals.</summary>
    public static Vector3[] WalkablePoints(WalkableArea area, int count, int seed)
    {
        var random = new Random(seed);
        var points = new Vector3[count];
        for (int i = 0; i < count;)
        {
            var p = new Vector3(Next(random, 0, Size), 0, Next(random, 0, Size));
            if (area.IsWalkable(p))
            {
                points[i++] = p;
            }
        }

        return points;
    }

    private static float Next(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);
}
