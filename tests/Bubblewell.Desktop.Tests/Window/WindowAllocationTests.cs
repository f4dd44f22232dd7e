using System.Text.Json;

namespace Bubblewell.Desktop.Tests.Window;

// Steady play draws the same spa frame after frame: the window's own work (input, drawing, presenting) must then
// allocate nothing every frame, also when an area is bought (its textures and mesh batches were made ahead as the level
// started). The game plays itself in a real window; two status files, read once the level has settled and ten
// seconds after its first purchase, give what the window allocated in between (windowAllocatedBytes counts the
// window's work alone, over steady frames). One-time costs at the start of the level fall before the first reading.
[Collection(DisplayCollection.Name)]
public sealed class WindowAllocationTests : IDisposable
{
    private const double From = 30;
    private const double AfterPurchase = 10;

    // Room for an object or two made once on a late first use (seen: 40-80 B in a three-minute run), far below what
    // one allocation a frame would leave over the thousands of frames measured (24 B each at the least).
    private const long Slack = 256;

    private readonly DisplayFixture display;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "bubblewell-alloc-test-" + Guid.NewGuid().ToString("N"));

    public WindowAllocationTests(DisplayFixture display)
    {
        this.display = display;
        Directory.CreateDirectory(folder);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableFact]
    public void SteadyAutoplayAllocatesNothingInTheWindowPath()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);

        using var game = WatchedGame.Start(display.Display, folder, "--fresh", "--autoplay", "--size", "720x960");
        var output = game.Process.StandardOutput.ReadToEndAsync();
        var errors = game.Process.StandardError.ReadToEndAsync();
        var first = game.WaitFor(s => Seconds(s) >= From && s.GetProperty("windowAllocatedBytes").ValueKind == JsonValueKind.Number);
        var last = first is null ? null : game.WaitFor(s => FirstPurchase(s) is { } t && Seconds(s) >= t + AfterPurchase);
        var run = game.Quit(output, errors);

        Assert.True(first is not null && last is not null, $"the run ended before its first purchase: exit {run.ExitCode}: {run.Errors}");
        Assert.True(FirstPurchase(last!.Value) > Seconds(first!.Value), "the first purchase came before the measured stretch");
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        long bytes = Bytes(last.Value) - Bytes(first.Value);
        int frames = Frames(last.Value) - Frames(first.Value);
        Assert.True(bytes <= Slack, $"the window allocated {bytes} B over {frames} frames of steady play ({Seconds(first.Value):0.0}-{Seconds(last.Value):0.0} s)");
    }

    private static double Seconds(JsonElement status) => status.GetProperty("gameSeconds").GetDouble();

    private static double? FirstPurchase(JsonElement status)
    {
        var purchases = status.GetProperty("purchases");
        return purchases.GetArrayLength() > 0 ? purchases[0].GetProperty("t").GetDouble() : null;
    }

    private static int Frames(JsonElement status) => status.GetProperty("frames").GetInt32();

    private static long Bytes(JsonElement status) => status.GetProperty("windowAllocatedBytes").GetInt64();
}
