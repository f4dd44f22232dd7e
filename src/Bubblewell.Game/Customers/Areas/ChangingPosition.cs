using System.Numerics;

namespace Bubblewell.Game.Customers.Areas;

/// <summary>The spot where one customer changes; nothing else records it.</summary>
public sealed class ChangingPosition
{
    /// <summary>The spot's world position.</summary>
    public Vector3 position;
}
