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

        game.Step();
        game.Step();

        Assert.Equal(GameScenes.Level1, game.Engine.ActiveSceneName);
        Assert.True(game.Scene.FindFirst<StartPanel>()!.content!.ActiveSelf);
    }
}
