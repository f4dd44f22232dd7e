namespace Bubblewell.Desktop.Tests.Window;

public sealed class WindowTests : IClassFixture<DisplayFixture>, IDisposable
{
    private readonly DisplayFixture display;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "bubblewell-window-test-" + Guid.NewGuid().ToString("N"));

    public WindowTests(DisplayFixture display)
    {
        this.display = display;
        Directory.CreateDirectory(folder);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [SkippableFact]
    public void ScreenshotOfAFreshGameIsTheWindowSizeAndDrawsTheScene()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        string shot = Path.Combine(folder, "shot.png");

        var run = GameProcess.Run(display.Display, "--fresh", "--screenshot", shot, "--at", "1");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        var image = PngImage.Load(shot);
        Assert.Equal(540, image.Width);
        Assert.Equal(960, image.Height);
        Assert.True(DistinctColours(image) >= 16, $"only {DistinctColours(image)} distinct colours: the frame looks blank");
    }

    private static int DistinctColours(PngImage image)
    {
        var colours = new HashSet<int>();
        for (int y = 0; y < image.Height; y += 3)
        {
            for (int x = 0; x < image.Width; x += 3)
            {
                colours.Add(image.Rgb(x, y));
            }
        }

        return colours.Count;
    }
}
