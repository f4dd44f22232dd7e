using System.Numerics;
using Bubblewell.Game.Presentation.Util;
using Bubblewell.Platform.Random;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Customers.Areas;

/// <summary>The box in which customers change; each gets a random spot on its floor, and spots may coincide.</summary>
public sealed class ChangingArea : Behaviour
{
    /// <summary>The box, in the local coordinates of the area's own node.</summary>
    public Bounds bounds;

    /// <summary>A random point of the box's bottom face, carried through the node's position, rotation and scale.</summary>
    public ChangingPosition GetChangingPosition() => GetChangingPosition(new ChangingPosition());

    /// <summary>The same draw, written into <paramref name="spot"/> and answered: a customer brings its own, made with it.</summary>
    public ChangingPosition GetChangingPosition(ChangingPosition spot)
    {
        ArgumentNullException.ThrowIfNull(spot);
        var random = GameRandom.Shared;
        var min = bounds.Min;
        var max = bounds.Max;
        float x = random.Range(min.X, max.X);
        float z = random.Range(min.Z, max.Z);
        var local = new Vector3(x, min.Y, z);
        spot.position = Node.TransformPoint(local);
        return spot;
    }
}
