using Bubblewell.Game.Framework.Events;
using Bubblewell.Game.Framework.Screens;
using Bubblewell.Levels.Hosting;
using Bubblewell.Platform.Prefs;

namespace Bubblewell.Levels.Tests.Level1;

public sealed class BootTests
{
    [Fact]
    public void LoadingSceneOpensLevelOneWithItsStartScreen()
    {
        using var game = GameHost.Headless(new MemoryPrefsStore(), seed: 1).LoadScene(GameScenes.Loading);

        // The loading screen's first frame shows it; the second builds level one, which the third runs.
        game.Step();
        game.Step();
        Assert.Equal(GameScenes.Loading, game.Engine.ActiveSceneName);
        game.Step();

        Assert.Equal(GameScenes.Level1, game.Engine.ActiveSceneName);
        Assert.True(game.Scene.FindFirst<StartPanel>()!.content!.ActiveSelf);
    }

    // A quick click or a touchpad tap: the window latches both, so the frame sees a press and a release together.
    [Fact]
    public void ATapWhosePressAndReleaseFallInOneFrameStartsTheGame()
    {
        using var game = GameHost.Headless(new MemoryPrefsStore(), seed: 1).LoadScene(GameScenes.Loading);
        game.Seconds(0.1f);
        Assert.False(GameStartEvent.IsActive);

        game.Pointer.Down(540, 960);
        game.Pointer.Up(540, 960);
        game.Step();

        Assert.True(GameStartEvent.IsActive);
        Assert.False(game.Scene.FindFirst<StartPanel>()!.content!.ActiveSelf);
    }
}
