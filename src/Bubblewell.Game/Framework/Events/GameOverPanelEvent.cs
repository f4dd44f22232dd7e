namespace Bubblewell.Game.Framework.Events;

/// <summary>Opens and closes one screen of the level.</summary>
public sealed class GameOverPanelEvent : SimplePanelEvent<GameOverPanelEvent>
{
}
