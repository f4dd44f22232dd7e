namespace Bubblewell.Desktop;

/// <summary>The bubblewell executable.</summary>
public static class Program
{
    /// <summary>Entry point.</summary>
    public static int Main(string[] args) => 0;
}
