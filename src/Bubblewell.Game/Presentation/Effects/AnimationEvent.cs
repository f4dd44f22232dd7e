namespace Bubblewell.Game.Presentation.Effects;

/// <summary>One named entry of an <see cref="AnimationEventsManager"/>: the actions its clips' events run.</summary>
public sealed class AnimationEvent
{
    /// <summary>The name clips pass, compared exactly.</summary>
    public string eventName = string.Empty;

    /// <summary>The actions run, in order.</summary>
    public List<Action> OnEvent = [];
}
