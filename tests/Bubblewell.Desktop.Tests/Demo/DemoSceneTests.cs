/*
 * Runs the Demo scene on a headless GameHost with preferences held in memory and a fixed seed,
 * then checks a walker's animation and the cash that DemoPanel stores.
 */
using Bubblewell.Levels.Demo;
using Bubblewell.Levels.Hosting;
using Bubblewell.Platform.Animation;
using Bubblewell.Desktop.Tests.Hosting;
using Bubblewell.Platform.Prefs;

namespace Bubblewell.Desktop.Tests.Demo;

[Collection(HeadlessCollection.Name)]
public sealed class DemoSceneTests
{
    [Fact]
    public void WalkersSwingTheirLegsThroughTheWalkStateOfTheirAnimationController()
    {
        var game = GameHost.Headless(prefs: new MemoryPrefsStore(), seed: 1);
        game.LoadScene("Demo");
        game.Step(1f / 60);
        var walker = game.Scene.FindFirst<CircleWalker>()!;
        var leg = walker.Owner.FindDescendant("LegL")!.Node;

        game.Run(seconds: 0.5f, dt: 1f / 60);
        // The first of two poses taken 0.2 seconds apart; the leg must turn between them, so a
        // walker frozen in its Walk state would still fail.
        var early = leg.LocalRotation;
        game.Run(seconds: 0.2f, dt: 1f / 60);

        Assert.Equal("Walk", walker.GetComponentInChildren<AnimationController>()!.CurrentStateName);
        Assert.True(Platform.Scenes.Rotations.Angle(early, leg.LocalRotation) > 5, "the leg did not swing");
    }

    [Fact]
    public void SplashPaysIntoTheSavedCash()
    {
        var prefs = new MemoryPrefsStore();
        // Starting from 100 instead of nothing shows that the pay is added to the saved cash and
        // does not replace it.
        prefs.SetInt(DemoPanel.CashKey, 100);
        var game = GameHost.Headless(prefs: prefs, seed: 1);
        game.LoadScene("Demo");
        game.Step(1f / 60);

        game.Scene.FindFirst<DemoPanel>()!.Splash();

        Assert.Equal(100 + DemoPanel.SplashPay, prefs.GetInt(DemoPanel.CashKey));
    }
}
