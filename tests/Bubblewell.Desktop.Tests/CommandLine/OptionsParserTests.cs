/*
 * Pins down how OptionsParser.Parse turns a command line into either Options or an error. Each
 * case is written as one string, which is cut at the spaces into the arguments Parse takes.
 * Refused lines are checked through Ok and Error, accepted ones through the fields of Options.
 * Several rules depend on more than one argument, such as the pairing of screenshots with times,
 * the length of the run and the limit on its frames, so many rows combine options.
 */
using Bubblewell.Desktop.CommandLine;

namespace Bubblewell.Desktop.Tests.CommandLine;

public sealed class OptionsParserTests
{
    /// <summary>
    /// The rows cover unknown names, missing or malformed values, values out of range and options
    /// that exclude each other. Some limits show only against the accepted rows of other tests: a
    /// dt of 0.1 passes and 0.2 does not, 1/1000 passes and 1/2000 does not. For two options that
    /// clash, the row also fixes which of them is blamed.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--seconds", "--seconds")]
    [InlineData("--seconds abc", "--seconds")]
    [InlineData("--seconds 0", "--seconds")]
    [InlineData("--seconds -3", "--seconds")]
    [InlineData("--seconds NaN", "--seconds")]
    [InlineData("--dt 0", "--dt")]
    [InlineData("--dt 2", "--dt")]
    [InlineData("--dt 1/0", "--dt")]
    [InlineData("--dt 1", "--dt")]
    [InlineData("--dt 0.2", "--dt")]
    [InlineData("--dt 1e-7", "--dt")]
    [InlineData("--dt 1e-30", "--dt")]
    [InlineData("--dt 1/2000", "--dt")]
    [InlineData("--headless --seconds 1e30", "--seconds")]
    [InlineData("--headless --seconds 200000 --dt 0.01", "--seconds")]
    [InlineData("--seconds 1e9", "--seconds")]
    [InlineData("--screenshot a.png --at 1e30", "--at")]
    [InlineData("--screenshot shot.jpg --at 1", "--screenshot")]
    [InlineData("--screenshot shot.bmp --at 1", "--screenshot")]
    [InlineData("--screenshot noext --at 1", "--screenshot")]
    [InlineData("--screenshot shots/.png --at 1", "--screenshot")]
    [InlineData("--screenshot a.png --at 1 --screenshot b.tga --at 2", "--screenshot")]
    [InlineData("--seed 1.5", "--seed")]
    [InlineData("--seed --headless", "--seed")]
    [InlineData("--save-dir", "--save-dir")]
    [InlineData("--report", "--report")]
    [InlineData("--scene", "--scene")]
    [InlineData("--screenshot a.png", "--screenshot")]
    [InlineData("--at 1", "--at")]
    [InlineData("--screenshot a.png --at -1", "--at")]
    [InlineData("--screenshot a.png --at 1 --screenshot b.png", "--screenshot")]
    [InlineData("--screenshot a.png --at 1 --at 2", "--at")]
    [InlineData("--screenshot a.png --screenshot b.png --at 1", "--screenshot")]
    [InlineData("--screenshot a.png --at 1 --screenshot b.png --at 2 --headless", "--screenshot")]
    [InlineData("--headless --screenshot a.png --at 1", "--screenshot")]
    [InlineData("--fresh --save-dir saves", "--fresh")]
    [InlineData("--bench --headless", "--bench")]
    [InlineData("--bench-frame --headless", "--bench-frame")]
    [InlineData("--bench --bench-frame", "--bench")]
    [InlineData("--size 800", "--size")]
    [InlineData("--size 10x900", "--size")]
    [InlineData("--size -5x900", "--size")]
    public void BadCommandLineNamesTheArgumentOnOneLine(string line, string named)
    {
        var result = OptionsParser.Parse(Split(line));

        Assert.False(result.Ok);
        Assert.NotNull(result.Error);
        // The colon ends the name, so an error about --bench-frame cannot pass for one about
        // --bench.
        Assert.StartsWith(named + ":", result.Error);
        Assert.DoesNotContain('\n', result.Error);
    }

    [Theory]
    [InlineData("--dt 1/30", 1f / 30)]
    [InlineData("--dt 0.02", 0.02f)]
    [InlineData("--dt 0.1", 0.1f)]
    [InlineData("--dt 1/1000", 0.001f)]
    public void FrameLengthAcceptsDecimalsAndFractions(string line, float expected)
    {
        var options = OptionsParser.Parse(Split(line)).Options;

        Assert.NotNull(options);
        // Compared to six decimals, because a fraction such as 1/30 has no exact float value.
        Assert.Equal(expected, options.Dt, 6);
    }

    [Fact]
    public void EveryOptionLandsInItsField()
    {
        // The values differ from the defaults where those are checked below, so an option that was
        // read but not stored would show. The seed is negative to prove that a leading minus is
        // taken as part of the value and not as another option.
        var options = OptionsParser.Parse(Split(
            "--seconds 12.5 --seed -7 --save-dir saves --screenshot shot.png --at 3 --report - --scene Demo --size 960x540")).Options;

        Assert.NotNull(options);
        Assert.Equal(12.5f, options.Seconds);
        Assert.Equal(-7, options.Seed);
        Assert.Equal("saves", options.SaveDir);
        Assert.Equal([new Screenshot("shot.png", 3f)], options.Screenshots);
        Assert.Equal("-", options.ReportFile);
        Assert.Equal("Demo", options.Scene);
        Assert.Equal((960, 540), options.WindowSize);
        Assert.False(options.Headless);
    }

