namespace Bubblewell.Desktop.CommandLine;

/// <summary>One capture the command line asked for: the PNG file and the game time at which it is taken.</summary>
public sealed record Screenshot(string File, float At);
