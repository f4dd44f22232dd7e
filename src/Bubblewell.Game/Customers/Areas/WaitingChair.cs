using System.Numerics;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Customers.Areas;

/// <summary>A chair a waiting customer sits on, facing the chair's forward axis.</summary>
[Serializable]
public sealed class WaitingChair : WaitingPosition
{
    /// <summary>The waiting type of every chair.</summary>
    public static readonly string waitingType = "chair";

    /// <summary>The chair; its forward axis is the way a seated customer faces.</summary>
    public SceneNode transform = null!;

    /// <summary>The spot in front of the chair, where the customer walks to and sits.</summary>
    public SceneNode forwardPos = null!;

    /// <inheritdoc/>
    public override string WaitingType => waitingType;

    /// <summary>The world position of <see cref="forwardPos"/>, read anew at each call.</summary>
    public override Vector3 Position => forwardPos.Position;
}
