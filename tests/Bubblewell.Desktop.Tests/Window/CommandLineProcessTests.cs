namespace Bubblewell.Desktop.Tests.Window;

public sealed class CommandLineProcessTests
{
    [Theory]
    [InlineData("--dt", "nope")]
    [InlineData("--frobnicate")]
    [InlineData("--scene", "NoSuchScene")]
    public void BadArgumentExitsWithCode2AndOneErrorLine(params string[] args)
    {
        var run = GameProcess.Run(null, args);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains(args[0], run.Errors);
        Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void HeadlessRunWritesAReportOfItsFrames()
    {
        var run = GameProcess.Run(null, "--headless", "--fresh", "--scene", "Demo", "--seconds", "2", "--dt", "0.05", "--report", "-");

        Assert.Equal(0, run.ExitCode);
        using var json = System.Text.Json.JsonDocument.Parse(run.Output);
        Assert.Equal(40, json.RootElement.GetProperty("frames").GetInt32());
        Assert.Equal("Demo", json.RootElement.GetProperty("scene").GetString());
    }

    [Fact]
    public void HelpListsEveryOption()
    {
        var run = GameProcess.Run(null, "--help");

        Assert.Equal(0, run.ExitCode);
        foreach (string option in new[] { "--headless", "--seconds", "--dt", "--seed", "--save-dir", "--fresh", "--screenshot", "--at", "--report", "--bench", "--scene", "--size" })
        {
            Assert.Contains(option, run.Output);
        }
    }
}
