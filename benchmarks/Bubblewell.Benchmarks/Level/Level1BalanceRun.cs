using System.Globalization;
using System.Text;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Bubblewell.Game.Framework.Resources;
using Bubblewell.Levels.Autoplay;
using Bubblewell.Levels.Hosting;
using Bubblewell.Levels.Level1;
using Bubblewell.Platform.Prefs;

namespace Bubblewell.Benchmarks.Level;

/// <summary>
/// The balance check of level one (<c>--filter *Level1BalanceRun*</c>): a fresh save played through the joystick for
/// up to thirty minutes of game time by the autoplay player, which massages at a human tempo, with and without
/// hiring, carrying up to four at a time as a steady player does and one at a time as a beginner does; prints, as "Level1 balance:" lines in
/// the run's log, the game second of the first purchase, of each hire and of each area bought, and the longest any
/// customer waited in one state.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 0, iterationCount: 1, invocationCount: 1)]
public class Level1BalanceRun
{
    private const float Frame = 1f / 60;
    private const float Seconds = 1800;

    /// <summary>The players, one after another.</summary>
    [Benchmark]
    public void Players()
    {
        Console.WriteLine("Level1 balance: " + Play(hires: true));
        Console.WriteLine("Level1 balance: " + Play(hires: false));
        Console.WriteLine("Level1 balance: " + Play(hires: true, maxPile: 1));
        Console.WriteLine("Level1 balance: " + Play(hires: false, maxPile: 1));
    }

    /// <summary>One fresh game; the times as one line.</summary>
    public static string Play(bool hires, int maxPile = 4)
    {
        using var game = GameHost.Headless(new MemoryPrefsStore(), seed: 1).LoadScene(GameScenes.Loading);
        game.Run(0.1f, Frame);
        var bot = new SpaBot(game.Engine, Level1Layout.AreasToBuy, hires, maxPile);
        int frames = (int)(Seconds / Frame);
        for (int i = 0; i < frames && !Done(bot, hires); i++)
        {
            bot.Tick();
            game.Step(Frame);
        }

        var c = CultureInfo.InvariantCulture;
        var line = new StringBuilder(hires ? "with hires" : "without hires");
        line.Append(c, $", pile of {maxPile}:");
        var unlocked = bot.Ferry.UnlockedAt;
        float first = float.MaxValue;
        foreach (var at in unlocked.Values)
        {
            first = Math.Min(first, at);
        }

        if (bot.Hire is { HiredAt.Count: > 0 } hire)
        {
            first = Math.Min(first, hire.HiredAt[0]);
            line.Append(" hires at");
            foreach (float at in hire.HiredAt)
            {
                line.Append(c, $" {at:F0}");
            }

            line.Append(" s;");
        }

        line.Append(c, $" first purchase {first:F0} s;");
        for (int i = 0; i < Level1Layout.AreasToBuy.Count; i++)
        {
            string area = Level1Layout.AreasToBuy[i];
            line.Append(' ').Append(area).Append(unlocked.TryGetValue(area, out float at) ? string.Create(c, $" {at:F0} s") : " not bought");
        }

        line.Append(c, $"; massages served {game.Journal.Served.GetValueOrDefault("Massage")}, longest stuck {game.Journal.LongestStuckSeconds:F0} s");
        return line.ToString();
    }

    // Done once every area is bought and, when hiring, every member of both rosters is hired.
    private static bool Done(SpaBot bot, bool hires) =>
        bot.Ferry.UnlockedAt.Count == Level1Layout.AreasToBuy.Count
        && (!hires || (GameParams.EmployeeCount == GameParams.MaxEmployeeCount && GameParams.MassageEmployeeCount == GameParams.MaxMassageEmployeeCount));
}
