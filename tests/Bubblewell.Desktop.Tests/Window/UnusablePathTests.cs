namespace Bubblewell.Desktop.Tests.Window;

/// <summary>Paths a run cannot use end it before its first frame with exit code 2 and one line; nothing is written.</summary>
public sealed class UnusablePathTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "bubblewell-paths-test-" + Guid.NewGuid().ToString("N"));

    public UnusablePathTests()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "a-file"), "not a folder");
        Directory.CreateDirectory(Path.Combine(folder, "a-folder"));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    // {dir} is this test's folder. The runs are long, so a path that is only tried at the end would show as a long
    // run that then fails, where a checked path fails at once; either way the exit code tells them apart.
    [Theory]
    [InlineData("--report", "{dir}/missing/report.json")]
    [InlineData("--report", "{dir}/a-folder")]
    [InlineData("--report", "/proc/bubblewell-report.json")]
    [InlineData("--report", "{dir}/a-file/report.json")]
    [InlineData("--status", "{dir}/missing/status.json")]
    [InlineData("--status", "{dir}/a-folder")]
    [InlineData("--save-dir", "{dir}/a-file")]
    [InlineData("--save-dir", "/proc/bubblewell-saves")]
    [InlineData("--save-dir", "{dir}/a-file/saves")]
    public void UnusableOutputOrSavePathExitsWithCode2AndOneLine(string option, string path)
    {
        string value = path.Replace("{dir}", folder);
        string[] save = option == "--save-dir" ? [] : ["--fresh"];

        var run = GameProcess.Run(null, [.. save, "--headless", "--scene", "Demo", "--seconds", "20", "--dt", "0.02", option, value]);

        Assert.Equal(2, run.ExitCode);
        string line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("bubblewell: " + option + ":", line);
        Assert.Contains(value, run.Errors);
    }

    [Theory]
    [InlineData("{dir}/missing/shot.png")]
    [InlineData("/proc/bubblewell-shot.png")]
    public void ScreenshotThatCannotBeWrittenFailsBeforeTheWindowOpens(string path)
    {
        string value = path.Replace("{dir}", folder);

        // No display is given: a checked path fails first, an unchecked one would fail for want of a window (exit 1).
        var run = GameProcess.Run(null, "--fresh", "--screenshot", value, "--at", "1");

        Assert.Equal(2, run.ExitCode);
        string line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("bubblewell: --screenshot:", line);
    }

    [Theory]
    [InlineData("prefs.db")]
    [InlineData("prefs.db-wal")]
    [InlineData("link/prefs.db")]
    public void ReportNamingTheSaveIsRefusedAndTheSaveStaysASaveDatabase(string reportName)
    {
        string saves = Path.Combine(folder, "saves");
        Directory.CreateDirectory(saves);
        Directory.CreateSymbolicLink(Path.Combine(saves, "link"), saves);
        string save = Path.Combine(saves, "prefs.db");
        Assert.Equal(0, GameProcess.Run(null, "--headless", "--scene", "Demo", "--seconds", "0.1", "--save-dir", saves).ExitCode);

        var run = GameProcess.Run(null, "--headless", "--scene", "Demo", "--seconds", "0.5", "--save-dir", saves,
            "--report", Path.Combine(saves, reportName));

        Assert.Equal(2, run.ExitCode);
        string line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("bubblewell: --report:", line);
        byte[] header = File.ReadAllBytes(save)[..16];
        Assert.Equal("SQLite format 3\0", System.Text.Encoding.ASCII.GetString(header));
    }

    [Theory]
    [InlineData("/proc/bubblewell-data")]
    [InlineData("{dir}/a-file")]
    public void UnusableDefaultDataFolderPlaysWithoutSavingAndSaysSo(string dataHome)
    {
        var environment = new Dictionary<string, string> { ["XDG_DATA_HOME"] = dataHome.Replace("{dir}", folder) };

        var run = GameProcess.Run(null, environment, "--headless", "--scene", "Demo", "--seconds", "1", "--dt", "0.05", "--report", "-");

        Assert.Equal(0, run.ExitCode);
        string line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("bubblewell: ", line);
        Assert.Contains("without saving", line);
        using var json = System.Text.Json.JsonDocument.Parse(run.Output);
        Assert.Equal(20, json.RootElement.GetProperty("frames").GetInt32());
    }
}
