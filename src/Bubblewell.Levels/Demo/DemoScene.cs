using System.Numerics;
using Bubblewell.Platform.Scene;

namespace Bubblewell.Levels.Demo;

/// <summary>A small showcase of the engine: a floor and a walker going round in a circle.</summary>
public static class DemoScene
{
    /// <summary>Fills the scene.</summary>
    public static void Build(Scene scene)
    {
        scene.CreateObject("Floor");
        var walker = scene.CreateObject("Walker", new Vector3(4, 0, 0));
        walker.AddComponent(new CircleWalker { Radius = 4, DegreesPerSecond = 45 });
    }
}
