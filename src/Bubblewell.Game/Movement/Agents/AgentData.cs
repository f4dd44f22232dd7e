using Bubblewell.Platform.Animation;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Movement.Agents;

/// <summary>
/// The record every walking character carries: its animation controller and whether it may move now. Customers and
/// staff extend it with their own records; the movement components read it.
/// </summary>
public class AgentData : Behaviour
{
    /// <summary>The node carrying the visible model; its animation controller is found below it at creation.</summary>
    public SceneNode? skinTransform;

    /// <summary>The character's animation controller: the first one on the skin node or its descendants.</summary>
    public AnimationController? Anim { get; set; }

    /// <summary>Whether movement calls may move the character; false until the game starts unless a mover allows it earlier.</summary>
    public bool CanMove { get; set; }

    /// <summary>Finds the animation controller; subclasses run this first.</summary>
    protected override void OnCreate()
    {
        if (skinTransform is not null)
        {
            Anim = skinTransform.Object.GetComponentInChildren<AnimationController>();
        }
    }
}
