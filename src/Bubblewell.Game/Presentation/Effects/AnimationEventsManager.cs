using Bubblewell.Game.Framework.Events;
using Bubblewell.Platform.Animation;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Game.Presentation.Effects;

/// <summary>Lets the clips of its object run actions the level bound to a name.</summary>
public sealed class AnimationEventsManager : Behaviour, IClipEventCheck
{
    /// <summary>The named entries; the first of a name wins.</summary>
    public List<AnimationEvent> events = [];

    /// <summary>Whether an entry of this name exists (the content check asks it of every clip event).</summary>
    public bool Handles(string eventName) => Find(eventName) is not null;

    /// <summary>Called by animation events with a name: runs the actions of the first entry of that name, if any.</summary>
    public void Invoke(string eventName)
    {
        if (Find(eventName) is not { } entry)
        {
            return;
        }

        var actions = entry.OnEvent;
        for (int i = 0; i < actions.Count; i++)
        {
            actions[i]();
        }
    }

    /// <summary>A named action a clip asks for must be one of <see cref="events"/>; any other name would do nothing. An
    /// event asset passed to <c>Invoke</c> is the <see cref="AnimatorEventPlayer"/>'s, not a named action.</summary>
    public string? Problem(ClipEvent clipEvent) =>
        clipEvent.MethodName == nameof(Invoke) && clipEvent.Argument is not GameEventBase && (clipEvent.Argument is not string name || !Handles(name))
            ? $"'{nameof(Invoke)}' at {clipEvent.Time:0.###} s on '{Owner.Name}' names the action '{clipEvent.Argument}', which '{Owner.Name}' does not have."
            : null;

    private AnimationEvent? Find(string eventName)
    {
        for (int i = 0; i < events.Count; i++)
        {
            if (string.Equals(events[i].eventName, eventName, StringComparison.Ordinal))
            {
                return events[i];
            }
        }

        return null;
    }
}
