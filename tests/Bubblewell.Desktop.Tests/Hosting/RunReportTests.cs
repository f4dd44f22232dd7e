/*
 * Plays short headless games and reads back the JSON that RunReport.ToJson makes from the host and
 * a set of frame times. Each test drives the host by simulated seconds, changes game state at
 * known moments, and then checks the fields by name. The state comes from three places: the
 * preferences store given to the host, static game parameters and events, and the live scene.
 * Because some of that state is static, the class belongs to the collection whose tests run one at
 * a time.
 */
using System.Text.Json;
using Bubblewell.Desktop.Hosting;
using Bubblewell.Levels.Hosting;
using Bubblewell.Platform.Prefs;

namespace Bubblewell.Desktop.Tests.Hosting;

[Collection(HeadlessCollection.Name)]
public sealed class RunReportTests
{
    [Fact]
    public void ReportCarriesFramesGameSecondsSceneCashAndFrameTimes()
    {
        var prefs = new MemoryPrefsStore();
        // Stored before the scene loads, so the amount in the report has to come through the
        // preferences store.
        prefs.SetInt(RunReport.CashKey, 1234);
        var host = GameHost.Headless(prefs).LoadScene(GameScenes.Demo);
        // Half a second in steps of 0.05 gives the 10 frames expected below.
        host.Run(seconds: 0.5f, dt: 0.05f);
        var times = new FrameTimes();
        times.Add(0.004);
        times.Add(0.006);

        using var json = JsonDocument.Parse(RunReport.ToJson(host, times));
        var root = json.RootElement;

        Assert.Equal(10, root.GetProperty("frames").GetInt32());
        Assert.Equal(0.5, root.GetProperty("gameSeconds").GetDouble(), 3);
        Assert.Equal(GameScenes.Demo, root.GetProperty("scene").GetString());
        Assert.Equal(1234, root.GetProperty("cash").GetInt32());
        // The times go in as seconds and come out as milliseconds. With two frames the
        // nearest-rank median is the lower one, 4, not the average of 5; the 99th percentile is
        // the upper one, 6.
        Assert.Equal(4, root.GetProperty("frameTimeMedianMs").GetDouble(), 3);
        Assert.Equal(6, root.GetProperty("frameTimeP99Ms").GetDouble(), 3);
    }

    // The start screen is clean; the title dragged onto the call, or half out of the window, is counted.
    [Fact]
    public void UiOverlapsCountsTextThatCoversTextOrLeavesTheWindow()
    {
        var host = GameHost.Headless(new MemoryPrefsStore());
        host.Engine.ScreenSize = new System.Numerics.Vector2(540, 960);
        host.LoadScene(GameScenes.Loading);
        host.Run(seconds: 0.5f);
        var title = host.Scene.FindObject("Title")!.GetComponent<Platform.UI.UiRect>()!;
        var call = host.Scene.FindObject("TapToStart")!.GetComponent<Platform.UI.UiRect>()!;

        Assert.Equal(0, Overlaps(host));
        // The host is not stepped between the moves below, so each count must come from the layout
        // as it stands when the report is made.
        var home = title.LocalPosition;
        title.LocalPosition = call.LocalPosition;
        Assert.True(Overlaps(host) > 0, "the title over the call was not counted");
        title.LocalPosition = home + new System.Numerics.Vector2(700, 0);
        Assert.Equal(1, Overlaps(host));
    }

    // Tools read every field by name: a feature not built yet leaves its field present and empty, never missing.
    [Fact]
    public void EveryFieldIsPresentAndEmptyBeforeAnythingHappened()
    {
        var host = GameHost.Headless(new MemoryPrefsStore()).LoadScene(GameScenes.Demo);
        host.Step();

        using var json = JsonDocument.Parse(RunReport.ToJson(host, new FrameTimes()));
        var root = json.RootElement;

        Assert.Equal(0, root.GetProperty("cash").GetInt32());
        Assert.Equal(0, root.GetProperty("level").GetInt32());
        Assert.False(root.GetProperty("started").GetBoolean());
        foreach (string list in new[] { "purchases", "hires", "tutorialsDone", "sounds", "victories", "levels" })
        {
            Assert.Equal(0, root.GetProperty(list).GetArrayLength());
        }

        Assert.Equal(0, root.GetProperty("uiOverlaps").GetInt32());

        var served = root.GetProperty("served");
        // Compares names and order, so every customer type must be listed, in the journal's order,
        // even with nobody served.
        Assert.Equal(RunJournal.CustomerTypes, served.EnumerateObject().Select(p => p.Name));
        Assert.All(served.EnumerateObject(), p => Assert.Equal(0, p.Value.GetInt32()));
        Assert.Equal(0, root.GetProperty("longestStuckSeconds").GetDouble());
        Assert.Equal(0, root.GetProperty("exceptions").GetInt32());
        Assert.True(root.GetProperty("sceneObjects").GetInt32() > 10, "the demo scene has more objects than that");
        Assert.True(root.GetProperty("managedBytes").GetInt64() > 0);
        // Allocations are measured only after the first ten seconds, which this run never reached.
        Assert.Equal(JsonValueKind.Null, root.GetProperty("allocatedBytesPerFrame").ValueKind);
        Assert.Equal(JsonValueKind.Null, root.GetProperty("steadyAllocatedBytesPerFrame").ValueKind);
        // No window works in a headless run.
        Assert.Equal(JsonValueKind.Null, root.GetProperty("windowAllocatedBytes").ValueKind);
        Assert.Equal(JsonValueKind.Null, root.GetProperty("windowAllocatedBytesPerFrame").ValueKind);
    }

