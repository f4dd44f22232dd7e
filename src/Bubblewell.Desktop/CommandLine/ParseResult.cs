namespace Bubblewell.Desktop.CommandLine;

/// <summary>Either the options the command line asked for or a one-line error naming the bad argument.</summary>
public sealed class ParseResult
{
    private ParseResult(Options? options, string? error)
    {
        Options = options;
        Error = error;
    }

    /// <summary>The options, when the command line was good.</summary>
    public Options? Options { get; }

    /// <summary>The error line, when it was not.</summary>
    public string? Error { get; }

    /// <summary>True when the command line was good.</summary>
    public bool Ok => Options is not null;

    /// <summary>A good command line.</summary>
    public static ParseResult Success(Options options) => new(options, null);

    /// <summary>A bad command line.</summary>
    public static ParseResult Failure(string error) => new(null, error);
}
