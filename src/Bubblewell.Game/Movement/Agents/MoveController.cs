namespace Bubblewell.Game.Movement.Agents;

/// <summary>A may-move flag record that a mover can carry in its level data.</summary>
[Serializable]
public sealed class MoveController
{
    /// <summary>Whether the owner may move.</summary>
    public bool canMove;
}
