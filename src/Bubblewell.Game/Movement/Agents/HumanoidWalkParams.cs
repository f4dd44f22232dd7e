namespace Bubblewell.Game.Movement.Agents;

/// <summary>A walker's base speed and arrival distance, set per character in the level. A value held in the walker,
/// so a clone copies it with the walker's fields instead of making an object of its own.</summary>
[Serializable]
public struct HumanoidWalkParams
{
    /// <summary>Arrival radius in world units, scaled by the caller's stop-radius coefficient.</summary>
    public float stopDistance = 1f;

    /// <summary>World units per second at a speed coefficient of 1.</summary>
    public float speed = 1f;

    /// <summary>A stop distance and a speed of one.</summary>
    public HumanoidWalkParams()
    {
    }
}
