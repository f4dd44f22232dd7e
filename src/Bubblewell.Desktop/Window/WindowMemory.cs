using Bubblewell.Platform.Prefs;

namespace Bubblewell.Desktop.Window;

/// <summary>The window's size, position and full-screen state as the save keeps them between runs.</summary>
public readonly record struct WindowMemory(int Width, int Height, int X, int Y, bool FullScreen)
{
    /// <summary>Store key of the windowed width in pixels.</summary>
    public const string WidthKey = "WindowWidth";

    /// <summary>Store key of the windowed height in pixels.</summary>
    public const string HeightKey = "WindowHeight";

    /// <summary>Store key of the window's left edge on the desktop.</summary>
    public const string XKey = "WindowX";

    /// <summary>Store key of the window's top edge on the desktop.</summary>
    public const string YKey = "WindowY";

    /// <summary>Store key of the full-screen state, 1 or 0.</summary>
    public const string FullScreenKey = "WindowFullScreen";

    /// <summary>Smallest side a remembered window opens with, so a save from a squashed window stays playable.</summary>
    public const int MinSide = 240;

    /// <summary>Largest side a remembered window opens with, as for <c>--size</c>.</summary>
    public const int MaxSide = 8192;

    /// <summary>What the save remembers, or null when no window was remembered yet.</summary>
    public static WindowMemory? Recall(PrefsStore prefs)
    {
        if (!prefs.HasKey(WidthKey) || !prefs.HasKey(HeightKey))
        {
            return null;
        }

        return new WindowMemory(
            Math.Clamp(prefs.GetInt(WidthKey), MinSide, MaxSide),
            Math.Clamp(prefs.GetInt(HeightKey), MinSide, MaxSide),
            prefs.GetInt(XKey),
            prefs.GetInt(YKey),
            prefs.GetInt(FullScreenKey) == 1);
    }

    /// <summary>Writes the window's state in one go, so a run that ends mid-write never keeps half of it.</summary>
    public void Remember(PrefsStore prefs)
    {
        using var batch = prefs.Batch();
        prefs.SetInt(WidthKey, Width);
        prefs.SetInt(HeightKey, Height);
        prefs.SetInt(XKey, X);
        prefs.SetInt(YKey, Y);
        prefs.SetInt(FullScreenKey, FullScreen ? 1 : 0);
    }
}
