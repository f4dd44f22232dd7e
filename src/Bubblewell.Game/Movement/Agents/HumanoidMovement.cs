using Bubblewell.Platform.Animation;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Movement.Agents;

/// <summary>Base of the components that move a humanoid's body and drive its animation.</summary>
public class HumanoidMovement : Behaviour
{
    /// <summary>The controller whose parameters the movement drives; set in the level.</summary>
    public AnimationController? animator;
}
