using Bubblewell.Game.Facilities.Economy;
using Bubblewell.Game.Framework.Resources;
using Bubblewell.Platform.Scenes;

namespace Bubblewell.Levels.Content.Places;

/// <summary>
/// Starts a level's lap afresh: when the level is loaded for a value of the level counter other than the one its
/// saved area progress belongs to (it came back after the last level), every area of the level is locked again at
/// its full price. Cash, hired staff, tutorials and switches are kept. A reload for the same counter (a restart, a
/// crash) keeps the progress. The reset and the new lap are written together, so a kill never leaves half a reset.
/// </summary>
[ExecutionOrder(-2000)]
public sealed class LevelLap : Behaviour
{
    /// <summary>The level's name, the prefix of its lap key ("Level1" gives "Level1_Lap").</summary>
    public string levelKey = "";

    /// <summary>The counter the level is first played at: its place in the level list, from 1. A save without a lap
    /// key holds that lap's progress, so nothing is written until a lap is started afresh.</summary>
    public int firstLap = 1;

    [NonSerialized]
    private readonly List<LockedPlace> areas = [];

    /// <summary>The store key holding the counter value the level's saved progress belongs to.</summary>
    public string LapKey => levelKey + "_Lap";

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        if (levelKey.Length == 0)
        {
            throw new InvalidOperationException($"'{Owner.Name}': the level's lap needs the level's name.");
        }

        var store = Engine.Prefs;
        int counter = RealLevelNumber.Value;

        if (store.GetInt(LapKey, firstLap) == counter)
        {
            return;
        }

        areas.Clear();
        Scene!.FindAll(areas, includeInactive: true);
        using (store.Batch())
        {
            for (int i = 0; i < areas.Count; i++)
            {
                store.SetInt(areas[i].PlaceName + "_Unlocked", areas[i].defaultUnlocked ? 1 : 0);
                store.SetInt(areas[i].PlaceName + "_RemainedPrice", areas[i].unlockPrice);
            }

            store.SetInt(LapKey, counter);
        }
    }
}
