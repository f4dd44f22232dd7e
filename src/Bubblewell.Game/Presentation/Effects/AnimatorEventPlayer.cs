using Bubblewell.Game.Framework.Events;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Presentation.Effects;

/// <summary>Lets the clips of its object raise game events: the level's own wiring, such as winning on the last unlock.</summary>
public sealed class AnimatorEventPlayer : Behaviour
{
    /// <summary>Called by animation events with an event asset: raises it.</summary>
    public void Invoke(GameEvent gameEvent) => gameEvent.Raise();
}
