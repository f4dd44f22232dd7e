using Bubblewell.Game.Facilities.Economy;
using Bubblewell.Game.Framework.Events;
using Bubblewell.Game.Presentation.Effects;

namespace Bubblewell.Levels.Content.Places;

/// <summary>
/// The level's own victory wiring: the unlock clip of the area a level names as its last raises the level's
/// prepare-to-victory event through an <see cref="AnimatorEventPlayer"/> on the area. No game component decides
/// that a level is won; a level without this wiring never ends.
/// </summary>
public static class VictoryWiring
{
    /// <summary>When in the unlock clip the level is won: once the locked look has shrunk, before the looks switch.</summary>
    public const float VictoryTime = LockedPlaceBuilder.UnlockClipLength * 0.8f;

    /// <summary>Makes buying <paramref name="lastArea"/> win the level. Call after the level's managers exist.</summary>
    public static void WinOnUnlock(LockedPlace lastArea)
    {
        var owner = lastArea.Owner;
        var asset = owner.Scene?.FindFirst<GameEventsManager>()?.gamePrepareToVictoryEvent
            ?? throw new InvalidOperationException($"Area '{owner.Name}' wins the level, but the scene has no prepare-to-victory event; add the managers first.");
        var clip = lastArea.unlockAnimation?.DefaultClip
            ?? throw new InvalidOperationException($"Area '{owner.Name}' wins the level, but it has no unlock clip.");
        owner.AddComponent<AnimatorEventPlayer>();
        clip.AddEvent(VictoryTime, nameof(AnimatorEventPlayer.Invoke), asset);
    }
}
