using Bubblewell.Game.Framework.Resources;
using Bubblewell.Game.Presentation.Effects;
using Bubblewell.Levels.Hosting;
using Bubblewell.Platform.Prefs;

namespace Bubblewell.Levels.Tests.Content.Effects;

public sealed class CoinPopTests
{
    // Each collected coin pops its "+N" above the employee; it rises and fades, then goes back to its pool, so a long
    // run of coins reuses a handful of pops.
    [Fact]
    public void EveryCollectedCoinPopsItsAmountThatRisesFadesAndReturnsToThePool()
    {
        // Past the tutorials: the first one's slot reservation draws from the game's random source, which moves the
        // coins so that the first collection takes several at once, each with its own pop.
        using var game = GameHost.Headless(Support.PastTutorials.Mark(new MemoryPrefsStore()));
        game.Autoplay = true;
        game.LoadScene(GameScenes.Loading);
        int cash = Cash.Value;
        Assert.True(game.Until(() => Cash.Value > cash, 120), "the bot collected no coin");
        int gained = Cash.Value - cash;

        var pop = Active(game);
        Assert.NotNull(pop);
        Assert.Equal("+" + gained, pop.label!.Text);
        float startY = pop.Node.Position.Y;
        float startAlpha = pop.label.Color.A;
        game.Seconds(CoinPop.Seconds / 2);
        Assert.True(pop.Node.Position.Y > startY + 0.5f, "the pop did not rise");
        Assert.True(pop.label.Color.A < startAlpha, "the pop did not fade");
        game.Seconds(CoinPop.Seconds);
        Assert.False(pop.Owner.ActiveSelf, "the pop stayed up");

        int coins = 0, last = Cash.Value;
        for (int frame = 0; frame < 90 * 60; frame++)
        {
            game.Step();
            coins += Cash.Value > last ? 1 : 0;
            last = Cash.Value;
        }

        var all = new List<CoinPop>();
        game.Scene.FindAll(all, includeInactive: true);
        Assert.True(coins > 20, $"only {coins} coins were collected, too few to show reuse");
        Assert.InRange(all.Count, 1, 12);
    }

    private static CoinPop? Active(GameHost game)
    {
        var all = new List<CoinPop>();
        game.Scene.FindAll(all);
        return all.Count > 0 ? all[^1] : null;
    }
}
