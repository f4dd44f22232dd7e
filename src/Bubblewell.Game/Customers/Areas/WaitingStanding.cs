using System.Numerics;

namespace Bubblewell.Game.Customers.Areas;

/// <summary>A spot where a customer stands while it waits.</summary>
[Serializable]
public sealed class WaitingStanding : WaitingPosition
{
    /// <summary>The waiting type of every standing spot.</summary>
    public static readonly string waitingType = "standing";

    /// <summary>The spot's world position.</summary>
    public Vector3 position;

    /// <inheritdoc/>
    public override string WaitingType => waitingType;

    /// <inheritdoc/>
    public override Vector3 Position => position;
}
