using System.Text.Json;

namespace Bubblewell.Desktop.Tests.Window;

// Steady play draws the same spa frame after frame: the window's own work (input, drawing, presenting) must then
// allocate nothing. The game plays itself in a real window, and two status files, read once the level has settled
// and half a minute of play later, give what the window allocated in between (windowAllocatedBytes counts the
// window's work alone, over steady frames). One-time costs at the start of the level (textures painted, mesh batches
// made) fall before the first reading.
[Collection(DisplayCollection.Name)]
public sealed class WindowAllocationTests : IDisposable
{
    private const double From = 30;
    private const double To = 60;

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
        var last = first is null ? null : game.WaitFor(s => Seconds(s) >= To);
        var run = game.Quit(output, errors);

        Assert.True(first is not null && last is not null, $"the run ended before {To} s of play: exit {run.ExitCode}: {run.Errors}");
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        long bytes = Bytes(last!.Value) - Bytes(first!.Value);
        int frames = Frames(last.Value) - Frames(first.Value);
        Assert.True(bytes == 0, $"the window allocated {bytes} B over {frames} frames of steady play ({Seconds(first.Value):0.0}-{Seconds(last.Value):0.0} s)");
    }

    private static double Seconds(JsonElement status) => status.GetProperty("gameSeconds").GetDouble();

    private static int Frames(JsonElement status) => status.GetProperty("frames").GetInt32();

    private static long Bytes(JsonElement status) => status.GetProperty("windowAllocatedBytes").GetInt64();
}
