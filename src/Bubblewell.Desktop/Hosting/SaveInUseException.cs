namespace Bubblewell.Desktop.Hosting;

/// <summary>The save is held by another copy of the game and the player chose to quit rather than play on a temporary one.</summary>
public sealed class SaveInUseException : IOException
{
    /// <summary>Makes the exception with its one-line message.</summary>
    public SaveInUseException(string message)
        : base(message)
    {
    }
}
