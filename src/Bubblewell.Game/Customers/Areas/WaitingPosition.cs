using System.Numerics;

namespace Bubblewell.Game.Customers.Areas;

/// <summary>One spot of a waiting area, edited inline in the level: a chair or a standing spot.</summary>
[Serializable]
public abstract class WaitingPosition
{
    /// <summary>True while no customer holds the spot; the level sets it true for every spot to hand out.</summary>
    public bool isFree = true;

    /// <summary>"chair" or "standing".</summary>
    public abstract string WaitingType { get; }

    /// <summary>The world point a customer walks to.</summary>
    public abstract Vector3 Position { get; }
}
