using System.Text.RegularExpressions;

namespace Bubblewell.Desktop.Tests.Window;

[Collection(DisplayCollection.Name)]
public sealed partial class BenchWindowTests : IDisposable
{
    private readonly DisplayFixture display;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "bubblewell-bench-test-" + Guid.NewGuid().ToString("N"));

    public BenchWindowTests(DisplayFixture display)
    {
        this.display = display;
        Directory.CreateDirectory(folder);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    // The bare loop is only a fair yardstick if it draws what the engine drew: the copied engine frame and the
    // bare loop's frame must be the same picture, and the run must end with the line tools read.
    [SkippableFact]
    public void BareLoopDrawsTheEngineFramePixelForPixelAndTheLastLineIsTheSummary()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        string shot = Path.Combine(folder, "engine.png");

        var run = GameProcess.Run(display.Display, "--bench", "--screenshot", shot, "--at", "0");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        var engine = PngImage.Load(shot);
        var bare = PngImage.Load(Path.Combine(folder, "engine-bare.png"));
        Assert.Equal((engine.Width, engine.Height), (bare.Width, bare.Height));
        int differing = 0;
        for (int y = 0; y < engine.Height; y++)
        {
            for (int x = 0; x < engine.Width; x++)
            {
                differing += engine.Rgb(x, y) == bare.Rgb(x, y) ? 0 : 1;
            }
        }

        Assert.True(differing == 0, $"{differing} pixels differ between the engine's frame and the bare loop's");
        string last = run.Output.TrimEnd().Split('\n')[^1];
        Assert.Matches(Summary(), last);
    }

    [GeneratedRegex(@"^bench: engine \d+\.\d\d ms, bare \d+\.\d\d ms, ratio \d+\.\d{3}, engine cpu \d+\.\d{3} ms \(\d+\.\d% of frame\)$")]
    private static partial Regex Summary();
}
