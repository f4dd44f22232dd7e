using Bubblewell.Game.Facilities.Economy;
using Bubblewell.Game.Framework.Resources;
using Bubblewell.Game.Presentation.Audio;
using Bubblewell.Levels.Hosting;
using Bubblewell.Levels.Level1;
using Bubblewell.Platform.Prefs;

using Bubblewell.Levels.Tests.Support;

namespace Bubblewell.Levels.Tests.Content.Places;

public sealed class LevelLapTests
{
    private const string LapKey = "Level1_Lap";
    private const string Staff = "{\"employeeSpeed\":1.5,\"employeeCount\":2,\"massageEmployeeCount\":1}";

    // Level one comes back at counter 4 (three levels in the list); its areas are bought on an earlier lap or not.
    [Theory]
    [InlineData(-1, 1, false)] // no lap saved yet: the progress is the level's first lap
    [InlineData(-1, 4, true)] // no lap saved, and the level comes back: the first lap's progress goes
    [InlineData(1, 1, false)] // a restart or a crash within the lap
    [InlineData(1, 4, true)] // the level comes back after the last level
    [InlineData(4, 4, false)] // restarted again on the new lap: what was bought on it is kept
    public void ALevelLoadedForANewCounterLocksItsAreasAgainAndKeepsEverythingElse(int storedLap, int counter, bool reset)
    {
        var prefs = PastTutorials.Mark(new MemoryPrefsStore());
        foreach (var area in Level1Layout.AreasToBuy)
        {
            prefs.SetInt(area + "_Unlocked", 1);
            prefs.SetInt(area + "_RemainedPrice", 0);
        }

        if (storedLap > 0)
        {
            prefs.SetInt(LapKey, storedLap);
        }

        prefs.SetInt("RLN", counter);
        prefs.SetInt("PlayerCash", 777);
        prefs.SetString("GameParams", Staff);
        prefs.SetInt(AudioPlayer.MuteKey, 1);

        using var game = GameHost.Headless(prefs).LoadScene(GameScenes.Level1);
        game.Run(0.5f);

        var areas = new List<LockedPlace>();
        game.Scene.FindAll(areas, includeInactive: true);
        Assert.Equal(Level1Layout.AreasToBuy.Count, areas.Count);
        foreach (var area in areas)
        {
            Assert.Equal(!reset, area.IsUnlocked);
            Assert.Equal(reset ? area.UnlockPrice : 0, area.RemainedPrice);
            Assert.Equal(!reset, area.unlockedContent!.ActiveSelf);
            Assert.Equal(reset, area.lockedContent!.ActiveSelf);
        }

        Assert.Equal(counter, prefs.GetInt(LapKey, 1));
        Assert.Equal(reset || storedLap > 0, prefs.HasKey(LapKey));
        Assert.Equal(777, Cash.Value);
        Assert.Equal(2, GameParams.EmployeeCount);
        Assert.Equal(1, GameParams.MassageEmployeeCount);
        Assert.Equal(1, prefs.GetInt(AudioPlayer.MuteKey, 0));
        Assert.Equal(counter, RealLevelNumber.Value);
    }
}
