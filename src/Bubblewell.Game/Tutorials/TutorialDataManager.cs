using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Tutorials;

/// <summary>Marks a level object for the tutorials: where the arrow stands when the object is the target, and the part
/// of a locked place's look that a tutorial keeps hidden until it points there. It has no behaviour.</summary>
public sealed class TutorialDataManager : Behaviour
{
    /// <summary>The spot the arrow stands on when this object is the target.</summary>
    public SceneNode? tutorialArrowPlace;

    /// <summary>The part of a locked place's look hidden until a tutorial points at the place.</summary>
    public SceneObject? lockedContent;
}
