using System.Collections;
using Bubblewell.Game.Framework.Resources;
using Bubblewell.Platform.Frames;

namespace Bubblewell.Game.Framework.Events;

/// <summary>
/// The level is won and about to end: characters stop, the level counter advances at once (so the next start
/// loads the next level even if the game is closed now), and 5 seconds of game time later the victory follows.
/// Ignored once the level is on its way to game over.
/// </summary>
public sealed class GamePrepareToVictoryEvent : SimpleGameEvent<GamePrepareToVictoryEvent>
{
    /// <summary>Game seconds between prepare-to-victory and victory.</summary>
    public const float VictoryDelay = 5.0f;

    /// <inheritdoc/>
    public override void Raise()
    {
        if (GamePrepareToOverEvent.IsActive || isActive)
        {
            return;
        }

        base.Raise();
        GameEventsManager.Instance?.StartRoutine(CallVictoryEvent());
        RealLevelNumber.Value = RealLevelNumber.Value + 1;
    }

    private static IEnumerator CallVictoryEvent()
    {
        yield return new WaitSeconds(VictoryDelay);
        VictoryEvent.Invoke();
    }
}
