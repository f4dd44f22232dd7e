using System.Diagnostics;
using System.Text.Json;

namespace Bubblewell.Desktop.Tests.Window;

/// <summary>Reads the status file a game started with <c>--status</c> keeps rewriting: the signal window and
/// process tests wait on instead of the wall clock.</summary>
public static class RunStatus
{
    /// <summary>Polls the status until it satisfies <paramref name="condition"/>; answers that status, or null when
    /// the game ended first. The game bounds the wait itself: every watched run carries a cap in game seconds.</summary>
    public static JsonElement? WaitFor(string path, Process game, Func<JsonElement, bool> condition)
    {
        while (true)
        {
            bool ended = game.HasExited;
            if (Read(path) is { } status && condition(status))
            {
                return status;
            }

            if (ended)
            {
                return null;
            }

            Thread.Sleep(20);
        }
    }

    /// <summary>The status as it stands, or null before the first one is written.</summary>
    public static JsonElement? Read(string path)
    {
        try
        {
            using var json = JsonDocument.Parse(File.ReadAllText(path));
            return json.RootElement.Clone();
        }
        catch (FileNotFoundException)
        {
            return null;
        }
    }
}
