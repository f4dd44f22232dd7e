namespace Bubblewell.Game.Movement.Agents;

/// <summary>A walker's base speed and arrival distance, set per character in the level.</summary>
[Serializable]
public sealed class HumanoidWalkParams
{
    /// <summary>Arrival radius in world units, scaled by the caller's stop-radius coefficient.</summary>
    public float stopDistance = 1f;

    /// <summary>World units per second at a speed coefficient of 1.</summary>
    public float speed = 1f;
}
