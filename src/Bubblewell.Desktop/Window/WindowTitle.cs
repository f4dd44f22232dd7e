using Bubblewell.Levels.Hosting;

namespace Bubblewell.Desktop.Window;

/// <summary>The window's title: the game's name, and the level being played.</summary>
public static class WindowTitle
{
    /// <summary>The title outside a level.</summary>
    public const string Game = "Bubblewell";

    /// <summary>The title for a running scene: "Bubblewell - Level N" in the game's Nth level, else the name alone.</summary>
    public static string For(string? sceneName)
    {
        var levels = GameScenes.Levels;
        for (int i = 0; i < levels.Count; i++)
        {
            if (IsOf(sceneName, levels[i]))
            {
                return $"{Game} - Level {i + 1}";
            }
        }

        return Game;
    }

    // A level's own scene and its variants ("Level1Autoplay"), but not a later level whose number begins alike.
    private static bool IsOf(string? sceneName, string level) =>
        sceneName is not null && sceneName.StartsWith(level, StringComparison.Ordinal)
        && (sceneName.Length == level.Length || !char.IsAsciiDigit(sceneName[level.Length]));
}
