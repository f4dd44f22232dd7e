using Bubblewell.Levels.Level1;
using Bubblewell.Platform.Prefs;

namespace Bubblewell.Levels.Tests.Support;

/// <summary>Marks level one's tutorials done in a save: a new player's tutorials keep the areas' looks, and their unlock
/// spots, hidden until each one's turn, which tests about buying areas do not play through.</summary>
internal static class PastTutorials
{
    public static T Mark<T>(T prefs)
        where T : PrefsStore
    {
        foreach (var key in Level1Tutorials.DoneKeys)
        {
            prefs.SetInt(key, 1);
        }

        return prefs;
    }
}
