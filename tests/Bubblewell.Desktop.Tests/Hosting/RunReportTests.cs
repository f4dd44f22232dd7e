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
        prefs.SetInt(RunReport.CashKey, 1234);
        var host = GameHost.Headless(prefs).LoadScene(GameScenes.Demo);
        host.Run(seconds: 0.5f, dt: 0.05f);
        var times = new FrameTimes();
        times.Add(0.004);
        times.Add(0.006);

        using var json = JsonDocument.Parse(RunReport.ToJson(host.Engine, times));
        var root = json.RootElement;

        Assert.Equal(10, root.GetProperty("frames").GetInt32());
        Assert.Equal(0.5, root.GetProperty("gameSeconds").GetDouble(), 3);
        Assert.Equal(GameScenes.Demo, root.GetProperty("scene").GetString());
        Assert.Equal(1234, root.GetProperty("cash").GetInt32());
        Assert.Equal(4, root.GetProperty("frameTimeMedianMs").GetDouble(), 3);
        Assert.Equal(6, root.GetProperty("frameTimeP99Ms").GetDouble(), 3);
    }

    [Fact]
    public void ReportLeavesCashOutWhenTheSaveHasNone()
    {
        var host = GameHost.Headless(new MemoryPrefsStore()).LoadScene(GameScenes.Demo);
        host.Step();

        using var json = JsonDocument.Parse(RunReport.ToJson(host.Engine, new FrameTimes()));

        Assert.False(json.RootElement.TryGetProperty("cash", out _));
    }
}
