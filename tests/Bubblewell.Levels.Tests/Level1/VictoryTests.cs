/*
 * Checks that buying the last locked area wins the level, that the victory screen follows with the
 * right totals, and that its button loads the next level. Two tests save every area but one or two
 * as bought, mark the tutorials as past, and walk the employee to what is left; the third leaves
 * all the play to the autoplay bot. The win is read from static events, which have to be inactive
 * before the purchase for the waits to mean anything.
 */
using Bubblewell.Game.Facilities.Economy;
using Bubblewell.Game.Framework.Events;
using Bubblewell.Game.Framework.Level;
using Bubblewell.Game.Framework.Resources;
using Bubblewell.Game.Framework.Screens;
using Bubblewell.Game.Movement.Agents;
using Bubblewell.Game.Presentation.Effects;
using Bubblewell.Levels.Content.Screens;
using Bubblewell.Levels.Hosting;
using Bubblewell.Levels.Level1;
using Bubblewell.Platform.Prefs;
using Bubblewell.Platform.UI;

using Bubblewell.Levels.Tests.Support;

namespace Bubblewell.Levels.Tests.Level1;

public sealed class VictoryTests
{
    [Fact]
    public void BuyingTheLastAreaWinsTheLevelShowsTheTotalsFiveSecondsLaterAndNextLevelLoadsTheNextCounter()
    {
        var prefs = PastTutorials.Mark(new MemoryPrefsStore());
        foreach (var area in Level1Layout.AreasToBuy)
        {
            if (area != Level1Layout.MassageArea)
            {
                prefs.SetInt(area + "_Unlocked", 1);
            }
        }

        // Forty more than the price, so the purchase can complete without any earnings.
        prefs.SetInt("PlayerCash", Level1Balance.MassagePrice + 40);
        using var game = GameHost.Headless(prefs).StartLevel();
        float started = game.Time;
        var massage = game.Scene.FindObject(Level1Layout.MassageArea)!.GetComponent<LockedPlace>()!;
        Assert.False(GamePrepareToVictoryEvent.IsActive);

        // The walk ends as soon as unlocking begins; the wait after it gives the payment time to
        // finish.
        bool reached = game.WalkUntil(massage.unlockTrigger!.Node.Position, 0.3f, () => massage.IsUnlocking, 30);
        Assert.True(reached, "the employee reaches the spot");
        Assert.True(game.Until(() => GamePrepareToVictoryEvent.IsActive, 40), "buying the last area wins the level");
        float wonAt = game.Time;
        Assert.True(massage.IsUnlocked);
        // The stored number is already 2 at the win, before Next level is tapped.
        Assert.Equal(2, prefs.GetInt("RLN", 0));
        var agents = new List<AgentMovement>();
        game.Scene.FindAll(agents);
        // Assert.All passes on an empty list, so the agents must first be shown to exist.
        Assert.NotEmpty(agents);
        Assert.All(agents, agent => Assert.False(agent.CanMove));
        Assert.False(game.Scene.FindFirst<GameplayPanel>()!.content!.ActiveSelf);

        var victory = game.Scene.FindFirst<VictoryPanel>()!;
        Assert.True(game.Until(() => victory.content!.ActiveSelf, 6), "the victory screen shows");
        // Five seconds, give or take a few frames.
        Assert.InRange(game.Time - wonAt, 4.95f, 5.1f);
        var totals = game.Scene.FindFirst<VictoryTotals>()!.Text;
        Assert.Contains("Areas bought 4 of 4", totals);
        // Time counts up to the win, not to the screen, and whole seconds are cut, not rounded:
        // 125.7 s becomes 125 and reads 2:05.
        int played = (int)(wonAt - started);
        Assert.Contains($"Time {played / 60}:{played % 60:00}", totals);
        Assert.Contains($"Cash {Cash.Value}", totals);
        var pools = new List<ParticlePool>();
        game.Scene.FindAll(pools);
        Assert.True(pools.Count(pool => pool.Owner.ActiveInHierarchy && pool.Particle is { IsPlaying: true }) >= VictoryTotals.Bursts, "the confetti flies");

        // Kept to compare by reference, which shows a fresh load even if the scene name were the
        // same.
        var before = game.Scene;
        var button = victory.content!.FindChild("Button")!.GetComponent<UiRect>()!;
        game.Tap(button.ScreenRect.Center);
        game.Step();
        Assert.NotSame(before, game.Scene);
        Assert.Equal(GameScenes.Levels[LevelManager.SceneIndex(2, GameScenes.Levels.Count)], game.Engine.ActiveSceneName);
        Assert.Equal(2, LevelNumber.Value);
        // The events are static, so loading the next level must clear them; that level has not
        // started yet either.
        Assert.False(GameStartEvent.IsActive);
        Assert.False(GamePrepareToVictoryEvent.IsActive);
    }

    [Fact]
    public void TheAutoplayBotWinsLevelOneAndPressesNextLevel()
    {
        using var game = GameHost.Headless(new MemoryPrefsStore(), seed: 1);
        game.Autoplay = true;
        game.LoadScene(GameScenes.Loading);
        Assert.True(game.Until(() => game.Journal.Victories.Count == 1, 20 * 60), "the bot wins level one within twenty minutes");
        Assert.Equal(1, game.Journal.Victories[0].Level);
        // Waiting for the start event as well proves that the bot goes on to play the next level,
        // not just that the counter moved.
        Assert.True(game.Until(() => LevelNumber.Value == 2 && GameStartEvent.IsActive, 10), "the bot presses Next level and starts the next level");
    }

    [Theory]
    [InlineData(Level1Layout.MassageArea, Level1Layout.Pool)]
    [InlineData(Level1Layout.Pool, Level1Layout.MassageArea)]
    public void OnlyTheLastAreaBoughtWinsWhateverTheOrder(string boughtFirst, string boughtLast)
    {
        var prefs = PastTutorials.Mark(new MemoryPrefsStore());
        foreach (var area in Level1Layout.AreasToBuy)
        {
            // Just the two areas under test stay locked, and the two data rows buy them in
            // opposite orders.
            if (area != boughtFirst && area != boughtLast)
            {
                prefs.SetInt(area + "_Unlocked", 1);
            }
        }

        // Covers both prices with forty to spare, so neither order runs short of cash.
        prefs.SetInt("PlayerCash", Level1Balance.MassagePrice + Level1Balance.PoolPrice + 40);
        using var game = GameHost.Headless(prefs).StartLevel();
        var first = game.Scene.FindObject(boughtFirst)!.GetComponent<LockedPlace>()!;
        var last = game.Scene.FindObject(boughtLast)!.GetComponent<LockedPlace>()!;

        Assert.True(game.WalkUntil(first.unlockTrigger!.Node.Position, 0.3f, () => first.IsUnlocked, 60), $"{boughtFirst} is bought");
        // Two more seconds give a win declared too early time to show.
        game.Seconds(2);
        Assert.False(GamePrepareToVictoryEvent.IsActive, $"buying {boughtFirst} while {boughtLast} is still locked does not win");

        Assert.True(game.WalkUntil(last.unlockTrigger!.Node.Position, 0.3f, () => last.IsUnlocked, 60), $"{boughtLast} is bought");
        Assert.True(game.Until(() => GamePrepareToVictoryEvent.IsActive, 5), $"buying {boughtLast}, the last area, wins");
    }
}
