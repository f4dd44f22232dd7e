namespace Bubblewell.Desktop.Window;

/// <summary>Thrown when the system gives the game no window (no display, no GL).</summary>
public sealed class WindowUnavailableException(string message) : Exception(message);
