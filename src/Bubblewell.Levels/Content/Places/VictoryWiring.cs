using Bubblewell.Game.Facilities.Economy;
using Bubblewell.Game.Framework.Events;
using Bubblewell.Game.Presentation.Effects;

namespace Bubblewell.Levels.Content.Places;

/// <summary>
/// The level's own victory wiring: the unlock clip of whichever area is bought last raises the level's
/// prepare-to-victory event through an <see cref="AnimatorEventPlayer"/> on that area. No game component decides
/// that a level is won; a level without this wiring never ends.
/// </summary>
public static class VictoryWiring
{
    /// <summary>When in the unlock clip the level is won: once the locked look has shrunk, before the looks switch.</summary>
    public const float VictoryTime = LockedPlaceBuilder.UnlockClipLength * 0.8f;

    /// <summary>Makes buying the last of <paramref name="areas"/>, in whatever order they are bought, win the level.
    /// Call after the level's managers exist.</summary>
    public static void WinWhenAllBought(params LockedPlace[] areas)
    {
        if (areas.Length == 0)
        {
            throw new ArgumentException("A level is won by buying its areas, but none were named.", nameof(areas));
        }

        foreach (var area in areas)
        {
            Wire(area, areas);
        }
    }

    private static void Wire(LockedPlace area, LockedPlace[] areas)
    {
        var owner = area.Owner;
        var asset = owner.Scene?.FindFirst<GameEventsManager>()?.gamePrepareToVictoryEvent
            ?? throw new InvalidOperationException($"Area '{owner.Name}' can win the level, but the scene has no prepare-to-victory event; add the managers first.");
        var clip = area.unlockAnimation?.DefaultClip
            ?? throw new InvalidOperationException($"Area '{owner.Name}' can win the level, but it has no unlock clip.");
        var player = owner.AddComponent<AnimatorEventPlayer>();
        owner.AddComponent(new AllAreasBoughtRelay { areas = areas, player = player, prepareToVictory = asset });
        clip.AddEvent(VictoryTime, nameof(AllAreasBoughtRelay.OnAreaUnlocked));
    }
}
