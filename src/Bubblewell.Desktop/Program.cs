using Bubblewell.Desktop.Bench;
using Bubblewell.Desktop.CommandLine;
using Bubblewell.Desktop.Hosting;
using Bubblewell.Desktop.Window;

namespace Bubblewell.Desktop;

/// <summary>The bubblewell executable: parses the command line and runs the game in a window, headless or as a benchmark.</summary>
public static class Program
{
    /// <summary>Exit code for a bad command line.</summary>
    public const int BadArguments = 2;

    /// <summary>Entry point.</summary>
    public static int Main(string[] args)
    {
        var parsed = OptionsParser.Parse(args);
        if (parsed.Options is not { } options)
        {
            Console.Error.WriteLine("bubblewell: " + parsed.Error);
            return BadArguments;
        }

        if (options.Help)
        {
            Console.Out.WriteLine(HelpText.Usage);
            return 0;
        }

        if (options.Scene is { } scene && !GameSession.HasScene(scene))
        {
            Console.Error.WriteLine($"bubblewell: --scene: no scene named '{scene}'");
            return BadArguments;
        }

        return options.Bench ? BenchRunner.Run(Console.Out, Console.Error) : Run(options);
    }

    private static int Run(Options options)
    {
        var errors = Console.Error;
        var times = new FrameTimes();
        GameSession started;
        try
        {
            started = GameSession.Start(options, errors);
        }
        catch (SaveInUseException e)
        {
            errors.WriteLine("bubblewell: " + e.Message);
            return BadArguments;
        }

        using var session = started;
        int code;
        if (options.Headless)
        {
            code = HeadlessRunner.Run(options, session, times);
        }
        else
        {
            try
            {
                using var window = new WindowRunner(options, session, times, errors);
                code = window.Run();
            }
            catch (WindowUnavailableException e)
            {
                errors.WriteLine("bubblewell: " + e.Message);
                return 1;
            }
        }

        if (options.ReportFile is { } report)
        {
            RunReport.Write(report, session.Host, times);
        }

        return code;
    }
}
