using System.Globalization;
using System.Text;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Bubblewell.Levels.Autoplay;
using Bubblewell.Levels.Hosting;
using Bubblewell.Levels.Level1;
using Bubblewell.Platform.Prefs;

namespace Bubblewell.Benchmarks.Level;

/// <summary>
/// The balance check of level one (<c>--filter *Level1BalanceRun*</c>): a fresh save played by the ferry bot through the
/// joystick for twenty minutes of game time, carrying up to four, two and one customers at a time; prints, as
/// "Level1 balance:" lines in the run's log, the game second at which each area was bought.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 0, iterationCount: 1, invocationCount: 1)]
public class Level1BalanceRun
{
    private const float Frame = 1f / 60;
    private const float Seconds = 1200;

    /// <summary>The three players, one after another.</summary>
    [Benchmark]
    public void ThreePlayers()
    {
        int[] piles = [4, 2, 1];
        for (int i = 0; i < piles.Length; i++)
        {
            Console.WriteLine("Level1 balance: " + Play(piles[i]));
        }
    }

    /// <summary>One fresh game played by a bot carrying at most <paramref name="maxPile"/>; the purchase times as one line.</summary>
    public static string Play(int maxPile)
    {
        using var game = GameHost.Headless(new MemoryPrefsStore(), seed: 1).LoadScene(GameScenes.Loading);
        game.Run(0.1f, Frame);
        var bot = new FerryBot(game.Engine, Level1Places.AreasToBuy, maxPile);
        int frames = (int)(Seconds / Frame);
        for (int i = 0; i < frames && bot.UnlockedAt.Count < Level1Places.AreasToBuy.Count; i++)
        {
            bot.Tick();
            game.Step(Frame);
        }

        var line = new StringBuilder("pile of " + maxPile.ToString(CultureInfo.InvariantCulture) + ":");
        for (int i = 0; i < Level1Places.AreasToBuy.Count; i++)
        {
            string area = Level1Places.AreasToBuy[i];
            line.Append(' ').Append(area).Append(bot.UnlockedAt.TryGetValue(area, out float at)
                ? " " + at.ToString("F1", CultureInfo.InvariantCulture) + " s"
                : " not bought");
        }

        return line.ToString();
    }
}
