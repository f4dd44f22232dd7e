namespace Bubblewell.Platform.Animation;

/// <summary>
/// A behaviour whose clip events carry a name or an asset it must know (a sound, a named action) says, when content
/// is checked, whether it can take one: a method that exists is not enough when its argument names nothing.
/// </summary>
public interface IClipEventCheck
{
    /// <summary>Why this behaviour cannot take <paramref name="clipEvent"/>, or null when it can (or the event is not its own).</summary>
    string? Problem(ClipEvent clipEvent);
}
