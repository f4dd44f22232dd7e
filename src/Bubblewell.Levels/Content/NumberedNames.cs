using Bubblewell.Platform;

namespace Bubblewell.Levels.Content;

/// <summary>
/// Object names made of a stem and a number ("Leg2", "Slot11") or of two words ("NorthWallCap"), made once per
/// process: every load of a level names its parts the same way, so a load looks its names up instead of writing
/// hundreds of them anew.
/// </summary>
public static class NumberedNames
{
    private static readonly ProcessCache<(string Stem, int Number), string> names = new(1024);
    private static readonly ProcessCache<(string First, string Second), string> joined = new(256);

    /// <summary>The stem followed by the number, as <c>stem + number</c> writes it; the same text every time it is asked for.</summary>
    public static string Of(string stem, int number) => names.GetOrAdd((stem, number), static key => key.Stem + key.Number);

    /// <summary>The two words run together, as <c>first + second</c> writes them; the same text every time it is asked for.</summary>
    public static string Joined(string first, string second) => joined.GetOrAdd((first, second), static key => key.First + key.Second);
}