    /// <summary>
    /// Covers the fields that the empty report leaves blank: a hire, a finished tutorial and the
    /// allocation figures. The run lasts 11 seconds in all because allocations are measured only
    /// after the first ten.
    /// </summary>
    [Fact]
    public void ReportListsWhatTheJournalSawWithTheirFieldNames()
    {
        var prefs = new MemoryPrefsStore();
        prefs.SetInt("UnlockRectJacuzziTutorial", 1);
        // A stored 0 means not done, so this key must be absent from the list although it exists
        // in the store.
        prefs.SetInt("TakeFirstCustomerTutorial", 0);
        var host = GameHost.Headless(prefs).LoadScene(GameScenes.Level1);
        host.Seconds(0.5f);
        // Raising the count is what the journal sees as a hire. It happens after half a second of
        // play, hence the expected time of 0.5.
        Game.Framework.Resources.GameParams.MassageEmployeeCount = 1;
        host.Seconds(10.5f);

        using var json = JsonDocument.Parse(RunReport.ToJson(host, new FrameTimes()));
        var root = json.RootElement;

        Assert.Equal(1, root.GetProperty("level").GetInt32());
        var hire = Assert.Single(root.GetProperty("hires").EnumerateArray());
        Assert.Equal("masseur", hire.GetProperty("role").GetString());
        Assert.Equal(1, hire.GetProperty("level").GetInt32());
        Assert.Equal(0.5, hire.GetProperty("t").GetDouble(), 1);
        Assert.Equal(["UnlockRectJacuzziTutorial"], root.GetProperty("tutorialsDone").EnumerateArray().Select(k => k.GetString()));
        // GetDouble throws on a JSON null, so this also proves that a figure was measured.
        Assert.True(root.GetProperty("allocatedBytesPerFrame").GetDouble() >= 0);
        Assert.Equal(root.GetProperty("allocatedBytesPerFrame").GetDouble(), root.GetProperty("steadyAllocatedBytesPerFrame").GetDouble());
    }

    /// <summary>
    /// Plays level 1 to its victory and goes on into level 2, with one hire in each. Times inside a
    /// level count from that level's start: the attendant comes after 2 seconds and the victory
    /// after 2 + 1 = 3.
    /// </summary>
    [Fact]
    public void LevelsGroupEachLevelsVictoryAndHiresWithTimesFromItsOwnStart()
    {
        var host = GameHost.Headless(new MemoryPrefsStore()).StartLevel();
        float started = host.Time;
        host.Seconds(2f);
        Game.Framework.Resources.GameParams.EmployeeCount = 1;
        host.Seconds(1f);
        Game.Framework.Events.GamePrepareToVictoryEvent.Invoke();
        host.Seconds(5.5f);
        // The victory panel needs time to appear before it can be found, so the 5.5 seconds above
        // must come first.
        host.Scene.FindFirst<Game.Framework.Screens.VictoryPanel>()!.NextLevel();
        host.Seconds(0.5f);
        // The second level's clock starts about here and not at NextLevel: the masseur hired 1
        // second after the tap is expected at 1, not at 1.5.
        host.Tap(host.Engine.ScreenSize / 2);
        host.Seconds(1f);
        Game.Framework.Resources.GameParams.MassageEmployeeCount = 1;
        host.Seconds(0.5f);

        using var json = JsonDocument.Parse(RunReport.ToJson(host, new FrameTimes()));
        var levels = json.RootElement.GetProperty("levels").EnumerateArray().ToList();

        Assert.Equal(2, levels.Count);
        Assert.Equal([1, 2], levels.Select(l => l.GetProperty("level").GetInt32()));
        var first = levels[0];
        Assert.Equal(started, first.GetProperty("startT").GetDouble(), 1);
        Assert.Equal(3, first.GetProperty("victorySeconds").GetDouble(), 1);
        var hire = Assert.Single(first.GetProperty("hires").EnumerateArray());
        Assert.Equal("attendant", hire.GetProperty("role").GetString());
        Assert.Equal(2, hire.GetProperty("seconds").GetDouble(), 1);
        Assert.Empty(first.GetProperty("purchases").EnumerateArray());

        var second = levels[1];
        // Level 2 is still being played, so its victory time is present but null.
        Assert.Equal(JsonValueKind.Null, second.GetProperty("victoryT").ValueKind);
        Assert.Equal("masseur", Assert.Single(second.GetProperty("hires").EnumerateArray()).GetProperty("role").GetString());
        Assert.Equal(1, Assert.Single(second.GetProperty("hires").EnumerateArray()).GetProperty("seconds").GetDouble(), 1);
    }

    /// <summary>
    /// Reads the count through the full report, as a tool would. The frame times are left empty
    /// because they have no part in it.
    /// </summary>
    private static int Overlaps(GameHost host)
    {
        using var json = JsonDocument.Parse(RunReport.ToJson(host, new FrameTimes()));
        return json.RootElement.GetProperty("uiOverlaps").GetInt32();
    }
}
