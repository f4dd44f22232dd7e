using Bubblewell.Game.Presentation.Util;

namespace Bubblewell.Game.Movement.Agents;

/// <summary>The names of the walk animation's parameters and how the walk cycle follows the step length. A value held
/// in the walker, so a clone copies it with the walker's fields instead of making an object of its own.</summary>
[Serializable]
public struct HumanoidWalkAnimatorParams
{
    /// <summary>Bool parameter that is true while the character walks.</summary>
    public string walkBoolean = AnimatorNames.Walking;

    /// <summary>Float parameter that paces the walk cycle.</summary>
    public string walkSpeedFloat = AnimatorNames.WalkingSpeed;

    /// <summary>Walk-cycle speed per world unit per second of walking.</summary>
    public float animationSyncSpeedCoef = 0.3f;

    /// <summary>The walk's own parameter names and a sync of 0.3.</summary>
    public HumanoidWalkAnimatorParams()
    {
    }
}
