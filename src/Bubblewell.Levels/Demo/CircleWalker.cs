using System.Numerics;
using Bubblewell.Platform.Scene;

namespace Bubblewell.Levels.Demo;

/// <summary>Walks its object round the origin, facing the way it goes.</summary>
public sealed class CircleWalker : Behaviour
{
    /// <summary>Distance from the origin.</summary>
    public float Radius { get; set; } = 3;

    /// <summary>Angular speed.</summary>
    public float DegreesPerSecond { get; set; } = 30;

    /// <summary>The angle walked so far, in degrees.</summary>
    public float Angle { get; private set; }

    /// <inheritdoc/>
    protected override void OnUpdate()
    {
        Angle = (Angle + DegreesPerSecond * Clock.DeltaTime) % 360f;
        float radians = Angle * MathF.PI / 180f;
        var position = new Vector3(MathF.Cos(radians) * Radius, 0, MathF.Sin(radians) * Radius);
        var heading = new Vector3(-MathF.Sin(radians), 0, MathF.Cos(radians));
        Node.Position = position;
        Node.Forward = heading;
    }
}
