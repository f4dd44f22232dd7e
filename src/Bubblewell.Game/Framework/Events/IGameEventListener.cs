namespace Bubblewell.Game.Framework.Events;

/// <summary>
/// A component that hears game events itself instead of through a callback: registering it makes no delegate, so a
/// character made by the hundred (customers) costs the events nothing per character.
/// </summary>
public interface IGameEventListener
{
    /// <summary>Called when <paramref name="raised"/>, an event this listener registered on, is raised.</summary>
    void OnGameEvent(GameEvent raised);
}