    /// <summary>
    /// The first --at belongs to the first --screenshot, the second to the second, wherever they
    /// stand on the line. The result keeps the order of the command line and is not sorted by time:
    /// late.png at 5 stays ahead of early.png at 0.
    /// </summary>
    [Theory]
    [InlineData("--screenshot a.png --at 1.5", "a.png:1.5")]
    [InlineData("--at 2 --screenshot a.png", "a.png:2")]
    [InlineData("--screenshot a.png --at 1 --screenshot b.png --at 3", "a.png:1 b.png:3")]
    [InlineData("--screenshot late.png --at 5 --screenshot early.png --at 0", "late.png:5 early.png:0")]
    [InlineData("--screenshot a.png --screenshot b.png --at 1 --at 2", "a.png:1 b.png:2")]
    public void EachScreenshotIsPairedWithTheAtOfTheSameRank(string line, string expected)
    {
        var options = OptionsParser.Parse(Split(line)).Options;

        Assert.NotNull(options);
        // Invariant formatting keeps the point in 1.5 on machines whose culture writes a comma.
        Assert.Equal(expected, string.Join(' ', options.Screenshots.Select(s => FormattableString.Invariant($"{s.File}:{s.At}"))));
    }

    [Fact]
    public void EmptyCommandLineKeepsTheDefaults()
    {
        var options = OptionsParser.Parse([]).Options;

        Assert.NotNull(options);
        Assert.Equal(Options.DefaultDt, options.Dt);
        Assert.Equal(1, options.Seed);
        Assert.Null(options.Seconds);
        Assert.Null(options.Scene);
        Assert.Empty(options.Screenshots);
        // With no --seconds, no --headless and no screenshot, nothing sets an end, and null says
        // so.
        Assert.Null(options.EffectiveSeconds());
    }

    /// <summary>
    /// The run must reach its last screenshot even when --seconds is shorter: times 1 and 3 with
    /// --seconds 2 give 3, while --seconds 6 gives 6. The latest time counts, not the last one
    /// written. The headless default fills in when --seconds is left out.
    /// </summary>
    [Theory]
    [InlineData("--headless", Options.DefaultHeadlessSeconds)]
    [InlineData("--headless --seconds 3", 3f)]
    [InlineData("--screenshot a.png --at 2", 2f)]
    [InlineData("--screenshot a.png --at 2 --seconds 5", 5f)]
    [InlineData("--screenshot a.png --at 4 --seconds 1", 4f)]
    [InlineData("--screenshot a.png --at 4 --screenshot b.png --at 2", 4f)]
    [InlineData("--screenshot a.png --at 1 --screenshot b.png --at 3 --seconds 2", 3f)]
    [InlineData("--screenshot a.png --at 1 --screenshot b.png --at 3 --seconds 6", 6f)]
    public void RunLastsUntilTheLaterOfSecondsAndScreenshot(string line, float expected)
    {
        var options = OptionsParser.Parse(Split(line)).Options;

        Assert.NotNull(options);
        Assert.Equal(expected, options.EffectiveSeconds());
    }

    /// <summary>
    /// The first two rows both come to 10,000,000 frames: 100000 / 0.01 and 10000 / 0.001. The
    /// refused row with 200000 seconds at 0.01 would need twice that.
    /// </summary>
    [Theory]
    [InlineData("--headless --seconds 100000 --dt 0.01")]
    [InlineData("--headless --seconds 10000 --dt 0.001")]
    [InlineData("--screenshot A.PNG --at 1")]
    public void RunsUpToTheFrameCapAndPngNamesInAnyCaseAreAccepted(string line)
    {
        var result = OptionsParser.Parse(Split(line));

        Assert.True(result.Ok, result.Error);
    }

    /// <summary>
    /// There is no quoting, so a value in these rows cannot hold a space. Dropping empty entries
    /// makes an empty line an empty argument list instead of one empty argument.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    [Theory]
    [InlineData("", false, null)]
    [InlineData("--save-in-use quit", false, null)]
    [InlineData("--save-in-use fresh", true, null)]
    [InlineData("--save-in-use", false, "--save-in-use: missing value")]
    [InlineData("--save-in-use share", false, "--save-in-use: 'share' is neither quit nor fresh")]
    public void SaveInUseChoosesQuitOrAFreshSave(string line, bool fresh, string? error)
    {
        var result = OptionsParser.Parse(Split(line));

        // The whole message is compared, which keeps a missing value apart from an unknown one;
        // null means the line was accepted.
        Assert.Equal(error, result.Error);
        // A refused line may carry no Options, and that counts as not fresh, as the error rows
        // expect.
        Assert.Equal(fresh, result.Options?.FreshIfSaveInUse ?? false);
    }

    // Bringing a level to a screen changes its save, so it plays on a fresh one unless the command line names a folder.
    [Theory]
    [InlineData("--show victory", true)]
    [InlineData("--show massage --save-dir shots-save", false)]
    [InlineData("--scene Level2", false)]
    public void ShowPlaysOnAFreshSaveUnlessAFolderIsNamed(string line, bool fresh)
    {
        var result = OptionsParser.Parse(line.Split(' '));

        Assert.Null(result.Error);
        // The Level2 row shows that choosing a scene is not enough to get a fresh save.
        Assert.Equal(fresh, result.Options!.Fresh);
    }
}
