using Bubblewell.Game.Facilities.Economy;
using Bubblewell.Game.Framework.Events;
using Bubblewell.Game.Presentation.Effects;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Levels.Content.Places;

/// <summary>
/// Level wiring on each area a level sells: its unlock clip calls <see cref="OnAreaUnlocked"/>, and once every area of
/// the level is bought the relay raises the level's prepare-to-victory event through the area's
/// <see cref="AnimatorEventPlayer"/>. Areas can be bought in any order, so whichever is bought last wins the level.
/// </summary>
public sealed class AllAreasBoughtRelay : Behaviour
{
    /// <summary>Every area of the level that is for sale.</summary>
    public LockedPlace[] areas = [];

    /// <summary>The player on this area that raises the event.</summary>
    public AnimatorEventPlayer? player;

    /// <summary>The level's prepare-to-victory event asset.</summary>
    public GameEvent? prepareToVictory;

    /// <summary>Called by the area's unlock clip.</summary>
    public void OnAreaUnlocked()
    {
        if (player is null || prepareToVictory is null)
        {
            return;
        }

        for (int i = 0; i < areas.Length; i++)
        {
            if (!areas[i].IsUnlocked)
            {
                return;
            }
        }

        player.Invoke(prepareToVictory);
    }
}
